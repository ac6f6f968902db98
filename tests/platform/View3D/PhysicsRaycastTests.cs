/*
 * Casts rays at box and sphere colliders and compares distance, point, normal and shape with
 * values worked out by hand. The Box and Sphere helpers build scene objects without being given
 * the engine, and RayCaster is static, so the two meet only through shared engine state. An engine
 * must therefore exist before a helper runs. xUnit creates a new instance of the class for each
 * test case, so colliders from one case are gone before the next.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests.View3D;

public class PhysicsRaycastTests : IDisposable
{
    private readonly Engine engine = new(new HeadlessBackend());

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Leaving size null keeps the default of HitBox; the expected distances count on that being
    /// one unit a side, as in 10 - 0.5 = 9.5.
    /// </summary>
    private static HitBox Box(Vector3 position, Vector3 euler, Vector3 scale, Vector3? size = null)
    {
        var obj = new SceneObject("box");
        obj.Transform.WorldPosition = position;
        obj.Transform.Angles = euler;
        obj.Transform.Scale = scale;
        var box = obj.Add<HitBox>();
        if (size is { } s) box.Size = s;
        return box;
    }

    private static HitSphere Sphere(Vector3 position, float radius, Vector3? scale = null)
    {
        var obj = new SceneObject("sphere");
        obj.Transform.WorldPosition = position;
        obj.Transform.Scale = scale ?? Vector3.One;
        var sphere = obj.Add<HitSphere>();
        sphere.Radius = radius;
        return sphere;
    }

    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// NaN as the expected distance means a miss, and NaN as a normal component means it is not
    /// checked. That is needed where the ray meets an edge and either neighbouring face may give
    /// the normal. In the last row the offset 0.6 lies beyond the half width 0.5 but inside the
    /// half diagonal 0.7071, so the hit comes at 10 - (0.7071 - 0.6) = 9.8929.
    /// </summary>
    [Theory]
    // plain unit box 10 ahead: front face at 9.5
    [InlineData(0, 0, 0, 1, 1, 1, 0, 0, 9.5f, 0, 0, -1)]
    // stretched along z by 4: front face at 8
    [InlineData(0, 0, 0, 1, 1, 4, 0, 0, 8f, 0, 0, -1)]
    // turned 45° about y: a corner points at the ray, at 10 - sqrt(0.5)
    [InlineData(0, 45, 0, 1, 1, 1, 0, 0, 9.2928932f, float.NaN, 0, -0.7071068f)]
    // turned 90° about x and stretched along local y (now world z) by 2: front face at 9
    [InlineData(90, 0, 0, 1, 2, 1, 0, 0, 9f, 0, 0, -1)]
    // shifted 0.8 sideways: the unrotated box misses, turned by 45° its corner region still reaches the ray
    [InlineData(0, 0, 0, 1, 1, 1, 0.8f, 0, float.NaN, 0, 0, 0)]
    [InlineData(0, 45, 0, 1, 1, 1, 0.6f, 0, 9.8928932f, float.NaN, 0, float.NaN)]
    public void Ray_meets_rotated_and_scaled_boxes(float ex, float ey, float ez, float sx, float sy, float sz,
        float offsetX, float offsetY, float expectedDistance, float nx, float ny, float nz)
    {
        Box(new Vector3(offsetX, offsetY, 10), new Vector3(ex, ey, ez), new Vector3(sx, sy, sz));

        var hit = RayCaster.TryCast(AlongZ, out var info);

        if (float.IsNaN(expectedDistance))
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Equal(expectedDistance, info.Distance, 3);
        // Unlike the distance, this comparison has no tolerance. The ray starts at the origin
        // along unit z, so the point's z is the distance itself.
        Assert.Equal(new Vector3(0, 0, expectedDistance), info.Point);
        Assert.Equal(1f, info.Normal.Length(), 3);
        if (!float.IsNaN(nx)) Assert.Equal(nx, info.Normal.X, 3);
        Assert.Equal(ny, info.Normal.Y, 3);
        if (!float.IsNaN(nz)) Assert.Equal(nz, info.Normal.Z, 3);
        Assert.Same(info.Shape.Transform, info.Transform);
    }

    [Fact]
    public void Box_normal_stays_perpendicular_under_non_uniform_scale_and_rotation()
    {
        // A flat slab turned -60° about x faces the ray with its top face at 30° off the ray.
        Box(new Vector3(0, 0, 10), new Vector3(-60, 0, 0), new Vector3(4, 0.5f, 4));
        Assert.True(RayCaster.TryCast(AlongZ, out var info));
        // The top face's normal is local up turned by the same angles, about (0, 0.5, -0.866),
        // which faces back along the ray.
        var faceNormal = Vector3.Transform(Vector3.UnitY, Rotations.FromAngles(-60, 0, 0));
        Assert.True(Vector3.Distance(faceNormal, info.Normal) < 1e-4f, info.Normal.ToString());
        // Half the thickness is 0.5 * 0.5 = 0.25. The ray crosses it at 30° to the normal, so it
        // covers 0.25 / cos 30° = 0.2887 and enters at 9.7113.
        Assert.Equal(10 - 0.25f / MathF.Cos(MathF.PI / 6), info.Distance, 3);
    }

    [Fact]
    public void Box_under_a_stretched_parent_is_sheared_and_its_normal_follows_the_face()
    {
        // Turned 45° inside a parent stretched three times along z: a diamond, tall along z.
        var parent = new SceneObject("stretch");
        parent.Transform.Scale = new Vector3(1, 1, 3);
        var box = SceneObject.Create("box", parent.Transform).Add<HitBox>();
        box.Transform.Angles = new Vector3(0, 45, 0);

        // In the parent's space the box is the diamond |x| + |z| <= 0.7071. World z 0.5 is 0.5 / 3
        // = 0.1667 there, so the ray enters at x = -(0.7071 - 0.1667) = -0.5404.
        Assert.True(RayCaster.TryCast(new Ray(new Vector3(-10, 0, 0.5f), Vector3.UnitX), out var info));
        Assert.Equal(10 - 0.5404401f, info.Distance, 3);
        // The face runs along -x + z / 3 = constant, which gives (-3, 0, 1). Stretching the normal
        // as if it were a point would give (-1, 0, 3), no longer perpendicular to the face.
        var expected = Vector3.Normalize(new Vector3(-3, 0, 1));
        Assert.True(Vector3.Distance(expected, info.Normal) < 1e-4f, info.Normal.ToString());
    }

    /// <summary>
    /// The scale is put on y alone while the ray runs along z, so the second row shows that one
    /// stretched axis swells the whole sphere: 10 - 3 = 7. Off axis by 0.5, the surface is met
    /// sqrt(1 - 0.25) = 0.866 before the centre, at 9.134.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 9)] // unit radius 10 ahead
    [InlineData(0, 1, 3, 7)] // scaled 3: radius 3
    [InlineData(0.5f, 1, 1, 9.1339746f)] // off axis by half the radius
    [InlineData(1.5f, 1, 1, float.NaN)] // passes beside it
    public void Ray_meets_spheres(float offsetX, float radius, float scale, float expected)
    {
        Sphere(new Vector3(offsetX, 0, 10), radius, new Vector3(1, scale, 1));
        var hit = RayCaster.TryCast(AlongZ, out var info);
        Assert.Equal(!float.IsNaN(expected), hit);
        if (!hit) return;
        Assert.Equal(expected, info.Distance, 3);
        Assert.Equal(1f, Vector3.Distance(info.Point, new Vector3(offsetX, 0, 10)) / (radius * scale), 3);
    }

    /// <summary>
    /// The nearest collider is added second, so taking the first or the last one added would fail.
    /// CastAll must also return its hits from near to far.
    /// </summary>
    [Fact]
    public void Nearest_hit_wins_whatever_the_order_of_the_colliders()
    {
        var far = Sphere(new Vector3(0, 0, 20), 1);
        var near = Box(new Vector3(0, 0, 5), Vector3.Zero, Vector3.One);
        var middle = Sphere(new Vector3(0, 0, 12), 1);

        Assert.True(RayCaster.TryCast(AlongZ, out var info));
        Assert.Same(near, info.Shape);
        Assert.Equal([near, middle, far], RayCaster.CastAll(AlongZ).Select(h => h.Shape).ToArray());
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        var front = Box(new Vector3(0, 0, 5), Vector3.Zero, Vector3.One);
        var behind = Sphere(new Vector3(0, 0, 10), 1);
        var parent = new SceneObject("group");
        behind.Transform.AttachTo(parent.Transform);

        front.IsEnabled = false;
        Assert.True(RayCaster.TryCast(AlongZ, out var info));
        Assert.Same(behind, info.Shape);

        // Only the parent is switched off; the sphere must drop out through it, and the box is
        // still disabled.
        parent.SetActive(false);
        Assert.False(RayCaster.TryCast(AlongZ, out _));

        parent.SetActive(true);
        front.IsEnabled = true;
        Assert.True(RayCaster.TryCast(AlongZ, out info));
        Assert.Same(front, info.Shape);

        // An object created inactive joins when it is first activated.
        var late = new SceneObject("late");
        late.SetActive(false);
        late.Transform.WorldPosition = new Vector3(0, 0, 2);
        late.Add<HitSphere>();
        // A miss turns into null and fails too. Were the inactive sphere at z 2 hit, it would come
        // before the box.
        Assert.Same(front, RayCaster.TryCast(AlongZ, out info) ? info.Shape : null);
        late.SetActive(true);
        Assert.True(RayCaster.TryCast(AlongZ, out info));
        // The radius was left at its default, so 2 - 1.5 makes that 0.5.
        Assert.Equal(1.5f, info.Distance, 4);
    }

    [Fact]
    public void Destroyed_colliders_leave_the_cast()
    {
        var box = Box(new Vector3(0, 0, 5), Vector3.Zero, Vector3.One);
        SceneObject.Destroy(box.Owner);
        // The test asks only that the collider is gone once a frame has run after Destroy.
        engine.RunFrame();
        Assert.False(RayCaster.TryCast(AlongZ, out _));
    }

    /// <summary>
    /// The front face lies at 10 - 0.5 = 9.5, so the limit is inclusive.
    /// </summary>
    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(9.4f, false)]
    public void Max_distance_limits_the_cast(float maxDistance, bool expected)
    {
        Box(new Vector3(0, 0, 10), Vector3.Zero, Vector3.One);
        Assert.Equal(expected, RayCaster.TryCast(AlongZ, out _, maxDistance));
    }

    [Fact]
    public void Layer_mask_skips_other_layers()
    {
        var near = Box(new Vector3(0, 0, 5), Vector3.Zero, Vector3.One);
        near.Layer = 3;
        var far = Sphere(new Vector3(0, 0, 10), 1);
        // The mask has every bit set but bit 3, the layer of the nearer box.
        Assert.True(RayCaster.TryCast(AlongZ, out var info, float.PositiveInfinity, ~(1 << 3)));
        Assert.Same(far, info.Shape);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_or_pointing_away_misses_it()
    {
        Box(Vector3.Zero, Vector3.Zero, Vector3.One);
        Sphere(new Vector3(0, 0, -5), 1);
        Assert.False(RayCaster.TryCast(AlongZ, out _));
        // The ray starts at the sphere's centre and leaves it after 1 unit, which must not count.
        // The limit of 3 keeps out the box, whose face is 4.5 ahead.
        Assert.False(RayCaster.TryCast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out _, 3f));
    }
}
