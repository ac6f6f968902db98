using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>A rectangle of a texture drawn as a picture, with a pivot and optional nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectangleF rect, Vector2 pivot, Vector4 border = default, string name = "")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
        this.name = name;
    }

    /// <summary>A sprite covering the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture, string name = "") =>
        new(texture, new RectangleF(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), default, name);

    public string name { get; }

    public Texture texture { get; }

    /// <summary>The rectangle in the texture, in pixels, origin at the top-left.</summary>
    public RectangleF rect { get; }

    /// <summary>The pivot as a fraction of the rectangle (0,0 bottom-left).</summary>
    public Vector2 pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public override string ToString() => name;
}
