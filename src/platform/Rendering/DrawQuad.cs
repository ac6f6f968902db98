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
    public Texture? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Vector4 Color;

    /// <summary>Pixels outside this rectangle are not drawn, when <see cref="Clipped"/> is set.</summary>
    public RectangleF Clip;
    public bool Clipped;

    /// <summary>True when the corners make an upright rectangle, in the order <see cref="Rect"/> lays them out.</summary>
    public readonly bool HasUprightCorners => P0.Y == P1.Y && P1.X == P2.X && P2.Y == P3.Y && P3.X == P0.X;

    /// <summary>True when the corners and the UVs both make upright rectangles: a picture drawn unturned.</summary>
    public readonly bool IsUpright => HasUprightCorners && Uv0.Y == Uv1.Y && Uv1.X == Uv2.X && Uv2.Y == Uv3.Y && Uv3.X == Uv0.X;

    /// <summary>An axis-aligned quad over a rectangle with a sub-rectangle of UVs.</summary>
    public static DrawQuad Rect(Texture? texture, RectangleF area, RectangleF uv, Vector4 color) => new()
    {
        Texture = texture,
        P0 = new Vector2(area.Left, area.Top),
        P1 = new Vector2(area.Right, area.Top),
        P2 = new Vector2(area.Right, area.Bottom),
        P3 = new Vector2(area.Left, area.Bottom),
        Uv0 = new Vector2(uv.Left, uv.Top),
        Uv1 = new Vector2(uv.Right, uv.Top),
        Uv2 = new Vector2(uv.Right, uv.Bottom),
        Uv3 = new Vector2(uv.Left, uv.Bottom),
        Color = color,
    };
}
