/*
 * Checks what the UI draws by building a small tree in a UiTestHost, running one frame and reading
 * back the quads it produced. A quad's corners P0 to P3 start at the rectangle's own top-left and
 * go round by its top-right, with texture coordinates growing downwards from the top. The default
 * host maps canvas units to screen pixels one to one, so expected positions can be written in
 * canvas units. Changes to an element show only after the next RunFrame, which is why tests that
 * alter one run a frame and fetch the quads again.
 */
using System.Drawing;
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class DrawTests
{
    [Fact]
    public void Nested_group_alpha_multiplies_into_the_quad_colour()
    {
        using var host = new UiTestHost();
        var outer = UiTestHost.Box("outer", host.root, 0, 0, 500, 500);
        outer.Owner.Add<FaderGroup>().Alpha = 0.5f;
        var inner = UiTestHost.Box("inner", outer, 0, 0, 500, 500);
        inner.Owner.Add<FaderGroup>().Alpha = 0.4f;
        host.ImageBox("img", inner, 0, 0, 100, 100, new Color(1, 0.5f, 0.25f, 0.5f));
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        Assert.Equal(1f, q.Color.X);
        Assert.Equal(0.5f, q.Color.Y);
        Assert.Equal(0.25f, q.Color.Z);
        // 0.5 × 0.4 from the groups times the image's own 0.5 is 0.1; the groups leave red, green
        // and blue alone.
        Assert.Equal(0.1f, q.Color.W, 5);
    }

    [Fact]
    public void Draw_order_is_hierarchy_order_across_canvases()
    {
        using var host = new UiTestHost();
        // The red channel serves as a name tag for each image, so the order of drawing can be read
        // from the quads. Values above 1 come through unchanged.
        var parent = host.ImageBox("parent", host.root, 0, 0, 100, 100, new Color(1, 0, 0, 1));
        host.ImageBox("childA", parent.Transform, 0, 0, 10, 10, new Color(2, 0, 0, 1));
        host.ImageBox("childB", parent.Transform, 0, 0, 10, 10, new Color(3, 0, 0, 1));
        var sibling = host.ImageBox("sibling", host.root, 0, 0, 10, 10, new Color(4, 0, 0, 1));
        var top = SceneObject.CreateOnScreen("top").Add<Canvas>();
        top.DrawOrder = 5;
        host.ImageBox("onTop", top.Transform, 0, 0, 10, 10, new Color(6, 0, 0, 1));
        var bottom = SceneObject.CreateOnScreen("bottom").Add<Canvas>();
        bottom.DrawOrder = -5;
        host.ImageBox("below", bottom.Transform, 0, 0, 10, 10, new Color(0, 0, 0, 1));
        host.engine.RunFrame();
        // The canvas with order -5 comes first and the one with 5 last, although both were created
        // after the host's. Within a canvas a parent precedes its children, and they precede its
        // next sibling.
        Assert.Equal([0f, 1, 2, 3, 4, 6], host.ScreenQuads().Select(q => q.Color.X));

        // As first child of the root, the sibling is now drawn before the parent and so beneath
        // its whole subtree.
        sibling.Transform.MoveToIndex(0);
        host.engine.RunFrame();
        Assert.Equal([0f, 4, 1, 2, 3, 6], host.ScreenQuads().Select(q => q.Color.X));
    }

    [Fact]
    public void Inactive_objects_and_invisible_groups_draw_nothing()
    {
        using var host = new UiTestHost();
        // Three ways of hiding: a group alpha of 0, which also covers the child, an inactive
        // object, and a disabled image on an active object.
        var hidden = host.ImageBox("hidden", host.root, 0, 0, 10, 10);
        hidden.Owner.Add<FaderGroup>().Alpha = 0f;
        host.ImageBox("child", hidden.Transform, 0, 0, 10, 10);
        host.ImageBox("off", host.root, 0, 0, 10, 10).Owner.SetActive(false);
        var disabled = host.ImageBox("disabled", host.root, 0, 0, 10, 10);
        disabled.IsEnabled = false;
        host.engine.RunFrame();
        Assert.Empty(host.ScreenQuads());
    }

    [Theory]
    [InlineData(FillMode.Horizontal, 0, 0f, 0f, 50f, 100f, 0.25f, 0.5f, 0.125f, 0.5f)]
    [InlineData(FillMode.Horizontal, 1, 50f, 0f, 50f, 100f, 0.375f, 0.5f, 0.125f, 0.5f)]
    [InlineData(FillMode.Vertical, 0, 0f, 50f, 100f, 50f, 0.25f, 0.75f, 0.25f, 0.25f)]
    [InlineData(FillMode.Vertical, 1, 0f, 0f, 100f, 50f, 0.25f, 0.5f, 0.25f, 0.25f)]
    public void Filled_image_at_half_shows_half_the_rectangle_and_half_the_sprite(
        FillMode method, int origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        using var host = new UiTestHost();
        // The sprite is pixels (10, 20) .. (20, 40) of a 40 × 40 texture: UVs (0.25, 0.5) .. (0.5, 1).
        var sprite = new Sprite(new Picture(40, 40), new RectangleF(10, 20, 10, 20), new Vector2(0.5f, 0.5f));
        var image = host.ImageBox("fill", host.root, 0, 0, 100, 100);
        image.Sprite = sprite;
        image.DrawMode = ImageDrawMode.Filled;
        image.FillMode = method;
        // Origin 0 is the left or bottom edge and 1 the right or top. Horizontal from the right
        // keeps x from 50 to 100 and u from 0.375 to 0.5.
        image.FillOrigin = origin;
        image.FillFraction = 0.5f;
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        AssertNear(new Vector2(x, y), q.P0);
        AssertNear(new Vector2(x + w, y + h), q.P2);
        // The texture is cut along with the rectangle: each quad shows half of the sprite's UV
        // range, so the picture is revealed and not squeezed.
        AssertNear(new Vector2(u, v), q.Uv0);
        AssertNear(new Vector2(u + uw, v + vh), q.Uv2);
        Assert.Same(sprite.Texture, q.Texture);
    }

    [Fact]
    // Whole eighths of a turn cover the same share of the area (the sweep is an angle, not an area).
    public void Radial_fill_covers_the_swept_share_of_the_area()
    {
        using var host = new UiTestHost();
        var image = host.ImageBox("radial", host.root, 0, 0, 100, 100);
        image.DrawMode = ImageDrawMode.Filled;
        image.FillMode = FillMode.Radial;
        foreach (var amount in new[] { 0.25f, 0.625f, 1f })
        {
            image.FillFraction = amount;
            host.engine.RunFrame();
            // Adds up the triangle P0, P1, P2 of each quad, which fits a fan whose fourth corners
            // add no area; an ordinary rectangle would count for half.
            var area = host.ScreenQuads().Sum(q => Math.Abs(Cross(q.P1 - q.P0, q.P2 - q.P0)) / 2);
            // In a square each eighth of a turn covers 50 × 50 / 2 = 1250, so 0.625, or five
            // eighths, gives 6250.
            Assert.Equal(10000 * amount, area, 1);
        }

        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    }

    // A 40 × 20 sprite in a 100 × 100 rectangle, pivot at the bottom-left or the centre.
    [Theory]
    [InlineData(0f, 0f, 0f, 50f)]
    [InlineData(0.5f, 0.5f, 0f, 25f)]
    public void Preserved_aspect_fits_the_sprite_inside_and_places_it_by_the_pivot(float pivotX, float pivotY, float left, float top)
    {
        using var host = new UiTestHost();
        var image = host.ImageBox("img", host.root, 0, 0, 100, 100);
        image.ScreenRect.Pivot = new Vector2(pivotX, pivotY);
        // Changing the pivot alone would shift the box, because the offset places the pivot. For
        // the centre pivot this gives (50, -50), for the bottom-left one (0, -100).
        image.ScreenRect.Offset = new Vector2(100 * pivotX, -100 * (1 - pivotY)); // keep the box at (0, 0)
        image.Sprite = Sprite.Create(new Picture(40, 20));
        // The sprite grows by min(100 / 40, 100 / 20) = 2.5 to 100 × 50. The 50 units of height
        // left over go above it in the share 1 - pivotY: all 50 for pivot 0, and 25 for 0.5.
        image.KeepsAspect = true;
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        AssertNear(new Vector2(left, top), q.P0);
        AssertNear(new Vector2(left + 100, top + 50), q.P2);
    }

    [Fact]
    public void Native_size_takes_the_sprite_pixels_and_collapses_the_anchors()
    {
        using var host = new UiTestHost();
        var rt = SceneObject.CreateOnScreen("icon", host.root).ScreenRect!;
        // Spreads the anchors first, so that the check for equal anchors below has something to
        // prove.
        rt.StretchToParent();
        var image = rt.Owner.Add<Image>();
        image.Sprite = new Sprite(new Picture(64, 64), new RectangleF(0, 0, 48, 24), new Vector2(0.5f, 0.5f));
        image.UseNaturalSize();
        // The size comes from the sprite's 48 × 24 region, not from the 64 × 64 texture, and lies
        // around the central pivot.
        Assert.Equal(new Rect(-24, -12, 48, 24), rt.LocalRect);
        Assert.Equal(rt.MinAnchor, rt.MaxAnchor);
    }

    [Fact]
    public void Sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        using var host = new UiTestHost();
        var sprite = new Sprite(new Picture(30, 30), new RectangleF(0, 0, 30, 30), new Vector2(0.5f, 0.5f), new Vector4(10, 10, 10, 10));
        var image = host.ImageBox("sliced", host.root, 0, 0, 200, 100);
        image.Sprite = sprite;
        image.DrawMode = ImageDrawMode.Sliced;
        host.engine.RunFrame();

        var quads = host.ScreenQuads();
        // Three columns by three rows. The checks below rely on the order of the quads, with the
        // middle at index 4 and the top-left corner at 6.
        Assert.Equal(9, quads.Count);
        // Top-left corner: 10 × 10 units showing the sprite's top-left 10 × 10 pixels.
        AssertNear(new Vector2(0, 0), quads[6].P0);
        AssertNear(new Vector2(10, 10), quads[6].P2);
        AssertNear(new Vector2(0, 0), quads[6].Uv0);
        // 10 of the texture's 30 pixels, so the corner is drawn at its own size and only its
        // neighbours stretch.
        AssertNear(new Vector2(1 / 3f, 1 / 3f), quads[6].Uv2);
        // Middle: stretched over 180 × 80.
        AssertNear(new Vector2(10, 10), quads[4].P0);
        // 200 - 2 × 10 = 180 wide and 100 - 2 × 10 = 80 tall.
        AssertNear(new Vector2(190, 90), quads[4].P2);
    }

    [Fact]
    public void Rotated_and_scaled_rectangle_places_all_four_corners()
    {
        using var host = new UiTestHost();
        var rt = SceneObject.CreateOnScreen("turned", host.root).ScreenRect!;
        rt.Size = new Vector2(100, 50);
        rt.Scale = new Vector3(2, 2, 1);
        rt.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        rt.Owner.Add<Image>();
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        // Centred on the canvas (540, 960); 200 × 100 turned a quarter anticlockwise -> 100 wide, 200 tall.
        // Local top-left (-50, 25), scaled (-100, 50), turned (-50, -100) in the canvas, y up.
        AssertNear(new Vector2(490, 1060), q.P0);
        // Corners keep their role when the rectangle turns. The local top-right (50, 25) is scaled
        // to (100, 50) and turned to (-50, 100), which is (490, 860) on a screen with y down.
        AssertNear(new Vector2(490, 860), q.P1);
        AssertNear(new Vector2(590, 860), q.P2);
        AssertNear(new Vector2(590, 1060), q.P3);
    }

    [Fact]
    public void Raw_image_shows_a_render_texture_with_its_uv_rectangle()
    {
        using var host = new UiTestHost();
        var target = new RenderTarget(64, 32);
        var raw = UiTestHost.Box("raw", host.root, 0, 0, 100, 100).Owner.Add<TextureView>();
        raw.Texture = target;
        raw.SourceRect = new Rect(0.5f, 0f, 0.5f, 0.25f); // right half, bottom quarter
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        Assert.Same(target, q.Texture);
        // SourceRect counts from the bottom while the quad's v counts from the top, so a height of
        // 0.25 above the bottom edge becomes v from 1 - 0.25 = 0.75 to 1.
        AssertNear(new Vector2(0.5f, 0.75f), q.Uv0);
        AssertNear(new Vector2(1f, 1f), q.Uv2);
    }

    [Fact]
    public void Text_label_draws_glyphs_from_alpha_pages_in_its_colour()
    {
        using var host = new UiTestHost();
        var label = UiTestHost.Box("label", host.root, 100, 100, 600, 100).Owner.Add<TextLabel>();
        label.Text = "Hi 你好";
        label.Color = new Color(0, 1, 0, 1);
        host.engine.RunFrame();

        var quads = host.ScreenQuads();
        Assert.Equal(4, quads.Count); // the space has no ink
        Assert.All(quads, q =>
        {
            var page = Assert.IsType<Picture>(q.Texture);
            Assert.Equal(PixelFormat.Alpha8, page.Format);
            // The page holds only alpha, so the colour has to come from the quad.
            Assert.Equal(new Vector4(0, 1, 0, 1), q.Color);
            Assert.InRange(q.P0.X, 100, 700);
            Assert.InRange(q.P0.Y, 100, 200);
        });
        // Quads follow the text from left to right.
        Assert.True(quads[1].P0.X > quads[0].P0.X);

        // Markup colours its part; the label's alpha still fades it.
        label.Text = "a<color=red>b</color>";
        label.Color = new Color(0, 1, 0, 0.5f);
        host.engine.RunFrame();
        quads = host.ScreenQuads();
        // Two quads only, so the tags themselves draw nothing. The tag replaces the green of the
        // label for its letter, while the alpha of 0.5 applies to both.
        Assert.Equal([new Vector4(0, 1, 0, 0.5f), new Vector4(1, 0, 0, 0.5f)], quads.Select(q => q.Color));
    }

    [Fact]
    public void Wrapped_label_breaks_lines_at_its_width_and_aligns_them()
    {
        using var host = new UiTestHost();
        var label = UiTestHost.Box("label", host.root, 0, 0, 200, 400).Owner.Add<TextLabel>();
        label.Text = "word word word word word";
        label.Alignment = BoxAlignment.TopRight;
        host.engine.RunFrame();
        var quads = host.ScreenQuads();
        // P1 is the right-hand corner of a glyph; the extra half unit leaves room for ink at the
        // very edge.
        Assert.All(quads, q => Assert.InRange(q.P1.X, 0, 200.5f));
        Assert.True(quads.Select(q => q.P0.Y).Distinct().Count() > 1, "the text wraps onto more lines");
        Assert.InRange(quads.Max(q => q.P1.X), 190, 200.5f); // right-aligned

        // Without wrapping the line keeps its right alignment and is wider than the 200-unit box,
        // so the surplus sticks out on the left.
        label.Wrapping = false;
        host.engine.RunFrame();
        Assert.True(host.ScreenQuads().Min(q => q.P0.X) < 0, "one right-aligned line runs out on the left");
    }

    [Fact]
    public void A_label_whose_text_or_size_changes_every_frame_draws_what_it_holds_in_that_frame()
    {
        using var host = new UiTestHost();
        var label = UiTestHost.Box("label", host.root, 0, 0, 600, 200).Owner.Add<TextLabel>();
        label.Alignment = BoxAlignment.Center;
        var widths = new Dictionary<string, float>();
        // "10.00" and "9.99" come back after other texts, so a layout kept from an earlier frame
        // would show as a wrong width or glyph count. The empty text covers the step from
        // something to nothing.
        foreach (var text in new[] { "10.00", "9.99", "1.5", "10.00", "", "9.99" })
        {
            label.Text = text;
            host.engine.RunFrame();
            var quads = host.ScreenQuads();
            // None of the texts has a space, so each character gives one quad.
            Assert.Equal(text.Length, quads.Count);
            // Max and Min throw on an empty list, so the empty text is given width 0.
            var width = quads.Count == 0 ? 0f : quads.Max(q => q.P1.X) - quads.Min(q => q.P0.X);
            if (widths.TryGetValue(text, out var before)) Assert.Equal(before, width, 3);
            widths[text] = width;
        }
        // The last text was "9.99", so its recorded width is the one to compare with. The text
        // itself stays the same: the size alone must cause a new layout.
        label.FontSize *= 2;
        host.engine.RunFrame();
        var larger = host.ScreenQuads();
        // Double size should come near twice the width; 1.5 proves the growth without asking for
        // exact ink widths.
        Assert.True(larger.Max(q => q.P1.X) - larger.Min(q => q.P0.X) > widths["9.99"] * 1.5f);
    }

    /// <summary>
    /// Compares by distance, within a hundredth of a unit, because scaling and turning leave
    /// rounding errors. The same limit serves positions and texture coordinates.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
