/*
 * Checks how RectTransform turns anchors, pivot, anchored position and size delta into a rectangle
 * and a place, and how it works back from a world position. The tests build a parent and a child
 * under the host's root, set properties and read the results at once, without running a frame, so
 * the values must be up to date on every read. Coordinates have y pointing up, and a rectangle is
 * measured from its own pivot.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class RectTransformTests
{
    // Parent: 400 × 200 centred on its pivot, so its rectangle is (-200, -100) .. (200, 100).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 0f, 0f, 100f, 50f, -190f, -80f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, -190f, -95f, 380f, 190f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 50f, 50f, -50f, -50f, 50f, 50f, 195f, 95f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0f, 0.5f, 0f, 0f, 0f, 40f, 0f, -20f, 400f, 40f, -200f, 0f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 1f, 0f, 0f, 30f, 10f, 0f, -210f, 0f, 210f, 200f, 100f, -70f)]
    public void Rect_and_position_follow_anchors_and_pivot(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float rectX, float rectY, float rectW, float rectH, float localX, float localY)
    {
        // The size is the anchors' share of the parent plus sizeDelta; the rectangle starts at
        // minus pivot times size. The position is the point between the anchors picked by the
        // pivot, plus anchoredPosition. In the last row the width is 0.5 × 400 + 10 = 210, so with
        // pivot 1 the rectangle starts at -210. The anchors lie at x -100 and 100, the pivot picks
        // 100, and y is -100 + 30 = -70.
        using var host = new UiTestHost();
        var parent = SceneObject.CreateUI("parent", host.root).rectTransform!;
        parent.sizeDelta = new Vector2(400, 200);
        var child = SceneObject.CreateUI("child", parent).rectTransform!;
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.anchoredPosition = new Vector2(posX, posY);
        child.sizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new Rect(rectX, rectY, rectW, rectH), child.rect);
        Assert.Equal(new Vector3(localX, localY, 0), child.localPosition);
    }

    [Fact]
    public void Stretched_child_follows_its_parent_resizing()
    {
        using var host = new UiTestHost();
        var parent = SceneObject.CreateUI("parent", host.root).rectTransform!;
        parent.sizeDelta = new Vector2(400, 200);
        var child = SceneObject.CreateUI("child", parent).rectTransform!;
        child.StretchToParent();
        // Offsets are distances from the parent's corners: (-200, -100) + (10, 20) gives (-190,
        // -80), and (200, 100) + (-30, -40) gives (170, 60).
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        Assert.Equal(Rect.MinMaxRect(-190, -80, 170, 60), Offset(child));

        // The margins stay and the size gives way: the parent's edges move to -300 and 300, so the
        // child's go to -290 and 270.
        parent.sizeDelta = new Vector2(600, 200);
        Assert.Equal(Rect.MinMaxRect(-290, -80, 270, 60), Offset(child));

        // The anchors stay stretched over 600 units, so a width of 100 needs a size delta of 100 -
        // 600 = -500.
        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        Assert.Equal(100, child.rect.width, 3);

        // The rectangle in the parent's space: the local rectangle moved by the pivot's position.
        static Rect Offset(RectTransform rt)
        {
            var r = rt.rect;
            var p = rt.localPosition;
            return new Rect(r.x + p.X, r.y + p.Y, r.width, r.height);
        }
    }

    [Fact]
    public void World_corners_honour_rotation_and_scale_of_the_parent_chain()
    {
        using var host = new UiTestHost();
        var parent = SceneObject.CreateUI("parent", host.root).rectTransform!;
        parent.anchoredPosition = new Vector2(100, 0);
        parent.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // a quarter turn anticlockwise
        parent.localScale = new Vector3(2, 2, 1);
        var child = SceneObject.CreateUI("child", parent).rectTransform!;
        child.sizeDelta = new Vector2(20, 10);
        child.anchoredPosition = new Vector2(5, 0);

        // The order of corners belongs to the child's own rectangle and turns with it. After the
        // quarter turn the child's bottom-left corner, index 0, lies at the right in the world.
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Child rect (-5..15, -5..5) in the parent; scaled by 2 then turned: (x, y) -> (-2y, 2x), moved by 100.
        AssertNear(new Vector3(110, -10, 0), corners[0]); // bottom-left (-5, -5)
        AssertNear(new Vector3(90, -10, 0), corners[1]);  // top-left (-5, 5)
        AssertNear(new Vector3(90, 30, 0), corners[2]);   // top-right (15, 5)
        AssertNear(new Vector3(110, 30, 0), corners[3]);  // bottom-right (15, -5)
    }

    [Fact]
    public void Setting_the_world_position_moves_the_anchored_position()
    {
        using var host = new UiTestHost();
        var parent = SceneObject.CreateUI("parent", host.root).rectTransform!;
        parent.anchoredPosition = new Vector2(100, 50);
        var child = SceneObject.CreateUI("child", parent).rectTransform!;
        child.position = new Vector3(130, 40, 0);
        // The parent is neither turned nor scaled, so the result is a plain difference: (130, 40)
        // - (100, 50).
        Assert.Equal(new Vector2(30, -10), child.anchoredPosition);

        // Reparenting while keeping the world place rewrites the anchored position for the new parent.
        child.SetParent(host.root, worldPositionStays: true);
        // The root's centre is the world's origin, so the anchored position now equals the world
        // position set above.
        Assert.Equal(new Vector2(130, 40), child.anchoredPosition);
    }

    /// <summary>
    /// Compares by distance because a turn by a float π / 2 leaves small rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
