using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform.Tests.View3D;

public class CameraRenderTests : IDisposable
{
    private readonly HeadlessBackend backend = new() { screenSize = (300, 600) };
    private readonly Engine engine;
    private readonly Sprite sprite = Sprite.Create(new Texture2D(8, 8), "dot");

    public CameraRenderTests() => engine = new Engine(backend);

    public void Dispose() => engine.Dispose();

    private static Camera MakeCamera(RenderTexture? target, float fov = 90)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.fieldOfView = fov;
        camera.targetTexture = target;
        return camera;
    }

    private SpriteBillboard Billboard(string name, Vector3 position, float size = 2, Vector4? color = null)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        var billboard = obj.AddComponent<SpriteBillboard>();
        billboard.sprite = sprite;
        billboard.size = new Vector2(size, size);
        billboard.color = color ?? Vector4.One;
        return billboard;
    }

    private RenderPass PassInto(RenderTexture? target)
    {
        engine.RunFrame();
        var frame = engine.lastFrame;
        for (var i = 0; i < frame.passCount; i++)
            if (frame.GetPass(i).target == target) return frame.GetPass(i);
        throw new Xunit.Sdk.XunitException("no pass into the target");
    }

    private static RectangleF Bounds(in DrawQuad q)
    {
        var min = Vector2.Min(Vector2.Min(q.p0, q.p1), Vector2.Min(q.p2, q.p3));
        var max = Vector2.Max(Vector2.Max(q.p0, q.p1), Vector2.Max(q.p2, q.p3));
        return RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y);
    }

    [Fact]
    public void A_camera_with_a_target_draws_billboards_into_it_far_to_near()
    {
        var target = new RenderTexture(200, 100);
        var camera = MakeCamera(target);
        camera.backgroundColor = new Vector4(0, 0, 1, 0.5f);
        // Marked by colour so the order can be read back; created neither near nor far first.
        Billboard("middle", new Vector3(0, 0, 10), color: new Vector4(0.5f, 1, 1, 1));
        Billboard("near", new Vector3(1, 0, 5), color: new Vector4(0.25f, 1, 1, 1));
        Billboard("far", new Vector3(-1, 0, 20), color: new Vector4(1, 1, 1, 1));
        Billboard("behind", new Vector3(0, 0, -5));
        Billboard("beyond far plane", new Vector3(0, 0, 2000));
        Billboard("off to the side", new Vector3(500, 0, 10));

        var pass = PassInto(target);

        Assert.Equal((200, 100), (pass.width, pass.height));
        Assert.Equal(new Vector4(0, 0, 1, 0.5f), pass.clearColor);
        Assert.Equal([1f, 0.5f, 0.25f], pass.quads.Select(q => q.color.X).ToArray());

        // The middle one: 2 units at depth 10, 90° vertical view over 100 px: 10 px square, centred.
        var middle = pass.quads[1];
        Assert.Same(sprite.texture, middle.texture);
        var bounds = Bounds(middle);
        Assert.Equal(95, bounds.Left, 3);
        Assert.Equal(45, bounds.Top, 3);
        Assert.Equal(10, bounds.Width, 3);
        Assert.Equal(10, bounds.Height, 3);
        // Corners go top-left, top-right, bottom-right, bottom-left in the target's top-left pixels.
        Assert.True(middle.p0.X < middle.p1.X && middle.p0.Y < middle.p3.Y);
        Assert.Equal(new Vector2(0, 0), middle.uv0);
        Assert.Equal(new Vector2(1, 1), middle.uv2);
    }

    [Fact]
    public void Hidden_objects_disabled_drawables_and_other_layers_are_not_drawn()
    {
        var target = new RenderTexture(100, 100);
        var camera = MakeCamera(target);
        camera.cullingMask = ~(1 << 5);
        var shown = Billboard("shown", new Vector3(0, 0, 10));
        Billboard("inactive", new Vector3(0, 0, 11)).sceneObject.SetActive(false);
        Billboard("disabled", new Vector3(0, 0, 12)).enabled = false;
        Billboard("other layer", new Vector3(0, 0, 13)).layer = 5;
        Billboard("no sprite", new Vector3(0, 0, 14)).sprite = null;
        Billboard("transparent", new Vector3(0, 0, 15), color: new Vector4(1, 1, 1, 0));

        var pass = PassInto(target);
        Assert.Single(pass.quads);

        shown.sceneObject.SetActive(false);
        Assert.Empty(PassInto(target).quads);
    }

    [Fact]
    public void Cameras_render_by_depth_and_only_while_enabled_and_without_a_target_onto_the_screen()
    {
        var first = new RenderTexture(10, 10);
        var second = new RenderTexture(10, 10);
        var late = MakeCamera(second);
        late.depth = 1;
        var early = MakeCamera(first);
        var screen = MakeCamera(null);
        screen.clearFlags = CameraClearFlags.Nothing;
        screen.depth = 2;

        engine.RunFrame();
        var targets = Enumerable.Range(0, engine.lastFrame.passCount).Select(i => engine.lastFrame.GetPass(i)).ToList();
        Assert.Equal([first, second, null], targets.Select(p => p.target).ToArray());
        Assert.Equal((300, 600), (targets[2].width, targets[2].height));
        Assert.Null(targets[2].clearColor);

        early.enabled = false;
        late.sceneObject.SetActive(false);
        engine.RunFrame();
        Assert.Equal(1, engine.lastFrame.passCount);
    }

    [Fact]
    public void A_target_that_follows_the_screen_is_resized_with_it()
    {
        var target = new RenderTexture(10, 10);
        var camera = MakeCamera(target);
        camera.targetFollowsScreen = true;
        engine.RunFrame();
        Assert.Equal((300, 600), (target.width, target.height));
        backend.screenSize = (320, 640);
        engine.RunFrame();
        Assert.Equal((320, 640), (target.width, target.height));
        Assert.Equal(0.5f, camera.aspect);
    }

    [Fact]
    public void The_sprite_pivot_sits_on_the_object_and_its_rectangle_gives_the_uvs()
    {
        var target = new RenderTexture(100, 100);
        MakeCamera(target);
        var sheet = new Texture2D(16, 8);
        var obj = new SceneObject("tree");
        obj.transform.position = new Vector3(0, 0, 10);
        var billboard = obj.AddComponent<SpriteBillboard>();
        billboard.size = new Vector2(2, 4);
        billboard.sprite = new Sprite(sheet, new RectangleF(8, 0, 8, 8), new Vector2(0.5f, 0));

        var quad = PassInto(target).quads.Single();
        var bounds = Bounds(quad);
        Assert.Equal(50, bounds.Bottom, 3); // the foot of the picture on the object's point
        Assert.Equal(30, bounds.Top, 3);
        Assert.Equal(10, bounds.Width, 3);
        Assert.Equal(new Vector2(0.5f, 0), quad.uv0);
        Assert.Equal(new Vector2(1, 1), quad.uv2);
    }

    [Fact]
    public void A_fixed_billboard_turns_with_its_object()
    {
        var target = new RenderTexture(100, 100);
        MakeCamera(target);
        var billboard = Billboard("card", new Vector3(0, 0, 10));
        billboard.faceCamera = false;
        billboard.transform.localEulerAngles = new Vector3(0, 60, 0); // turned away: half as wide

        var quad = PassInto(target).quads.Single();
        var bounds = Bounds(quad);
        Assert.True(bounds.Width < 6 && bounds.Width > 4, bounds.ToString());
        // In perspective the edge turned towards the camera (its right one) comes out taller.
        Assert.True(quad.p2.Y - quad.p1.Y > quad.p3.Y - quad.p0.Y);
        Assert.True(quad.p3.Y - quad.p0.Y < 10 && quad.p2.Y - quad.p1.Y > 10);
    }

    [Fact]
    public void Particles_are_drawn_as_soft_discs_in_their_simulation_space()
    {
        var target = new RenderTexture(100, 100);
        MakeCamera(target);
        ParticleSystem MakeSystem(ParticleSimulationSpace space, float y)
        {
            var obj = new SceneObject("particles");
            obj.transform.position = new Vector3(0, y, 10);
            var system = obj.AddComponent<ParticleSystem>();
            system.playOnAwake = false;
            system.startSpeed = 0;
            system.shapeRadius = 0;
            system.startSize = 2;
            system.simulationSpace = space;
            system.Emit(1);
            return system;
        }
        var local = MakeSystem(ParticleSimulationSpace.Local, 2);
        var world = MakeSystem(ParticleSimulationSpace.World, -2);
        engine.RunFrame();
        local.transform.position += new Vector3(1, 0, 0);
        world.transform.position += new Vector3(1, 0, 0);

        var quads = PassInto(target).quads;
        Assert.Equal(2, quads.Count);
        var localQuad = quads.Single(q => Bounds(q).Top < 50);
        var worldQuad = quads.Single(q => Bounds(q).Top > 50);
        Assert.Equal(55, Bounds(localQuad).X + Bounds(localQuad).Width / 2, 3); // moved with its system
        Assert.Equal(50, Bounds(worldQuad).X + Bounds(worldQuad).Width / 2, 3); // stayed where it was emitted
        Assert.Equal(10, Bounds(worldQuad).Width, 3);

        var disc = Assert.IsType<Texture2D>(worldQuad.texture);
        Assert.Equal(255, disc.GetPixel(disc.width / 2, disc.height / 2).a);
        Assert.Equal(0, disc.GetPixel(0, 0).a);
    }
}
