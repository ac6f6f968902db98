using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A sprite drawn as a flat picture in the 3D view. By default it faces the camera (its plane is the
/// view plane); with <see cref="FaceCamera"/> off it lies in the object's own X-Y plane and turns with
/// the transform. The sprite's pivot sits at the object's position.
/// </summary>
public sealed class SpriteBillboard : Drawable3D
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint (RGBA 0..1) multiplying the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>True: always faces the camera. False: fixed in the object's X-Y plane.</summary>
    public bool FaceCamera { get; set; } = true;

    internal override void Collect(in CameraView view, DrawList into)
    {
        var s = Sprite;
        if (s == null) return;
        var t = Transform;
        var scale = t.WorldScale;
        var w = Size.X * scale.X;
        var h = Size.Y * scale.Y;
        var center = t.WorldPosition;
        var left = -s.Pivot.X * w;
        var rightEdge = (1 - s.Pivot.X) * w;
        var bottom = -s.Pivot.Y * h;
        var top = (1 - s.Pivot.Y) * h;
        var tex = s.Texture;
        var uvMin = new Vector2(s.Area.Left / tex.Width, s.Area.Top / tex.Height);
        var uvMax = new Vector2(s.Area.Right / tex.Width, s.Area.Bottom / tex.Height);
        if (FaceCamera)
        {
            // The pivot shifts the picture within the view plane.
            var middle = center + view.right * ((left + rightEdge) * 0.5f) + view.up * ((bottom + top) * 0.5f);
            into.AddFacingQuad(view, middle, MathF.Abs(w) * 0.5f, MathF.Abs(h) * 0.5f, tex, uvMin, uvMax, Color);
            return;
        }
        var right = t.Right;
        var up = t.Up;
        into.AddWorldQuad(view,
            center + right * ((left + rightEdge) * 0.5f) + up * ((bottom + top) * 0.5f),
            center + right * left + up * top,
            center + right * rightEdge + up * top,
            center + right * rightEdge + up * bottom,
            center + right * left + up * bottom,
            tex, uvMin, uvMax, Color);
    }
}
