using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// One textured quad of a render pass. Corners are in the pass target's pixels with the origin at the
/// top-left, in the order top-left, top-right, bottom-right, bottom-left; UVs are 0..1 from the
/// texture's top-left. The colour (RGBA 0..1, straight alpha) multiplies the texture.
/// </summary>
public struct DrawQuad
{
    public Texture? texture;
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    public Vector4 color;

    /// <summary>Pixels outside this rectangle are not drawn, when <see cref="clipped"/> is set.</summary>
    public RectangleF clip;
    public bool clipped;

    /// <summary>An axis-aligned quad over a rectangle with a sub-rectangle of UVs.</summary>
    public static DrawQuad Rect(Texture? texture, RectangleF area, RectangleF uv, Vector4 color) => new()
    {
        texture = texture,
        p0 = new Vector2(area.Left, area.Top),
        p1 = new Vector2(area.Right, area.Top),
        p2 = new Vector2(area.Right, area.Bottom),
        p3 = new Vector2(area.Left, area.Bottom),
        uv0 = new Vector2(uv.Left, uv.Top),
        uv1 = new Vector2(uv.Right, uv.Top),
        uv2 = new Vector2(uv.Right, uv.Bottom),
        uv3 = new Vector2(uv.Left, uv.Bottom),
        color = color,
    };
}
