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
        outer.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UiTestHost.Box("inner", outer, 0, 0, 500, 500);
        inner.sceneObject.AddComponent<CanvasGroup>().alpha = 0.4f;
        host.ImageBox("img", inner, 0, 0, 100, 100, new Color(1, 0.5f, 0.25f, 0.5f));
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        Assert.Equal(1f, q.color.X);
        Assert.Equal(0.5f, q.color.Y);
        Assert.Equal(0.25f, q.color.Z);
        Assert.Equal(0.1f, q.color.W, 5);
    }

    [Fact]
    public void Draw_order_is_hierarchy_order_across_canvases()
    {
        using var host = new UiTestHost();
        var parent = host.ImageBox("parent", host.root, 0, 0, 100, 100, new Color(1, 0, 0, 1));
        host.ImageBox("childA", parent.transform, 0, 0, 10, 10, new Color(2, 0, 0, 1));
        host.ImageBox("childB", parent.transform, 0, 0, 10, 10, new Color(3, 0, 0, 1));
        var sibling = host.ImageBox("sibling", host.root, 0, 0, 10, 10, new Color(4, 0, 0, 1));
        var top = SceneObject.CreateUI("top").AddComponent<Canvas>();
        top.sortingOrder = 5;
        host.ImageBox("onTop", top.transform, 0, 0, 10, 10, new Color(6, 0, 0, 1));
        var bottom = SceneObject.CreateUI("bottom").AddComponent<Canvas>();
        bottom.sortingOrder = -5;
        host.ImageBox("below", bottom.transform, 0, 0, 10, 10, new Color(0, 0, 0, 1));
        host.engine.RunFrame();
        Assert.Equal([0f, 1, 2, 3, 4, 6], host.ScreenQuads().Select(q => q.color.X));

        sibling.transform.SetSiblingIndex(0);
        host.engine.RunFrame();
        Assert.Equal([0f, 4, 1, 2, 3, 6], host.ScreenQuads().Select(q => q.color.X));
    }

    [Fact]
    public void Inactive_objects_and_invisible_groups_draw_nothing()
    {
        using var host = new UiTestHost();
        var hidden = host.ImageBox("hidden", host.root, 0, 0, 10, 10);
        hidden.sceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        host.ImageBox("child", hidden.transform, 0, 0, 10, 10);
        host.ImageBox("off", host.root, 0, 0, 10, 10).sceneObject.SetActive(false);
        var disabled = host.ImageBox("disabled", host.root, 0, 0, 10, 10);
        disabled.enabled = false;
        host.engine.RunFrame();
        Assert.Empty(host.ScreenQuads());
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 50f, 100f, 0.25f, 0.5f, 0.125f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1, 50f, 0f, 50f, 100f, 0.375f, 0.5f, 0.125f, 0.5f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 50f, 100f, 50f, 0.25f, 0.75f, 0.25f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 100f, 50f, 0.25f, 0.5f, 0.25f, 0.25f)]
    public void Filled_image_at_half_shows_half_the_rectangle_and_half_the_sprite(
        FillMethod method, int origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        using var host = new UiTestHost();
        // The sprite is pixels (10, 20) .. (20, 40) of a 40 × 40 texture: UVs (0.25, 0.5) .. (0.5, 1).
        var sprite = new Sprite(new Texture2D(40, 40), new RectangleF(10, 20, 10, 20), new Vector2(0.5f, 0.5f));
        var image = host.ImageBox("fill", host.root, 0, 0, 100, 100);
        image.sprite = sprite;
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.5f;
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        AssertNear(new Vector2(x, y), q.p0);
        AssertNear(new Vector2(x + w, y + h), q.p2);
        AssertNear(new Vector2(u, v), q.uv0);
        AssertNear(new Vector2(u + uw, v + vh), q.uv2);
        Assert.Same(sprite.texture, q.texture);
    }

    [Fact]
    // Whole eighths of a turn cover the same share of the area (the sweep is an angle, not an area).
    public void Radial_fill_covers_the_swept_share_of_the_area()
    {
        using var host = new UiTestHost();
        var image = host.ImageBox("radial", host.root, 0, 0, 100, 100);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        foreach (var amount in new[] { 0.25f, 0.625f, 1f })
        {
            image.fillAmount = amount;
            host.engine.RunFrame();
            var area = host.ScreenQuads().Sum(q => Math.Abs(Cross(q.p1 - q.p0, q.p2 - q.p0)) / 2);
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
        image.rectTransform.pivot = new Vector2(pivotX, pivotY);
        image.rectTransform.anchoredPosition = new Vector2(100 * pivotX, -100 * (1 - pivotY)); // keep the box at (0, 0)
        image.sprite = Sprite.Create(new Texture2D(40, 20));
        image.preserveAspect = true;
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        AssertNear(new Vector2(left, top), q.p0);
        AssertNear(new Vector2(left + 100, top + 50), q.p2);
    }

    [Fact]
    public void Native_size_takes_the_sprite_pixels_and_collapses_the_anchors()
    {
        using var host = new UiTestHost();
        var rt = SceneObject.CreateUI("icon", host.root).rectTransform!;
        rt.StretchToParent();
        var image = rt.sceneObject.AddComponent<Image>();
        image.sprite = new Sprite(new Texture2D(64, 64), new RectangleF(0, 0, 48, 24), new Vector2(0.5f, 0.5f));
        image.SetNativeSize();
        Assert.Equal(new Rect(-24, -12, 48, 24), rt.rect);
        Assert.Equal(rt.anchorMin, rt.anchorMax);
    }

    [Fact]
    public void Sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        using var host = new UiTestHost();
        var sprite = new Sprite(new Texture2D(30, 30), new RectangleF(0, 0, 30, 30), new Vector2(0.5f, 0.5f), new Vector4(10, 10, 10, 10));
        var image = host.ImageBox("sliced", host.root, 0, 0, 200, 100);
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        host.engine.RunFrame();

        var quads = host.ScreenQuads();
        Assert.Equal(9, quads.Count);
        // Top-left corner: 10 × 10 units showing the sprite's top-left 10 × 10 pixels.
        AssertNear(new Vector2(0, 0), quads[6].p0);
        AssertNear(new Vector2(10, 10), quads[6].p2);
        AssertNear(new Vector2(0, 0), quads[6].uv0);
        AssertNear(new Vector2(1 / 3f, 1 / 3f), quads[6].uv2);
        // Middle: stretched over 180 × 80.
        AssertNear(new Vector2(10, 10), quads[4].p0);
        AssertNear(new Vector2(190, 90), quads[4].p2);
    }

    [Fact]
    public void Rotated_and_scaled_rectangle_places_all_four_corners()
    {
        using var host = new UiTestHost();
        var rt = SceneObject.CreateUI("turned", host.root).rectTransform!;
        rt.sizeDelta = new Vector2(100, 50);
        rt.localScale = new Vector3(2, 2, 1);
        rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        rt.sceneObject.AddComponent<Image>();
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        // Centred on the canvas (540, 960); 200 × 100 turned a quarter anticlockwise -> 100 wide, 200 tall.
        // Local top-left (-50, 25), scaled (-100, 50), turned (-50, -100) in the canvas, y up.
        AssertNear(new Vector2(490, 1060), q.p0);
        AssertNear(new Vector2(490, 860), q.p1);
        AssertNear(new Vector2(590, 860), q.p2);
        AssertNear(new Vector2(590, 1060), q.p3);
    }

    [Fact]
    public void Raw_image_shows_a_render_texture_with_its_uv_rectangle()
    {
        using var host = new UiTestHost();
        var target = new RenderTexture(64, 32);
        var raw = UiTestHost.Box("raw", host.root, 0, 0, 100, 100).sceneObject.AddComponent<RawImage>();
        raw.texture = target;
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 0.25f); // right half, bottom quarter
        host.engine.RunFrame();

        var q = Assert.Single(host.ScreenQuads());
        Assert.Same(target, q.texture);
        AssertNear(new Vector2(0.5f, 0.75f), q.uv0);
        AssertNear(new Vector2(1f, 1f), q.uv2);
    }

    [Fact]
    public void Text_label_draws_glyphs_from_alpha_pages_in_its_colour()
    {
        using var host = new UiTestHost();
        var label = UiTestHost.Box("label", host.root, 100, 100, 600, 100).sceneObject.AddComponent<TextLabel>();
        label.text = "Hi 你好";
        label.color = new Color(0, 1, 0, 1);
        host.engine.RunFrame();

        var quads = host.ScreenQuads();
        Assert.Equal(4, quads.Count); // the space has no ink
        Assert.All(quads, q =>
        {
            var page = Assert.IsType<Texture2D>(q.texture);
            Assert.Equal(TextureFormat.Alpha8, page.format);
            Assert.Equal(new Vector4(0, 1, 0, 1), q.color);
            Assert.InRange(q.p0.X, 100, 700);
            Assert.InRange(q.p0.Y, 100, 200);
        });
        Assert.True(quads[1].p0.X > quads[0].p0.X);

        // Markup colours its part; the label's alpha still fades it.
        label.text = "a<color=red>b</color>";
        label.color = new Color(0, 1, 0, 0.5f);
        host.engine.RunFrame();
        quads = host.ScreenQuads();
        Assert.Equal([new Vector4(0, 1, 0, 0.5f), new Vector4(1, 0, 0, 0.5f)], quads.Select(q => q.color));
    }

    [Fact]
    public void Wrapped_label_breaks_lines_at_its_width_and_aligns_them()
    {
        using var host = new UiTestHost();
        var label = UiTestHost.Box("label", host.root, 0, 0, 200, 400).sceneObject.AddComponent<TextLabel>();
        label.text = "word word word word word";
        label.alignment = TextAnchor.UpperRight;
        host.engine.RunFrame();
        var quads = host.ScreenQuads();
        Assert.All(quads, q => Assert.InRange(q.p1.X, 0, 200.5f));
        Assert.True(quads.Select(q => q.p0.Y).Distinct().Count() > 1, "the text wraps onto more lines");
        Assert.InRange(quads.Max(q => q.p1.X), 190, 200.5f); // right-aligned

        label.wrapping = false;
        host.engine.RunFrame();
        Assert.True(host.ScreenQuads().Min(q => q.p0.X) < 0, "one right-aligned line runs out on the left");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
