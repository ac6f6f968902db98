using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Places the active children of its object from left to right, each at its own size, with
/// <see cref="spacing"/> between them, inside <see cref="padding"/>, the row and each child aligned by
/// <see cref="childAlignment"/>. The layout is applied whenever the UI is routed or drawn, so a tween of
/// the spacing shows in the same frame.
/// </summary>
public sealed class HorizontalLayout : Component
{
    /// <summary>Gap between neighbouring children, in canvas units (may be negative).</summary>
    public float spacing { get; set; }

    public RectOffset padding { get; set; } = new();

    /// <summary>Where the row sits in the rectangle, and each child in the row's height.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Applies the layout now (it is also applied before each routing and drawing).</summary>
    public void SetLayoutHorizontal()
    {
        if (transform is RectTransform rt) Arrange(rt.rect);
    }

    internal void Arrange(Rect rect)
    {
        var children = transform.children;
        var total = 0f;
        var count = 0;
        foreach (var child in children)
        {
            if (child is not RectTransform c || !c.sceneObject.activeSelf) continue;
            total += c.RectFor(rect.size).width;
            count++;
        }
        if (count == 0) return;
        total += spacing * (count - 1);

        var column = (int)childAlignment % 3; // 0 left, 1 centre, 2 right
        var row = (int)childAlignment / 3;    // 0 upper, 1 middle, 2 lower
        var inner = rect.width - padding.horizontal;
        var innerHeight = rect.height - padding.vertical;
        var x = padding.left + (inner - total) * column / 2f;

        foreach (var child in children)
        {
            if (child is not RectTransform c || !c.sceneObject.activeSelf) continue;
            var size = c.RectFor(rect.size).size;
            var y = padding.top + (innerHeight - size.Y) * row / 2f;
            // Anchored to the top-left corner, so positions do not depend on the parent's size.
            var topLeft = new Vector2(0, 1);
            if (c.anchorMin != topLeft || c.anchorMax != topLeft)
            {
                c.anchorMin = topLeft;
                c.anchorMax = topLeft;
            }
            c.sizeDelta = size;
            c.anchoredPosition = new Vector2(x + size.X * c.pivot.X, -(y + size.Y * (1 - c.pivot.Y)));
            x += size.X + spacing;
        }
    }
}
