/*
 * Opens a fullscreen backend with each of two renderers, presents one frame sized to ScreenSize
 * and reads it back. The only quad sits in the far corner, so the test fails if drawing or reading
 * stops at the 54 by 96 window that was asked for.
 */
using System.Drawing;
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Desktop;

public sealed class SdlFullscreenTests
{
    // The offscreen display is bigger than the window asked for; fullscreen must draw all of it.
    [Theory]
    [InlineData("software")]
    [InlineData("opengl")]
    public void Fullscreen_draws_over_the_whole_display_on_either_renderer(string renderer)
    {
        using var folder = new TempFolder("zelmora-sdl", create: false);
        using var backend = (SdlPlatform)SdlBackend.Create(OffscreenSdl.Options(folder) with
        {
            Width = 54,
            Height = 96,
            Fullscreen = true,
            Renderer = renderer,
        });
        var (w, h) = backend.ScreenSize;
        Assert.True(w > 54 && h > 96, $"the screen stayed {w}x{h}");

        var frame = new RenderFrame();
        var pass = frame.BeginPass(null, w, h, new Vector4(0, 0, 1, 1));
        // The red square covers the last 8 pixels each way. The probe at (w - 3, h - 3) lies
        // inside it, and the one at (w - 20, 3) must still show the blue clear colour.
        pass.Add(DrawQuad.Rect(null, new RectangleF(w - 8, h - 8, 8, 8), new RectangleF(0, 0, 1, 1), new Vector4(1, 0, 0, 1)));
        backend.Present(frame);
        var read = new Picture(1, 1, PixelFormat.Rgb24);
        Assert.True(backend.ReadScreen(read));

        Assert.Equal((w, h), (read.Width, read.Height));
        Assert.Equal((255, 0, 0), Rgb(read, w - 3, h - 3));
        Assert.Equal((0, 0, 255), Rgb(read, w - 20, 3));
    }

    private static (int, int, int) Rgb(Picture p, int x, int y)
    {
        var (r, g, b, _) = p.PixelAt(x, y);
        return (r, g, b);
    }
}
