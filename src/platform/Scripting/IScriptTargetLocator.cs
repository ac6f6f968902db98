using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Where run-script taps land: canvas points and named scene objects turned into screen pixels
/// (top-left origin, as <see cref="InputEvent"/> positions are).
/// </summary>
public interface IScriptTargetLocator
{
    /// <summary>A point of the reference canvas (top-left origin) in screen pixels.</summary>
    Vector2 CanvasToScreen(Vector2 canvasPoint);

    /// <summary>
    /// The centre of the active scene object called <paramref name="name"/> in screen pixels; false with
    /// the reason when there is no such object or it has no place on the screen.
    /// </summary>
    bool TryFindObject(string name, out Vector2 screenPoint, out string problem);

    /// <summary>
    /// Like <see cref="TryFindObject(string, out Vector2, out string)"/> for the object number
    /// <paramref name="index"/> (from 0, in hierarchy order) of those called <paramref name="name"/>.
    /// </summary>
    bool TryFindObject(string name, int index, out Vector2 screenPoint, out string problem)
    {
        screenPoint = default;
        problem = $"this locator does not find object number {index} of '{name}'";
        return false;
    }
}
