using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Where graphics put their quads while a canvas draws: the screen pass, the current node's matrix
/// from local space to screen pixels, the fader alpha and the clip rectangle.
/// </summary>
internal sealed class UIDrawContext
{
    public RenderPass pass = null!;
    public Matrix4x4 toScreen = Matrix4x4.Identity;
    public float alpha = 1f;
    public bool clipped;
    public RectangleF clip;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float pixelsPerUnit = 1f;

    /// <summary>A quad over a local rectangle with UVs from the texture's top-left.</summary>
    public void Quad(Texture? texture, Rect local, RectangleF uv, Color color)
    {
        if (local.Width == 0 || local.Height == 0) return;
        Quad(texture,
            new Vector2(local.MinX, local.MaxY), new Vector2(local.MaxX, local.MaxY),
            new Vector2(local.MaxX, local.MinY), new Vector2(local.MinX, local.MinY),
            new Vector2(uv.Left, uv.Top), new Vector2(uv.Right, uv.Top),
            new Vector2(uv.Right, uv.Bottom), new Vector2(uv.Left, uv.Bottom), color);
    }

    /// <summary>A quad from four local corners: top-left, top-right, bottom-right, bottom-left.</summary>
    public void Quad(Texture? texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        Vector2 uvTl, Vector2 uvTr, Vector2 uvBr, Vector2 uvBl, Color color)
    {
        var a = color.A * alpha;
        if (a <= 0f || texture is { IsReleased: true }) return;
        pass.Add(new DrawQuad
        {
            Texture = texture,
            P0 = Vector2.Transform(tl, toScreen),
            P1 = Vector2.Transform(tr, toScreen),
            P2 = Vector2.Transform(br, toScreen),
            P3 = Vector2.Transform(bl, toScreen),
            Uv0 = uvTl,
            Uv1 = uvTr,
            Uv2 = uvBr,
            Uv3 = uvBl,
            Color = new Vector4(color.R, color.G, color.B, a),
            Clip = clip,
            Clipped = clipped,
        });
    }
}
