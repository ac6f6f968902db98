/*
 * Checks what cameras put into a frame: which passes exist, in which order, and the quads in each.
 * The tests place cameras and drawables in the scene, run a frame on a headless backend, and read
 * the recorded passes instead of real pixels. PassInto runs that frame and finds the pass for a
 * target, and Bounds turns a quad into a rectangle that can be compared. Cameras made here stay at
 * the origin looking along +z, so depth is simply z. With a 90° vertical view, a target 100 pixels
 * high shows 5 pixels per unit at depth 10, which is where many expected numbers come from.
 */
using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform.Tests.View3D;

public class CameraRenderTests : IDisposable
{
    private readonly HeadlessBackend backend = new() { ScreenSize = (300, 600) };
    private readonly Engine engine;
    private readonly Sprite sprite = Sprite.Create(new Picture(8, 8), "dot");

    public CameraRenderTests() => engine = new Engine(backend);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// A null target makes the camera draw onto the screen. The 90° default keeps the sums easy,
    /// since half the visible height then equals the depth.
    /// </summary>
    private static Camera MakeCamera(RenderTarget? target, float fov = 90)
    {
        var camera = new SceneObject("camera").Add<Camera>();
        camera.FieldOfView = fov;
        camera.Target = target;
        return camera;
    }

    private SpriteBillboard Billboard(string name, Vector3 position, float size = 2, Vector4? color = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.WorldPosition = position;
        var billboard = obj.Add<SpriteBillboard>();
        billboard.Sprite = sprite;
        billboard.Size = new Vector2(size, size);
        billboard.Color = color ?? Vector4.One;
        return billboard;
    }

    /// <summary>
    /// Runs a frame before looking, so the result reflects changes made just before the call. It
    /// takes the first pass with that target and throws if there is none, so an empty pass and a
    /// missing pass are told apart.
    /// </summary>
    private RenderPass PassInto(RenderTarget? target)
    {
        engine.RunFrame();
        var frame = engine.LastFrame;
        for (var i = 0; i < frame.PassCount; i++)
            if (frame.GetPass(i).Target == target) return frame.GetPass(i);
        throw new Xunit.Sdk.XunitException("no pass into the target");
    }

    /// <summary>
    /// Takes the extremes of the four corners, so the result does not depend on their order or on
    /// the quad being upright.
    /// </summary>
    private static RectangleF Bounds(in DrawQuad q)
    {
        var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
        var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
        return RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y);
    }

    [Fact]
    public void A_camera_with_a_target_draws_billboards_into_it_far_to_near()
    {
        var target = new RenderTarget(200, 100);
        var camera = MakeCamera(target);
        camera.ClearColor = new Vector4(0, 0, 1, 0.5f);
        // Marked by colour so the order can be read back; created neither near nor far first.
        Billboard("middle", new Vector3(0, 0, 10), color: new Vector4(0.5f, 1, 1, 1));
        Billboard("near", new Vector3(1, 0, 5), color: new Vector4(0.25f, 1, 1, 1));
        Billboard("far", new Vector3(-1, 0, 20), color: new Vector4(1, 1, 1, 1));
        Billboard("behind", new Vector3(0, 0, -5));
        Billboard("beyond far plane", new Vector3(0, 0, 2000));
        // At depth 10 and aspect 2 the view reaches only 20 units to each side, so x = 500 is far
        // outside.
        Billboard("off to the side", new Vector3(500, 0, 10));

        var pass = PassInto(target);

        Assert.Equal((200, 100), (pass.Width, pass.Height));
        Assert.Equal(new Vector4(0, 0, 1, 0.5f), pass.ClearColor);
        // Red identifies the billboards: 1 at depth 20, 0.5 at 10 and 0.25 at 5. Far ones come
        // first so nearer ones are painted over them. The three that are out of view leave no
        // quad.
        Assert.Equal([1f, 0.5f, 0.25f], pass.Quads.Select(q => q.Color.X).ToArray());

        // The middle one: 2 units at depth 10, 90° vertical view over 100 px: 10 px square, centred.
        var middle = pass.Quads[1];
        Assert.Same(sprite.Texture, middle.Texture);
        var bounds = Bounds(middle);
        Assert.Equal(95, bounds.Left, 3);
        Assert.Equal(45, bounds.Top, 3);
        Assert.Equal(10, bounds.Width, 3);
        Assert.Equal(10, bounds.Height, 3);
        // Corners go top-left, top-right, bottom-right, bottom-left in the target's top-left pixels.
        Assert.True(middle.P0.X < middle.P1.X && middle.P0.Y < middle.P3.Y);
        Assert.Equal(new Vector2(0, 0), middle.Uv0);
        Assert.Equal(new Vector2(1, 1), middle.Uv2);
    }

    [Fact]
    public void Hidden_objects_disabled_drawables_and_other_layers_are_not_drawn()
    {
        var target = new RenderTarget(100, 100);
        var camera = MakeCamera(target);
        // The mask has one bit per layer; this clears bit 5 and leaves the others set, so just the
        // billboard moved to layer 5 is left out.
        camera.Layers = ~(1 << 5);
        var shown = Billboard("shown", new Vector3(0, 0, 10));
        Billboard("inactive", new Vector3(0, 0, 11)).Owner.SetActive(false);
        Billboard("disabled", new Vector3(0, 0, 12)).IsEnabled = false;
        Billboard("other layer", new Vector3(0, 0, 13)).Layer = 5;
        Billboard("no sprite", new Vector3(0, 0, 14)).Sprite = null;
        Billboard("transparent", new Vector3(0, 0, 15), color: new Vector4(1, 1, 1, 0));

        var pass = PassInto(target);
        // Each of the other five is held back by a single cause, with depths of their own, so one
        // quad means that each cause works by itself.
        Assert.Single(pass.Quads);

        shown.Owner.SetActive(false);
        // The pass itself must still be there, as PassInto throws without it; a camera with
        // nothing to show still produces a pass.
        Assert.Empty(PassInto(target).Quads);
    }

    [Fact]
    public void Cameras_render_by_depth_and_only_while_enabled_and_without_a_target_onto_the_screen()
    {
        var first = new RenderTarget(10, 10);
        var second = new RenderTarget(10, 10);
        var late = MakeCamera(second);
        // The later camera is created first, so the expected order can come only from Order and
        // not from creation.
        late.Order = 1;
        var early = MakeCamera(first);
        var screen = MakeCamera(null);
        screen.Clear = CameraClear.Keep;
        screen.Order = 2;

        engine.RunFrame();
        var targets = Enumerable.Range(0, engine.LastFrame.PassCount).Select(i => engine.LastFrame.GetPass(i)).ToList();
        Assert.Equal([first, second, null], targets.Select(p => p.Target).ToArray());
        Assert.Equal((300, 600), (targets[2].Width, targets[2].Height));
        // Keep leaves what is already on the screen, which the pass expresses as having no clear
        // colour.
        Assert.Null(targets[2].ClearColor);

        early.IsEnabled = false;
        late.Owner.SetActive(false);
        engine.RunFrame();
        // One camera is switched off by its own flag and the other through its object; only the
        // screen camera's pass is left.
        Assert.Equal(1, engine.LastFrame.PassCount);
    }

    [Fact]
    public void A_target_that_follows_the_screen_is_resized_with_it()
    {
        var target = new RenderTarget(10, 10);
        var camera = MakeCamera(target);
        // The target starts at 10 × 10 and takes the screen's size when a frame runs, not when
        // this is set.
        camera.TargetFollowsScreen = true;
        engine.RunFrame();
        Assert.Equal((300, 600), (target.Width, target.Height));
        backend.ScreenSize = (320, 640);
        engine.RunFrame();
        Assert.Equal((320, 640), (target.Width, target.Height));
        Assert.Equal(0.5f, camera.Aspect);
    }

    [Fact]
    public void The_sprite_pivot_sits_on_the_object_and_its_rectangle_gives_the_uvs()
    {
        var target = new RenderTarget(100, 100);
        MakeCamera(target);
        var sheet = new Picture(16, 8);
        var obj = new SceneObject("tree");
        obj.Transform.WorldPosition = new Vector3(0, 0, 10);
        var billboard = obj.Add<SpriteBillboard>();
        billboard.Size = new Vector2(2, 4);
        // The source rectangle is the right half of a 16 × 8 sheet, so u runs from 8/16 = 0.5 to
        // 1. The pivot (0.5, 0) is the middle of the bottom edge.
        billboard.Sprite = new Sprite(sheet, new RectangleF(8, 0, 8, 8), new Vector2(0.5f, 0));

        var quad = PassInto(target).Quads.Single();
        var bounds = Bounds(quad);
        Assert.Equal(50, bounds.Bottom, 3); // the foot of the picture on the object's point
        // Four units at 5 pixels each make 20 pixels, and all of them rise above the pivot at 50.
        Assert.Equal(30, bounds.Top, 3);
        Assert.Equal(10, bounds.Width, 3);
        Assert.Equal(new Vector2(0.5f, 0), quad.Uv0);
        Assert.Equal(new Vector2(1, 1), quad.Uv2);
    }

    [Fact]
    public void A_fixed_billboard_turns_with_its_object()
    {
        var target = new RenderTarget(100, 100);
        MakeCamera(target);
        var billboard = Billboard("card", new Vector3(0, 0, 10));
        billboard.FaceCamera = false;
        // The cosine of 60° is 0.5, so the 10 pixel width shrinks to about 5. Perspective shifts
        // it slightly, hence the range checked below.
        billboard.Transform.Angles = new Vector3(0, 60, 0); // turned away: half as wide

        var quad = PassInto(target).Quads.Single();
        var bounds = Bounds(quad);
        Assert.True(bounds.Width < 6 && bounds.Width > 4, bounds.ToString());
        // In perspective the edge turned towards the camera (its right one) comes out taller.
        Assert.True(quad.P2.Y - quad.P1.Y > quad.P3.Y - quad.P0.Y);
        // The edges lie about 0.87 units nearer and farther than depth 10, so they come out near
        // 10.9 and 9.2 pixels high instead of 10.
        Assert.True(quad.P3.Y - quad.P0.Y < 10 && quad.P2.Y - quad.P1.Y > 10);
    }

    [Fact]
    public void Particles_are_drawn_as_soft_discs_in_their_simulation_space()
    {
        var target = new RenderTarget(100, 100);
        MakeCamera(target);
        ParticleSystem MakeSystem(ParticleSimulationSpace space, float y)
        {
            var obj = new SceneObject("particles");
            obj.Transform.WorldPosition = new Vector3(0, y, 10);
            var system = obj.Add<ParticleSystem>();
            system.PlaysOnCreate = false;
            system.StartSpeed = 0;
            // With no speed and no radius the particle stays exactly at the emission point, so its
            // quad can be predicted. Playing on creation is off so that Emit is the only source.
            system.ShapeRadius = 0;
            system.StartSize = 2;
            system.Space = space;
            system.Emit(1);
            return system;
        }
        var local = MakeSystem(ParticleSimulationSpace.Local, 2);
        var world = MakeSystem(ParticleSimulationSpace.World, -2);
        engine.RunFrame();
        // Both systems move after emitting. One unit is 5 pixels here, so a particle that follows
        // its system shifts from 50 to 55.
        local.Transform.WorldPosition += new Vector3(1, 0, 0);
        world.Transform.WorldPosition += new Vector3(1, 0, 0);

        var quads = PassInto(target).Quads;
        Assert.Equal(2, quads.Count);
        // Screen y grows downwards, so the system at height +2 has its quad at 35..45 and the one
        // at -2 at 55..65. That tells them apart without relying on draw order.
        var localQuad = quads.Single(q => Bounds(q).Top < 50);
        var worldQuad = quads.Single(q => Bounds(q).Top > 50);
        Assert.Equal(55, Bounds(localQuad).X + Bounds(localQuad).Width / 2, 3); // moved with its system
        Assert.Equal(50, Bounds(worldQuad).X + Bounds(worldQuad).Width / 2, 3); // stayed where it was emitted
        Assert.Equal(10, Bounds(worldQuad).Width, 3);

        var disc = Assert.IsType<Picture>(worldQuad.Texture);
        Assert.Equal(255, disc.PixelAt(disc.Width / 2, disc.Height / 2).a);
        // The disc's texture is opaque in the middle and fully transparent in its corner, so the
        // square quad shows no corners.
        Assert.Equal(0, disc.PixelAt(0, 0).a);
    }
}
