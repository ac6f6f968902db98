using System.Drawing;

namespace Quillmark.Platform;

/// <summary>
/// Draws any texture over its rectangle: a picture, a camera's render texture, a live camera frame.
/// Without a texture the rectangle is filled with the colour.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }

    /// <summary>The part of the texture shown, 0..1, with the origin at the texture's bottom-left.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Sizes the rectangle to the texture's pixels, anchors together.</summary>
    public override void SetNativeSize()
    {
        if (texture == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }

    internal override void Populate(UIDrawContext context, Rect rect)
    {
        var r = uvRect;
        // Draw UVs run from the top-left.
        var uv = new RectangleF(r.x, 1f - r.yMax, r.width, r.height);
        context.Quad(texture, rect, uv, drawColor);
    }
}
