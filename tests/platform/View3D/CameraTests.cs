/*
 * Checks a camera's conversions between world points, screen pixels, viewport points and rays, and
 * how the primary camera is chosen. Screen points count pixels from the bottom-left, and their z
 * is the depth in front of the camera in world units. Most tests project a known point, then
 * either compare the pixel or cast back through it and expect to reach the point again. The engine
 * is created before each test's cameras and disposed after it.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests.View3D;

public class CameraTests : IDisposable
{
    private readonly HeadlessBackend backend = new() { ScreenSize = (400, 800) };
    private readonly Engine engine;

    public CameraTests() => engine = new Engine(backend);

    public void Dispose() => engine.Dispose();

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov, RenderTarget? target = null)
    {
        var obj = new SceneObject("camera");
        obj.Transform.WorldPosition = position;
        obj.Transform.Angles = euler;
        var camera = obj.Add<Camera>();
        camera.FieldOfView = fov;
        camera.Target = target;
        return camera;
    }

    /// <summary>
    /// Compares by distance because projection rounds; callers with far points pass a wider
    /// tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 10, 100, 50, 10)] // straight ahead: the centre
    [InlineData(20, 0, 10, 200, 50, 10)] // right edge at aspect 2 and 90°
    [InlineData(-20, -10, 10, 0, 0, 10)] // bottom-left corner
    [InlineData(0, 5, 5, 100, 100, 5)] // top edge, nearer
    [InlineData(5, 0, 20, 112.5, 50, 20)]
    public void World_to_screen_gives_pixels_from_the_bottom_left(float x, float y, float z, float sx, float sy, float sz)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, 90, new RenderTarget(200, 100));
        // In the last row the view at depth 20 is 40 units high over 100 pixels, or 2.5 pixels per
        // unit, so x = 5 lands at 100 + 12.5.
        Near(new Vector3(sx, sy, sz), camera.WorldToScreen(new Vector3(x, y, z)));
    }

    [Fact]
    public void Without_a_target_the_camera_uses_the_screen_pixels_and_aspect()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, 90);
        Assert.Equal(0.5f, camera.Aspect);
        // The 800 pixel height covers 20 units at depth 10, or 40 pixels per unit, so x = 5 is 200
        // pixels right of the centre at 200.
        Near(new Vector3(400, 400, 10), camera.WorldToScreen(new Vector3(5, 0, 10)));
        camera.Aspect = 1;
        // A set aspect replaces the screen's 0.5. The view is now 10 units wide to each side, so x
        // = 10 reaches the right edge, until ResetAspect restores the screen's ratio.
        Near(new Vector3(400, 400, 10), camera.WorldToScreen(new Vector3(10, 0, 10)));
        camera.ResetAspect();
        Assert.Equal(0.5f, camera.Aspect);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var camera = MakeCamera(new Vector3(0, 0, 5), new Vector3(0, 180, 0), 60);
        // The camera stands at z = 5 and is turned to look towards -z, so z = 10 is 5 units behind
        // it and the origin 5 units ahead.
        Assert.Equal(-5f, camera.WorldToScreen(new Vector3(0, 0, 10)).Z, 4);
        Assert.Equal(5f, camera.WorldToScreen(Vector3.Zero).Z, 4);
    }

    /// <summary>
    /// Each row holds camera position, Euler angles, field of view and the point. A new row must
    /// put the point in front of its camera, which the test asserts first.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> RoundTrips => new()
    {
        { Vector3.Zero, Vector3.Zero, 60, new Vector3(1, 2, 10) },
        { new Vector3(3, -2, 7), new Vector3(20, 130, 15), 45, new Vector3(9, -5, 2) },
        { new Vector3(0, 5, -10), new Vector3(30, 0, 0), 120, new Vector3(2, 0, 0) },
        { new Vector3(1, 1, 1), new Vector3(-70, 300, 90), 30, new Vector3(1.5f, 4, 2) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void A_projected_point_lies_on_the_ray_cast_back_through_its_pixel(Vector3 position, Vector3 euler, float fov,
        Vector3 point)
    {
        var camera = MakeCamera(position, euler, fov);
        var screen = camera.WorldToScreen(point);
        Assert.True(screen.Z > 0, "test point must be in front of the camera");

        var ray = camera.RayFromScreen(screen);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The ray starts on the near plane and passes through the point.
        Assert.Equal(camera.Near, camera.WorldToScreen(ray.Origin).Z, 3);
        // The direction has length 1, so this dot product is the distance along the ray to the
        // spot closest to the point. If the ray passes through the point, PointAt returns the
        // point itself.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(along > 0);
        Near(point, ray.PointAt(along), 1e-3f * point.Length());

        // The pixel alone names a whole ray; the depth in screen.Z picks the point on it.
        Near(point, camera.ScreenToWorld(screen), 1e-3f * point.Length());
        Near(point, camera.ViewportToWorld(camera.WorldToViewport(point)), 1e-3f * point.Length());
    }

    [Fact]
    public void A_ray_through_a_pixel_hits_the_collider_drawn_there()
    {
        var camera = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero, 60);
        var target = new SceneObject("target");
        target.Transform.WorldPosition = new Vector3(2, 1, 5);
        target.Add<HitSphere>().Radius = 0.5f;

        var pixel = camera.WorldToScreen(target.Transform.WorldPosition);
        Assert.True(RayCaster.TryCast(camera.RayFromScreen(pixel), out var hit));
        Assert.Same(target.Transform, hit.Transform);
        // This pixel is close to the bottom-left corner, far from the sphere, so the ray must
        // miss.
        Assert.False(RayCaster.TryCast(camera.RayFromScreen(new Vector3(10, 10, 0)), out _));
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_camera()
    {
        var other = MakeCamera(Vector3.Zero, Vector3.Zero, 60);
        // Being enabled is not enough: without the tag there is no primary camera.
        Assert.Null(Camera.Primary);
        var main = MakeCamera(Vector3.Zero, Vector3.Zero, 60);
        main.Owner.Tag = "MainCamera";
        Assert.Same(main, Camera.Primary);
        main.IsEnabled = false;
        Assert.Null(Camera.Primary);
        // Disabling also takes the camera out of All, leaving the untagged one.
        Assert.Equal([other], Camera.All);
    }
}
