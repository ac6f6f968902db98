using System.Numerics;

namespace Quillmark.Platform;

// Rectangle geometry. Local space has its origin at the pivot, y up, in canvas units. The pivot's
// place in the parent is derived from the anchors on every read, so a parent that changes size
// moves and stretches its children at once.
public partial class ScreenRect
{
    /// <summary>The rectangle in its own local space (origin at the pivot).</summary>
    public Rect LocalRect => RectFor(ParentRect().Size);

    /// <summary>
    /// Local position of the pivot in the parent's space: the anchors' reference point plus
    /// <see cref="Offset"/>. Setting it moves <see cref="Offset"/>.
    /// </summary>
    public override Vector3 Position
    {
        get
        {
            var p = PivotInParent(ParentRect());
            return new Vector3(p, base.Position.Z);
        }
        set
        {
            Offset = new Vector2(value.X, value.Y) - AnchorReference(ParentRect());
            base.Position = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 MinCornerOffset
    {
        get => Offset - Size * Pivot;
        set
        {
            var change = value - MinCornerOffset;
            Size -= change;
            Offset += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 MaxCornerOffset
    {
        get => Offset + Size * (Vector2.One - Pivot);
        set
        {
            var change = value - MaxCornerOffset;
            Size += change;
            Offset += change * Pivot;
        }
    }

    /// <summary>Stretches the rectangle over its parent's (anchors 0..1, no offsets).</summary>
    public void StretchToParent()
    {
        MinAnchor = Vector2.Zero;
        MaxAnchor = Vector2.One;
        Size = Vector2.Zero;
        Offset = Vector2.Zero;
    }

    /// <summary>Makes the size along one axis <paramref name="size"/>, keeping the anchors.</summary>
    public void SetSize(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var d = Size;
        if (axis == RectAxis.Horizontal) d.X = size - parentSize.X * (MaxAnchor.X - MinAnchor.X);
        else d.Y = size - parentSize.Y * (MaxAnchor.Y - MinAnchor.Y);
        Size = d;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (length 4) with the world positions of the corners, in the order
    /// bottom-left, top-left, top-right, bottom-right. World units of a canvas tree are canvas units.
    /// </summary>
    public void GetCornersInWorld(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = LocalRect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.MinX, r.MinY, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.MinX, r.MaxY, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.MaxX, r.MaxY, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.MaxX, r.MinY, 0), m);
    }

    /// <summary>
    /// The screen bounds of the rectangle in pixels, top-left origin, through the canvas at the root of
    /// its tree (rotated rectangles give the bounds of their corners).
    /// </summary>
    public System.Drawing.RectangleF GetScreenBounds()
    {
        var corners = new Vector3[4];
        GetCornersInWorld(corners);
        var top = Root as ScreenRect ?? this;
        var toRoot = top.WorldToLocal;
        var rootRect = top.LocalRect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner, toRoot);
            var screen = CanvasFit.CanvasToScreen(new Vector2(local.X - rootRect.MinX, rootRect.MaxY - local.Y));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return new System.Drawing.RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The rectangle for a parent of the given size.</summary>
    internal Rect RectFor(Vector2 parentSize)
    {
        var size = parentSize * (MaxAnchor - MinAnchor) + Size;
        return new Rect(-Pivot * size, size);
    }

    /// <summary>Where the pivot sits in a parent rectangle.</summary>
    internal Vector2 PivotInParent(Rect parentRect) => AnchorReference(parentRect) + Offset;

    /// <summary>The matrix from local space to the parent's space for a parent rectangle.</summary>
    internal Matrix4x4 LocalMatrixFor(Rect parentRect)
    {
        var p = PivotInParent(parentRect);
        return Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) *
               Matrix4x4.CreateTranslation(p.X, p.Y, base.Position.Z);
    }

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + parentRect.Size * Vector2.Lerp(MinAnchor, MaxAnchor, Pivot);

    // A parent without a rectangle (or no parent) counts as an empty one at its origin.
    private Rect ParentRect() => Parent is ScreenRect p ? p.LocalRect : default;
}
