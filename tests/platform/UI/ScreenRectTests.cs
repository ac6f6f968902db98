/*
 * Checks how a ScreenRect turns anchors, pivot, offset and size into a local rectangle, a position
 * and world corners. The tests build a parent under the host's root and a child under that parent,
 * set the child's layout, then read the derived values straight back without running another
 * frame. Expected numbers are in a space whose y axis points up and whose origin is the parent's
 * pivot. The later tests change the parent's size, its transform or the parent link itself and
 * check that the child's values follow.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class ScreenRectTests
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
        using var host = new UiTestHost();
        var parent = SceneObject.CreateOnScreen("parent", host.root).ScreenRect!;
        parent.Size = new Vector2(400, 200);
        var child = SceneObject.CreateOnScreen("child", parent).ScreenRect!;
        child.MinAnchor = new Vector2(minX, minY);
        child.MaxAnchor = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.Offset = new Vector2(posX, posY);
        // Size is added to the span between the anchors, so it is the final size only where the
        // anchors coincide. In the third row the anchors span 400 × 200 and a size of (-20, -10)
        // leaves 380 × 190.
        child.Size = new Vector2(sizeX, sizeY);

        Assert.Equal(new Rect(rectX, rectY, rectW, rectH), child.LocalRect);
        // Position is where the child's pivot lands, measured from the parent's pivot. In the last
        // row the anchors span x -100..100 and the pivot is at the right and bottom of that span,
        // (100, -100); the offset (0, 30) then gives (100, -70).
        Assert.Equal(new Vector3(localX, localY, 0), child.Position);
    }

    [Fact]
    public void Stretched_child_follows_its_parent_resizing()
    {
        using var host = new UiTestHost();
        var parent = SceneObject.CreateOnScreen("parent", host.root).ScreenRect!;
        parent.Size = new Vector2(400, 200);
        var child = SceneObject.CreateOnScreen("child", parent).ScreenRect!;
        child.StretchToParent();
        child.MinCornerOffset = new Vector2(10, 20);
        child.MaxCornerOffset = new Vector2(-30, -40);
        // The corner offsets are added to the parent's own corners: -200 + 10 and -100 + 20 for
        // the minimum, 200 - 30 and 100 - 40 for the maximum.
        Assert.Equal(Rect.FromEdges(-190, -80, 170, 60), Offset(child));

        parent.Size = new Vector2(600, 200);
        // The wider parent runs from -300 to 300. The insets stay 10 and 30, so the child grows by
        // the same 200 units.
        Assert.Equal(Rect.FromEdges(-290, -80, 270, 60), Offset(child));

        child.SetSize(RectAxis.Horizontal, 100);
        // SetSize asks for the resulting width, not an amount added to the 600 units between the
        // anchors.
        Assert.Equal(100, child.LocalRect.Width, 3);

        // The rectangle in the parent's space: the local rectangle moved by the pivot's position.
        static Rect Offset(ScreenRect rt)
        {
            var r = rt.LocalRect;
            var p = rt.Position;
            return new Rect(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
        }
    }

    [Fact]
    public void World_corners_honour_rotation_and_scale_of_the_parent_chain()
    {
        using var host = new UiTestHost();
        var parent = SceneObject.CreateOnScreen("parent", host.root).ScreenRect!;
        parent.Offset = new Vector2(100, 0);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // a quarter turn anticlockwise
        parent.Scale = new Vector3(2, 2, 1);
        var child = SceneObject.CreateOnScreen("child", parent).ScreenRect!;
        child.Size = new Vector2(20, 10);
        child.Offset = new Vector2(5, 0);

        var corners = new Vector3[4];
        child.GetCornersInWorld(corners);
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
        var parent = SceneObject.CreateOnScreen("parent", host.root).ScreenRect!;
        parent.Offset = new Vector2(100, 50);
        var child = SceneObject.CreateOnScreen("child", parent).ScreenRect!;
        child.WorldPosition = new Vector3(130, 40, 0);
        // The parent's pivot is at (100, 50) in the world, so (130, 40) is (30, -10) from it.
        Assert.Equal(new Vector2(30, -10), child.Offset);

        // Reparenting while keeping the world place rewrites the anchored position for the new parent.
        child.AttachTo(host.root, worldPositionStays: true);
        Assert.Equal(new Vector2(130, 40), child.Offset);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The quarter turn is built from a rounded value of pi, so the corners are compared by
        // distance and not for exact equality.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
