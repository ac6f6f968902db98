using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle: stretched, nine-sliced by the
/// sprite's borders, or filled in part by <see cref="FillFraction"/>.
/// </summary>
public sealed partial class Image : Graphic
{
    private float fill = 1f;

    /// <summary>The picture; without one the rectangle is filled with the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageDrawMode DrawMode { get; set; } = ImageDrawMode.Stretched;

    public FillMode FillMode { get; set; } = FillMode.Horizontal;

    /// <summary>
    /// Where filling starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillFraction
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise when true.</summary>
    public bool FillsClockwise { get; set; } = true;

    /// <summary>Sliced images draw their middle when true.</summary>
    public bool FillsCenter { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool KeepsAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels, one canvas unit a pixel, anchors together.</summary>
    public override void UseNaturalSize()
    {
        if (Sprite == null) return;
        var rt = ScreenRect;
        rt.MaxAnchor = rt.MinAnchor;
        rt.Size = new Vector2(Sprite.Area.Width, Sprite.Area.Height);
    }

    internal override void Populate(UIDrawContext context, Rect rect)
    {
        var texture = Sprite?.Texture;
        var uv = SpriteUV();
        var color = drawColor;
        if (KeepsAspect && Sprite != null && DrawMode != ImageDrawMode.Sliced) rect = FitAspect(rect);
        switch (DrawMode)
        {
            case ImageDrawMode.Sliced when Sprite != null && Sprite.Borders != Vector4.Zero:
                Sliced(context, texture, rect, uv, color);
                break;
            case ImageDrawMode.Filled:
                Filled(context, texture, rect, uv, color);
                break;
            default:
                context.Quad(texture, rect, uv, color);
                break;
        }
    }

    private RectangleF SpriteUV()
    {
        if (Sprite == null) return new RectangleF(0, 0, 1, 1);
        var t = Sprite.Texture;
        var r = Sprite.Area;
        return new RectangleF(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
    }

    // Keeps the sprite's proportions, placed inside the rectangle by the pivot.
    private Rect FitAspect(Rect rect)
    {
        var size = new Vector2(Sprite!.Area.Width, Sprite.Area.Height);
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = size.X / size.Y;
        var pivot = ScreenRect.Pivot;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
    }

    private void Filled(UIDrawContext context, Texture? texture, Rect rect, RectangleF uv, Color color)
    {
        if (fill <= 0f) return;
        switch (FillMode)
        {
            case FillMode.Horizontal:
            {
                var w = rect.Width * fill;
                var uw = uv.Width * fill;
                if (FillOrigin == 1)
                    context.Quad(texture, new Rect(rect.MaxX - w, rect.Y, w, rect.Height), new RectangleF(uv.Right - uw, uv.Top, uw, uv.Height), color);
                else
                    context.Quad(texture, new Rect(rect.X, rect.Y, w, rect.Height), new RectangleF(uv.Left, uv.Top, uw, uv.Height), color);
                break;
            }
            case FillMode.Vertical:
            {
                var h = rect.Height * fill;
                var vh = uv.Height * fill;
                // UVs run down from the top, rectangles up from the bottom.
                if (FillOrigin == 1)
                    context.Quad(texture, new Rect(rect.X, rect.MaxY - h, rect.Width, h), new RectangleF(uv.Left, uv.Top, uv.Width, vh), color);
                else
                    context.Quad(texture, new Rect(rect.X, rect.Y, rect.Width, h), new RectangleF(uv.Left, uv.Bottom - vh, uv.Width, vh), color);
                break;
            }
            case FillMode.Radial:
                Radial(context, texture, rect, uv, color);
                break;
        }
    }
}
