using System.Drawing;

namespace Quillmark.Platform;

/// <summary>
/// Draws any texture over its rectangle: a picture, a camera's render texture, a live camera frame.
/// Without a texture the rectangle is filled with the colour.
/// </summary>
public sealed class TextureView : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, 0..1, with the origin at the texture's bottom-left.</summary>
    public Rect SourceRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Sizes the rectangle to the texture's pixels, anchors together.</summary>
    public override void UseNaturalSize()
    {
        if (Texture == null) return;
        var rt = ScreenRect;
        rt.MaxAnchor = rt.MinAnchor;
        rt.Size = new System.Numerics.Vector2(Texture.Width * SourceRect.Width, Texture.Height * SourceRect.Height);
    }

    internal override void Populate(UIDrawContext context, Rect rect)
    {
        var r = SourceRect;
        // Draw UVs run from the top-left.
        var uv = new RectangleF(r.X, 1f - r.MaxY, r.Width, r.Height);
        context.Quad(Texture, rect, uv, drawColor);
    }
}
