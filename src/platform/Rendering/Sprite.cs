using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>A rectangle of a texture drawn as a picture, with a pivot and optional nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectangleF rect, Vector2 pivot, Vector4 border = default, string name = "")
    {
        this.Texture = texture;
        this.Area = rect;
        this.Pivot = pivot;
        this.Borders = border;
        this.Name = name;
    }

    /// <summary>A sprite covering the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture, string name = "") =>
        new(texture, new RectangleF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), default, name);

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The rectangle in the texture, in pixels, origin at the top-left.</summary>
    public RectangleF Area { get; }

    /// <summary>The pivot as a fraction of the rectangle (0,0 bottom-left).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Borders { get; }

    public override string ToString() => Name;
}
