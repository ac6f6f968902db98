/*
 * Pins down the conventions of Transform and Rotations: the order and sign of Euler angles, how
 * parent and child combine, and how points, directions and vectors change space. Expected values
 * are simple enough to follow by hand and are compared through Near, which allows for rounding.
 * Tests that use scene objects first create their own engine; those on Rotations alone need none.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests.View3D;

public class TransformSpatialTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // Single axes: +Y turns forward into right, +X turns forward into down, +Z turns right into up.
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    // Z first, then X, then Y: pitch down, and the yaw leaves straight down alone.
    [InlineData(90, 90, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_as_documented(float x, float y, float z, float fx, float fy, float fz)
    {
        using var engine = new Engine(new HeadlessBackend());
        var t = new SceneObject("t").Transform;
        t.Angles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Angles must come back between 0 and 360, so 350 may not return as -10. The tolerance is in
    /// degrees and wider than the default of Near.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 350)]
    [InlineData(300, 45, 10)]
    [InlineData(0, 0, 0)]
    [InlineData(90, 30, 0)] // straight down: roll folds into yaw
    [InlineData(270, 45, 0)] // straight up
    public void Euler_angles_read_back_from_a_rotation(float x, float y, float z)
    {
        var back = Rotations.ToAngles(Rotations.FromAngles(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    /// <summary>
    /// At a pitch of 90 or 270, yaw and roll turn about the same line, so many angle pairs give one
    /// rotation. The rotations are compared instead of the angles.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(270, 10, 75)]
    public void Straight_up_or_down_with_roll_reads_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Rotations.FromAngles(x, y, z);
        var back = Rotations.FromAngles(Rotations.ToAngles(q));
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{q} vs {back}");
    }

    [Fact]
    public void Adding_to_local_euler_angles_keeps_turning_past_ninety_degrees()
    {
        using var engine = new Engine(new HeadlessBackend());
        var t = new SceneObject("t").Transform;
        // The angles must be kept as they were set. Read back from the rotation, a pitch of 100
        // could come out as (80, 180, 180), and adding 10 would then turn it back.
        for (var i = 0; i < 12; i++) t.Angles += new Vector3(10, 0, 0);
        Near(new Vector3(120, 0, 0), t.Angles);
        Near(Vector3.Transform(Vector3.UnitZ, Rotations.FromAngles(120, 0, 0)), t.Forward);
    }

    [Fact]
    public void Child_rotation_applies_its_own_rotation_before_the_parents()
    {
        using var engine = new Engine(new HeadlessBackend());
        var parent = new SceneObject("p").Transform;
        var child = SceneObject.Create("c", parent).Transform;
        parent.Angles = new Vector3(0, 90, 0);
        child.Angles = new Vector3(90, 0, 0);

        // The child's forward in world space must agree with its matrix.
        var viaMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.LocalToWorld));
        Near(viaMatrix, child.Forward);
        // Pitch first sends forward straight down, and the parent's yaw leaves it there. In the
        // opposite order it would end at (1, 0, 0).
        Near(new Vector3(0, -1, 0), child.Forward);

        child.WorldRotation = Rotations.FromAngles(0, 0, 0);
        Near(Vector3.UnitZ, child.Forward);
        // To face world forward under a parent turned by 90, the child must turn by -90, read back
        // as 270.
        Near(new Vector3(0, 270, 0), child.Angles, 1e-2f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        using var engine = new Engine(new HeadlessBackend());
        var t = new SceneObject("t").Transform;
        t.WorldPosition = new Vector3(1, 2, 3);
        t.TurnToward(new Vector3(4, 2, -1));
        Near(Vector3.Normalize(new Vector3(3, 0, -4)), t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(Vector3.Cross(t.Up, t.Forward), t.Right);

        // Here the direction is parallel to world up, so up alone cannot settle the roll; only
        // forward is checked.
        t.TurnToward(new Vector3(1, 10, 3)); // straight up still gives a valid rotation
        Near(Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Points_and_directions_go_to_world_and_back()
    {
        using var engine = new Engine(new HeadlessBackend());
        var parent = new SceneObject("p").Transform;
        parent.WorldPosition = new Vector3(5, 0, 0);
        parent.Scale = new Vector3(2, 2, 2);
        var t = SceneObject.Create("c", parent).Transform;
        t.Position = new Vector3(0, 1, 0);
        t.Angles = new Vector3(0, 90, 0);

        // The yaw turns (0, 0, 1) into (1, 0, 0), the position makes it (1, 1, 0), the parent's
        // scale (2, 2, 0) and its position (7, 2, 0).
        Near(new Vector3(7, 2, 0), t.ToWorldPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), t.ToLocalPoint(new Vector3(7, 2, 0)));
        Near(new Vector3(1, 0, 0), t.ToWorldDirection(Vector3.UnitZ));
        // A vector takes on the parent's scale of 2, while a direction keeps its length.
        Near(new Vector3(2, 0, 0), t.ToWorldVector(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.ToLocalDirection(Vector3.UnitX));

        t.Rotate(new Vector3(0, -90, 0));
        Near(Vector3.UnitZ, t.Forward);
        t.Rotate(Vector3.UnitX, 90, RelativeTo.World);
        Near(new Vector3(0, -1, 0), t.Forward);
    }
}
