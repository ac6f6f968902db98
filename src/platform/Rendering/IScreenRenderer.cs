namespace Quillmark.Platform;

/// <summary>
/// Draws frames into pixels for a backend that has no screen of its own (the headless one), so its
/// screen read-back shows what a window would.
/// </summary>
public interface IScreenRenderer : IDisposable
{
    /// <summary>
    /// Draws the frame's passes on a screen of <paramref name="width"/> × <paramref name="height"/> pixels
    /// and reads it into <paramref name="into"/> (RGB, rows from the top). False when it could not.
    /// </summary>
    bool Render(RenderFrame frame, int width, int height, Picture into);
}
