using System.Numerics;

namespace Quillmark.Platform;

// Rectangle geometry. Local space has its origin at the pivot, y up, in canvas units. The pivot's
// place in the parent is derived from the anchors on every read, so a parent that changes size
// moves and stretches its children at once.
public partial class RectTransform
{
    /// <summary>The rectangle in its own local space (origin at the pivot).</summary>
    public Rect rect => RectFor(ParentRect().size);

    /// <summary>
    /// Local position of the pivot in the parent's space: the anchors' reference point plus
    /// <see cref="anchoredPosition"/>. Setting it moves <see cref="anchoredPosition"/>.
    /// </summary>
    public override Vector3 localPosition
    {
        get
        {
            var p = PivotInParent(ParentRect());
            return new Vector3(p, base.localPosition.Z);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(ParentRect());
            base.localPosition = new Vector3(0, 0, value.Z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>Stretches the rectangle over its parent's (anchors 0..1, no offsets).</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Makes the size along one axis <paramref name="size"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().size;
        var d = sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (length 4) with the world positions of the corners, in the order
    /// bottom-left, top-left, top-right, bottom-right. World units of a canvas tree are canvas units.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>
    /// The screen bounds of the rectangle in pixels, top-left origin, through the canvas at the root of
    /// its tree (rotated rectangles give the bounds of their corners).
    /// </summary>
    public System.Drawing.RectangleF GetScreenRect()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        var top = root as RectTransform ?? this;
        var toRoot = top.worldToLocalMatrix;
        var rootRect = top.rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner, toRoot);
            var screen = CanvasScaler.CanvasToScreen(new Vector2(local.X - rootRect.xMin, rootRect.yMax - local.Y));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return new System.Drawing.RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The rectangle for a parent of the given size.</summary>
    internal Rect RectFor(Vector2 parentSize)
    {
        var size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot * size, size);
    }

    /// <summary>Where the pivot sits in a parent rectangle.</summary>
    internal Vector2 PivotInParent(Rect parentRect) => AnchorReference(parentRect) + anchoredPosition;

    /// <summary>The matrix from local space to the parent's space for a parent rectangle.</summary>
    internal Matrix4x4 LocalMatrixFor(Rect parentRect)
    {
        var p = PivotInParent(parentRect);
        return Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
               Matrix4x4.CreateTranslation(p.X, p.Y, base.localPosition.Z);
    }

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.min + parentRect.size * Vector2.Lerp(anchorMin, anchorMax, pivot);

    // A parent without a rectangle (or no parent) counts as an empty one at its origin.
    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;
}
