/*
 * Builds small render passes in memory, lets QuadRasterizer paint them into an array of packed
 * pixels and checks chosen pixels against colours worked out by hand. Pass collects the quads in
 * the order given, Draw turns a pass into a canvas, and Near compares one pixel channel by
 * channel. The drawing tests cover blending, the soft circle, and sampling with clipping. Two more
 * check which passes CanDraw accepts and how ToStraightAlpha divides the alpha back out.
 */
using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform.Tests;

/// <summary>Drawing a camera's pass of upright quads in memory, as the software renderer does.</summary>
public sealed class QuadRasterizerTests
{
    private static RenderPass Pass(int width, int height, Vector4? clear, params DrawQuad[] quads)
    {
        // The target and the pass share one size, and a null clear means the pass starts without
        // clearing, which CanDraw is expected to refuse.
        var pass = new RenderFrame().BeginPass(new RenderTarget(width, height), width, height, clear);
        foreach (var q in quads) pass.Add(q);
        return pass;
    }

    private static uint[] Draw(RenderPass pass)
    {
        // One uint per pixel, row after row, so the pixel at (x, y) is canvas[y * width + x].
        var canvas = new uint[pass.Width * pass.Height];
        QuadRasterizer.Draw(pass, canvas, pass.Width, pass.Height);
        return canvas;
    }

    /// <summary>
    /// Alpha sits in the top byte, then red, green and blue: 0x80800000 unpacks to (128, 128, 0,
    /// 0).
    /// </summary>
    private static (int a, int r, int g, int b) Argb(uint p) => ((int)(p >> 24), (int)((p >> 16) & 255), (int)((p >> 8) & 255), (int)(p & 255));

    /// <summary>
    /// The tolerance is per channel and absorbs rounding in the blend; pass 0 where a colour must
    /// come through exact.
    /// </summary>
    private static void Near((int a, int r, int g, int b) expected, uint actual, int tolerance = 2)
    {
        var got = Argb(actual);
        Assert.True(Math.Abs(got.a - expected.a) <= tolerance && Math.Abs(got.r - expected.r) <= tolerance
            && Math.Abs(got.g - expected.g) <= tolerance && Math.Abs(got.b - expected.b) <= tolerance,
            $"expected {expected}, got {got}");
    }

    [Fact]
    public void Quads_blend_in_order_as_premultiplied_colour_over_the_clear_colour()
    {
        var blue = new Vector4(0, 0, 1, 1);
        var halfRed = new Vector4(1, 0, 0, 0.5f);
        // The quad covers the left half of the 4 x 2 target. There red gives 0.5 * 255 = 128, blue
        // keeps 255 * (1 - 0.5) = 128 and alpha stays 255; the pixel at x = 3 keeps the clear
        // colour.
        var pass = Pass(4, 2, blue, DrawQuad.Rect(null, new RectangleF(0, 0, 2, 2), new RectangleF(0, 0, 1, 1), halfRed));
        var canvas = Draw(pass);
        Near((255, 128, 0, 128), canvas[0]);
        Near((255, 0, 0, 255), canvas[3], 0);

        // Over a transparent target the colour stays premultiplied: half red is (128, 128, 0, 0).
        canvas = Draw(Pass(2, 1, Vector4.Zero, DrawQuad.Rect(null, new RectangleF(0, 0, 1, 1), new RectangleF(0, 0, 1, 1), halfRed)));
        Near((128, 128, 0, 0), canvas[0]);
        Assert.Equal(0u, canvas[1]);
    }

    [Fact]
    public void The_soft_circle_is_solid_in_the_middle_fades_to_its_rim_and_leaves_the_corners_untouched()
    {
        // 40 pixels across, so the middle rows run through the vector loop and its tail.
        var colour = new Vector4(1f, 0.5f, 0f, 0.8f);
        // The quad spans pixels 4 to 43 both ways, so (5, 5) is inside the quad but outside the
        // disc.
        var pass = Pass(48, 48, Vector4.Zero, DrawQuad.Rect(SoftCircleTexture.Shared, new RectangleF(4, 4, 40, 40), new RectangleF(0, 0, 1, 1), colour));
        var canvas = Draw(pass);
        var middle = canvas[24 * 48 + 24];
        // Premultiplied: alpha is 0.8 * 255 = 204, red is the same, and green is 0.5 * 204 = 102.
        Near((204, 204, 102, 0), middle, 3);
        Assert.Equal(0u, canvas[5 * 48 + 5]); // a corner of the quad, outside the disc
        Assert.Equal(0u, canvas[24 * 48 + 2]); // left of the quad

        // Alpha falls from the middle to the rim, the same on both sides.
        var previous = 256;
        // The disc's centre lies between columns 23 and 24, so column x mirrors column 47 - x: 24
        // pairs with 23, and 43 with 4.
        for (var x = 24; x < 44; x++)
        {
            var a = (int)(canvas[24 * 48 + x] >> 24);
            Assert.True(a <= previous, $"alpha rises at x={x}");
            Assert.InRange(Math.Abs(a - (int)(canvas[24 * 48 + (47 - x)] >> 24)), 0, 2);
            previous = a;
        }
        // After the loop this is the alpha of column 43, the last one of the quad, which must be
        // almost gone.
        Assert.True(previous < 10);
    }

    [Fact]
    public void A_picture_is_sampled_by_its_uvs_tinted_and_clipped()
    {
        // 2 x 2 texels: red, green / blue, transparent; drawn unsmoothed 2x over 4 x 4 pixels.
        var picture = new Picture(2, 2) { Smooth = false };
        // Four bytes per texel in the order red, green, blue, alpha. The last texel is white with
        // alpha 0, so its colour would show up if alpha were not multiplied in.
        byte[] texels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 0];
        texels.CopyTo(picture.Pixels, 0);
        // The bytes were written straight into Pixels, so the change is announced before the
        // picture is drawn.
        picture.MarkChanged();
        var whole = DrawQuad.Rect(picture, new RectangleF(0, 0, 4, 4), new RectangleF(0, 0, 1, 1), Vector4.One);
        var canvas = Draw(Pass(4, 4, Vector4.Zero, whole));
        // Unsmoothed, each texel fills a block of 2 x 2 pixels with its exact colour, hence the
        // zero tolerance.
        Near((255, 255, 0, 0), canvas[0], 0);
        Near((255, 0, 255, 0), canvas[3], 0);
        Near((255, 0, 0, 255), canvas[3 * 4], 0);
        Assert.Equal(0u, canvas[3 * 4 + 3]);

        // The right half of the picture, in half-opaque white, cut to the top row.
        var part = DrawQuad.Rect(picture, new RectangleF(0, 0, 4, 4), new RectangleF(0.5f, 0, 0.5f, 1), new Vector4(1, 1, 1, 0.5f));
        part.Clipped = true;
        part.Clip = new RectangleF(0, 0, 4, 1);
        canvas = Draw(Pass(4, 4, Vector4.Zero, part));
        // The right half starts at the green texel, and half opacity makes it (128, 0, 128, 0).
        // Row 1 would be green too without the clip, so canvas[4] shows that the clip works.
        Near((128, 0, 128, 0), canvas[0]);
        Assert.Equal(0u, canvas[4]);
    }

    [Fact]
    public void Only_passes_of_upright_quads_with_soft_circles_into_a_cleared_target_are_drawn_here()
    {
        var upright = DrawQuad.Rect(new Picture(2, 2), new RectangleF(0, 0, 2, 2), new RectangleF(0, 0, 1, 1), Vector4.One);
        var circle = DrawQuad.Rect(SoftCircleTexture.Shared, new RectangleF(0, 0, 2, 2), new RectangleF(0, 0, 1, 1), Vector4.One);
        // Relies on DrawQuad being copied by assignment: moving a corner here must leave upright a
        // plain rectangle for the checks below.
        var turned = upright;
        turned.P1 = new Vector2(2, 1);
        Assert.True(QuadRasterizer.CanDraw(Pass(4, 4, Vector4.Zero, upright, circle)));
        Assert.False(QuadRasterizer.CanDraw(Pass(4, 4, Vector4.Zero, upright))); // pictures alone: the renderer's own path
        Assert.False(QuadRasterizer.CanDraw(Pass(4, 4, Vector4.Zero, circle, turned)));
        Assert.False(QuadRasterizer.CanDraw(Pass(4, 4, null, circle)));
        // A quad that takes its picture from another render target is refused, even next to a soft
        // circle.
        var ofTarget = DrawQuad.Rect(new RenderTarget(2, 2), new RectangleF(0, 0, 2, 2), new RectangleF(0, 0, 1, 1), Vector4.One);
        Assert.False(QuadRasterizer.CanDraw(Pass(4, 4, Vector4.Zero, circle, ofTarget)));
        // The circle alone would qualify, so it is the screen as the target that makes this pass
        // unfit.
        var screen = new RenderFrame().ScreenPass(Vector4.Zero);
        screen.Add(circle);
        Assert.False(QuadRasterizer.CanDraw(screen));
    }

    [Fact]
    public void Straight_alpha_undoes_premultiplying_across_whole_vectors_and_the_tail()
    {
        // Two whole vectors plus three left over, whatever the vector width of the machine, so
        // both the vector loop and the tail run.
        var premultiplied = new uint[Vector<uint>.Count * 2 + 3];
        // Zero pixels are mixed in among the others, so one vector holds both kinds and a zero
        // alpha must come out as 0 despite the division.
        for (var i = 0; i < premultiplied.Length; i++) premultiplied[i] = i % 3 == 0 ? 0u : (128u << 24) | (64u << 16) | (128u << 8) | 10u;
        var straight = new uint[premultiplied.Length];
        QuadRasterizer.ToStraightAlpha(premultiplied, straight);
        for (var i = 0; i < straight.Length; i++)
        {
            if (i % 3 == 0) Assert.Equal(0u, straight[i]);
            else Near((128, 127, 254, 20), straight[i], 1);
        }
    }
}
