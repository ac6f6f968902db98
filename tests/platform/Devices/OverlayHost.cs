/*
 * Drives the system overlay in tests as a user would, by sending pointer and key events to a
 * headless backend and running a frame so that the engine handles them. Down and Up run a frame
 * each, so a Tap spans two frames, while Key puts press and release into one.
 */
using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform.Tests.Devices;

/// <summary>A headless engine with the app's fonts, and taps at the overlay's buttons.</summary>
internal sealed class OverlayHost : IDisposable
{
    public readonly HeadlessBackend backend;
    public readonly Engine engine;

    public OverlayHost(int width = 1080, int height = 1920)
    {
        backend = new HeadlessBackend { ScreenSize = (width, height) };
        // The resource root is the parent of the test fonts' folder.
        engine = new Engine(backend, new EngineOptions { ResourceRoot = Path.GetDirectoryName(TestFonts.Folder)! });
    }

    public static SystemOverlay overlay => SystemOverlay.Current;

    public static Vector2 Centre(RectangleF r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    public void Down(Vector2 at)
    {
        backend.PointerDown(at);
        engine.RunFrame();
    }

    public void Up(Vector2 at)
    {
        backend.PointerUp(at);
        engine.RunFrame();
    }

    public void Tap(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    /// <summary>Taps the centre of a button of the shown prompt or dialog.</summary>
    public void TapButton(int index) => Tap(Centre(overlay.ButtonRect(index)));

    public void Key(Key key)
    {
        backend.KeyDown(key);
        backend.KeyUp(key);
        engine.RunFrame();
    }

    /// <summary>
    /// A frame without a screen pass gives an empty list, the same as a pass that drew nothing.
    /// </summary>
    public List<DrawQuad> ScreenQuads() => engine.LastFrame.LastScreenPass?.Quads.ToList() ?? new List<DrawQuad>();

    public void Dispose() => engine.Dispose();
}
