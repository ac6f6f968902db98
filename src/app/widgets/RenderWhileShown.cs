using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Sits on the picture that shows a camera's render target and lets the camera render only while that
/// picture can be seen: active, with no fader group above it at alpha 0. A hidden game's camera then
/// costs nothing, and its particles and sprites still move.
/// </summary>
public class RenderWhileShown : Component
{
    /// <summary>The camera whose target the picture shows.</summary>
    public Camera camera = null!;

    // Per-frame hooks run before the render step, so the camera follows its picture in the same frame.
    protected override void OnFrame() => camera.IsEnabled = FaderGroups.AreShowing(Transform);

    protected override void OnDeactivated() => camera.IsEnabled = false;
}
