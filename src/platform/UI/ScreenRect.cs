using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A screen rectangle: anchors and pivot in the parent's rectangle (0..1), anchored position and size
/// delta in canvas units, plus the local scale and rotation of <see cref="Transform"/>.
/// </summary>
public partial class ScreenRect : Transform
{
    internal ScreenRect(SceneObject owner) : base(owner) { }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle (0,0 bottom-left).</summary>
    public Vector2 MinAnchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle (1,1 top-right).</summary>
    public Vector2 MaxAnchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the rectangle is placed, scaled and turned around, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the pivot relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Size added to the distance between the anchors, in canvas units.</summary>
    public Vector2 Size { get; set; } = new(100, 100);
}
