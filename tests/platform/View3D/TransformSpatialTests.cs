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
        var t = new SceneObject("t").transform;
        t.localEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 350)]
    [InlineData(300, 45, 10)]
    [InlineData(0, 0, 0)]
    [InlineData(90, 30, 0)] // straight down: roll folds into yaw
    [InlineData(270, 45, 0)] // straight up
    public void Euler_angles_read_back_from_a_rotation(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(270, 10, 75)]
    public void Straight_up_or_down_with_roll_reads_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{q} vs {back}");
    }

    [Fact]
    public void Adding_to_local_euler_angles_keeps_turning_past_ninety_degrees()
    {
        using var engine = new Engine(new HeadlessBackend());
        var t = new SceneObject("t").transform;
        for (var i = 0; i < 12; i++) t.localEulerAngles += new Vector3(10, 0, 0);
        Near(new Vector3(120, 0, 0), t.localEulerAngles);
        Near(Vector3.Transform(Vector3.UnitZ, Rotations.Euler(120, 0, 0)), t.forward);
    }

    [Fact]
    public void Child_rotation_applies_its_own_rotation_before_the_parents()
    {
        using var engine = new Engine(new HeadlessBackend());
        var parent = new SceneObject("p").transform;
        var child = SceneObject.Create("c", parent).transform;
        parent.localEulerAngles = new Vector3(0, 90, 0);
        child.localEulerAngles = new Vector3(90, 0, 0);

        // The child's forward in world space must agree with its matrix.
        var viaMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.localToWorldMatrix));
        Near(viaMatrix, child.forward);
        Near(new Vector3(0, -1, 0), child.forward);

        child.rotation = Rotations.Euler(0, 0, 0);
        Near(Vector3.UnitZ, child.forward);
        Near(new Vector3(0, 270, 0), child.localEulerAngles, 1e-2f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        using var engine = new Engine(new HeadlessBackend());
        var t = new SceneObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(4, 2, -1));
        Near(Vector3.Normalize(new Vector3(3, 0, -4)), t.forward);
        Near(Vector3.UnitY, t.up);
        Near(Vector3.Cross(t.up, t.forward), t.right);

        t.LookAt(new Vector3(1, 10, 3)); // straight up still gives a valid rotation
        Near(Vector3.UnitY, t.forward);
    }

    [Fact]
    public void Points_and_directions_go_to_world_and_back()
    {
        using var engine = new Engine(new HeadlessBackend());
        var parent = new SceneObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var t = SceneObject.Create("c", parent).transform;
        t.localPosition = new Vector3(0, 1, 0);
        t.localEulerAngles = new Vector3(0, 90, 0);

        Near(new Vector3(7, 2, 0), t.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), t.InverseTransformPoint(new Vector3(7, 2, 0)));
        Near(new Vector3(1, 0, 0), t.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(2, 0, 0), t.TransformVector(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformDirection(Vector3.UnitX));

        t.Rotate(new Vector3(0, -90, 0));
        Near(Vector3.UnitZ, t.forward);
        t.Rotate(Vector3.UnitX, 90, Space.World);
        Near(new Vector3(0, -1, 0), t.forward);
    }
}
