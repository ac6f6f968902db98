using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle: stretched, nine-sliced by the
/// sprite's borders, or filled in part by <see cref="fillAmount"/>.
/// </summary>
public sealed partial class Image : Graphic
{
    private float fill = 1f;

    /// <summary>The picture; without one the rectangle is filled with the colour.</summary>
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where filling starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise when true.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Sliced images draw their middle when true.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels, one canvas unit a pixel, anchors together.</summary>
    public override void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.rect.Width, sprite.rect.Height);
    }

    internal override void Populate(UIDrawContext context, Rect rect)
    {
        var texture = sprite?.texture;
        var uv = SpriteUV();
        var color = drawColor;
        if (preserveAspect && sprite != null && type != ImageType.Sliced) rect = FitAspect(rect);
        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                Sliced(context, texture, rect, uv, color);
                break;
            case ImageType.Filled:
                Filled(context, texture, rect, uv, color);
                break;
            default:
                context.Quad(texture, rect, uv, color);
                break;
        }
    }

    private RectangleF SpriteUV()
    {
        if (sprite == null) return new RectangleF(0, 0, 1, 1);
        var t = sprite.texture;
        var r = sprite.rect;
        return new RectangleF(r.X / t.width, r.Y / t.height, r.Width / t.width, r.Height / t.height);
    }

    // Keeps the sprite's proportions, placed inside the rectangle by the pivot.
    private Rect FitAspect(Rect rect)
    {
        var size = new Vector2(sprite!.rect.Width, sprite.rect.Height);
        if (size.X <= 0 || size.Y <= 0 || rect.width <= 0 || rect.height <= 0) return rect;
        var aspect = size.X / size.Y;
        var pivot = rectTransform.pivot;
        if (rect.width / rect.height > aspect)
        {
            var w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) * pivot.X, rect.y, w, rect.height);
        }
        var h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * pivot.Y, rect.width, h);
    }

    private void Filled(UIDrawContext context, Texture? texture, Rect rect, RectangleF uv, Color color)
    {
        if (fill <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.width * fill;
                var uw = uv.Width * fill;
                if (fillOrigin == 1)
                    context.Quad(texture, new Rect(rect.xMax - w, rect.y, w, rect.height), new RectangleF(uv.Right - uw, uv.Top, uw, uv.Height), color);
                else
                    context.Quad(texture, new Rect(rect.x, rect.y, w, rect.height), new RectangleF(uv.Left, uv.Top, uw, uv.Height), color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.height * fill;
                var vh = uv.Height * fill;
                // UVs run down from the top, rectangles up from the bottom.
                if (fillOrigin == 1)
                    context.Quad(texture, new Rect(rect.x, rect.yMax - h, rect.width, h), new RectangleF(uv.Left, uv.Top, uv.Width, vh), color);
                else
                    context.Quad(texture, new Rect(rect.x, rect.y, rect.width, h), new RectangleF(uv.Left, uv.Bottom - vh, uv.Width, vh), color);
                break;
            }
            case FillMethod.Radial360:
                Radial(context, texture, rect, uv, color);
                break;
        }
    }
}
