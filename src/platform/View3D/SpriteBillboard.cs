using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A sprite drawn as a flat picture in the 3D view. By default it faces the camera (its plane is the
/// view plane); with <see cref="faceCamera"/> off it lies in the object's own X-Y plane and turns with
/// the transform. The sprite's pivot sits at the object's position.
/// </summary>
public sealed class SpriteBillboard : Drawable3D
{
    public Sprite? sprite { get; set; }

    /// <summary>Tint (RGBA 0..1) multiplying the sprite.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>True: always faces the camera. False: fixed in the object's X-Y plane.</summary>
    public bool faceCamera { get; set; } = true;

    internal override void Collect(in CameraView view, DrawList into)
    {
        var s = sprite;
        if (s == null) return;
        var t = transform;
        var scale = t.lossyScale;
        var w = size.X * scale.X;
        var h = size.Y * scale.Y;
        var center = t.position;
        var left = -s.pivot.X * w;
        var rightEdge = (1 - s.pivot.X) * w;
        var bottom = -s.pivot.Y * h;
        var top = (1 - s.pivot.Y) * h;
        var tex = s.texture;
        var uvMin = new Vector2(s.rect.Left / tex.width, s.rect.Top / tex.height);
        var uvMax = new Vector2(s.rect.Right / tex.width, s.rect.Bottom / tex.height);
        if (faceCamera)
        {
            // The pivot shifts the picture within the view plane.
            var middle = center + view.right * ((left + rightEdge) * 0.5f) + view.up * ((bottom + top) * 0.5f);
            into.AddFacingQuad(view, middle, MathF.Abs(w) * 0.5f, MathF.Abs(h) * 0.5f, tex, uvMin, uvMax, color);
            return;
        }
        var right = t.right;
        var up = t.up;
        into.AddWorldQuad(view,
            center + right * ((left + rightEdge) * 0.5f) + up * ((bottom + top) * 0.5f),
            center + right * left + up * top,
            center + right * rightEdge + up * top,
            center + right * rightEdge + up * bottom,
            center + right * left + up * bottom,
            tex, uvMin, uvMax, color);
    }
}
