using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Places the active children of its object from left to right, each at its own size, with
/// <see cref="Spacing"/> between them, inside <see cref="Padding"/>, the row and each child aligned by
/// <see cref="ChildAlignment"/>. The layout is applied whenever the UI is routed or drawn, so a tween of
/// the spacing shows in the same frame.
/// </summary>
public sealed class HorizontalLayout : Component
{
    /// <summary>Gap between neighbouring children, in canvas units (may be negative).</summary>
    public float Spacing { get; set; }

    public Padding Padding { get; set; } = new();

    /// <summary>Where the row sits in the rectangle, and each child in the row's height.</summary>
    public BoxAlignment ChildAlignment { get; set; } = BoxAlignment.TopLeft;

    /// <summary>Applies the layout now (it is also applied before each routing and drawing).</summary>
    public void Arrange()
    {
        if (Transform is ScreenRect rt) Arrange(rt.LocalRect);
    }

    internal void Arrange(Rect rect)
    {
        var children = Transform.Children;
        var total = 0f;
        var count = 0;
        foreach (var child in children)
        {
            if (child is not ScreenRect c || !c.Owner.IsSelfActive) continue;
            total += c.RectFor(rect.Size).Width;
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);

        var column = (int)ChildAlignment % 3; // 0 left, 1 centre, 2 right
        var row = (int)ChildAlignment / 3;    // 0 upper, 1 middle, 2 lower
        var inner = rect.Width - Padding.Horizontal;
        var innerHeight = rect.Height - Padding.Vertical;
        var x = Padding.Left + (inner - total) * column / 2f;

        foreach (var child in children)
        {
            if (child is not ScreenRect c || !c.Owner.IsSelfActive) continue;
            var size = c.RectFor(rect.Size).Size;
            var y = Padding.Top + (innerHeight - size.Y) * row / 2f;
            // Anchored to the top-left corner, so positions do not depend on the parent's size.
            var topLeft = new Vector2(0, 1);
            if (c.MinAnchor != topLeft || c.MaxAnchor != topLeft)
            {
                c.MinAnchor = topLeft;
                c.MaxAnchor = topLeft;
            }
            c.Size = size;
            c.Offset = new Vector2(x + size.X * c.Pivot.X, -(y + size.Y * (1 - c.Pivot.Y)));
            x += size.X + Spacing;
        }
    }
}
