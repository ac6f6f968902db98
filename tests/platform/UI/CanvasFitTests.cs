/*
 * Checks how the fixed design canvas is fitted to screens of other shapes, first through the
 * CanvasFit conversions alone and then through drawing and taps in a UiTestHost. The scale is the
 * smaller of width / 1080 and height / 1920, and the space left over is split evenly into two
 * bars.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class CanvasFitTests
{
    // Screen size -> canvas corners on the screen (pixels, top-left origin).
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 0f, 0f, 540f, 960f)]
    [InlineData(1000, 1000, 0.5208333f, 218.75f, 0f, 781.25f, 1000f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f, 1263.75f, 1080f)]
    [InlineData(1080, 2400, 1f, 0f, 240f, 1080f, 2160f)]
    public void Canvas_fits_the_screen_uniformly_and_centred(int w, int h, float scale, float left, float top, float right, float bottom)
    {
        // On 1000 × 1000 the height decides: 1000 / 1920 ≈ 0.5208. The canvas is then 562.5 wide,
        // which leaves (1000 - 562.5) / 2 = 218.75 on each side.
        Assert.Equal(scale, CanvasFit.ScaleFor(w, h), 4);
        AssertNear(new Vector2(left, top), CanvasFit.CanvasToScreen(Vector2.Zero, w, h));
        AssertNear(new Vector2(right, bottom), CanvasFit.CanvasToScreen(CanvasFit.DesignSize, w, h));
        var p = new Vector2(123, 456);
        // There and back must return the same point, so the two conversions stay inverses with
        // bars as well as without.
        AssertNear(p, CanvasFit.ScreenToCanvas(CanvasFit.CanvasToScreen(p, w, h), w, h));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 1000)]
    public void Full_canvas_image_covers_the_letterboxed_area(int w, int h)
    {
        using var host = new UiTestHost(w, h);
        host.ImageBox("full", host.root, 0, 0, 1080, 1920);
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        AssertNear(CanvasFit.CanvasToScreen(Vector2.Zero, w, h), q.P0);
        AssertNear(CanvasFit.CanvasToScreen(new Vector2(1080, 1920), w, h), q.P2);
    }

    [Fact]
    public void Taps_in_canvas_units_reach_buttons_on_a_square_screen_and_the_bars_take_nothing()
    {
        using var host = new UiTestHost(1000, 1000);
        var clicks = 0;
        host.ButtonBox("corner", host.root, 0, 0, 200, 200).Clicked.AddListener(() => clicks++);
        host.engine.RunFrame();

        // Tap takes canvas units; on this screen (100, 100) lands near pixel (270.8, 52.1).
        host.Tap(100, 100);
        Assert.Equal(1, clicks);

        // A tap in the left bar, outside the canvas.
        host.backend.PointerDown(new Vector2(100, 50));
        host.engine.RunFrame();
        host.backend.PointerUp(new Vector2(100, 50));
        host.engine.RunFrame();
        Assert.Equal(1, clicks);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
