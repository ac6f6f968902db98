using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The park's mascot as the games show it in 3D: a swirling funnel of soft particles that rise and widen,
/// seen by a camera of its own into a render target, which a full-screen picture shows in the UI at the
/// place of its screen in the draw order. Each game builds its own at its own place in the world and on
/// its own drawable layer, so no camera sees another game's tornado.
/// </summary>
internal sealed class TornadoScenery
{
    /// <summary>Funnel height in the funnel's own units, from the ground to the top of the swirl.</summary>
    public const float HEIGHT = 14f;

    /// <summary>How far in front of the tornado its camera stands.</summary>
    public const float CAMERA_DISTANCE = 30f;

    // Particle sizes of 6 to 9 are the tornado's growth scale; the funnel is drawn at this scale of them.
    private const float FUNNEL_SCALE = 0.42f;

    private const float BOTTOM_RADIUS = 0.6f;
    private const float TOP_RADIUS = 5.5f;
    private const float LIFETIME = 2.4f;
    private const float TURNS_PER_SECOND = 1.1f;

    private TornadoScenery(SceneObject group, ParticleSystem tornado, Camera camera, TextureView view)
    {
        Group = group;
        Tornado = tornado;
        Camera = camera;
        View = view;
    }

    /// <summary>Holds the 3D tornado; its local position is the tornado's foot.</summary>
    public SceneObject Group { get; }

    /// <summary>The funnel; its start size sets how big the tornado looks (about 6 to 9).</summary>
    public ParticleSystem Tornado { get; }

    /// <summary>The tornado's own camera.</summary>
    public Camera Camera { get; }

    /// <summary>The full-screen picture of the camera's render target.</summary>
    public TextureView View { get; }

    /// <summary>
    /// Builds a tornado standing at <paramref name="origin"/> on drawable <paramref name="layer"/>, and the
    /// picture that shows it below <paramref name="uiParent"/>.
    /// </summary>
    public static TornadoScenery Build(string name, Transform uiParent, Vector3 origin, int layer)
    {
        var world = SceneObject.Create(name + "World");
        world.Transform.Position = origin;

        var group = SceneObject.Create(name + "Group", world.Transform);
        var funnel = SceneObject.Create(name, group.Transform);
        funnel.Transform.Scale = new Vector3(FUNNEL_SCALE);
        var tornado = funnel.Add<ParticleSystem>();
        tornado.Layer = layer;
        tornado.Shape = ParticleShape.Cone;
        tornado.ShapeRadius = BOTTOM_RADIUS;
        tornado.ConeAngle = 0f;
        tornado.StartSpeed = 0f;
        tornado.StartLifetime = LIFETIME;
        // Half the particles of the first funnel, each twice as opaque in effect (1 - 0.75 = 0.5²), so
        // the funnel is as dense with half the pixels blended.
        tornado.EmissionRate = 90f;
        tornado.MaxParticles = 300;
        tornado.StartSize = 6f;
        tornado.StartColor = new Color(0.9f, 0.93f, 1f, 0.75f);
        tornado.SizeOverLife = age => 0.18f + 0.5f * age;
        // Darker and denser near the ground, bright at the top, fading in and out at both ends of a life.
        tornado.ColorOverLife = age => new Color(0.62f + 0.38f * age, 0.68f + 0.32f * age, 0.85f + 0.15f * age,
            MathF.Min(1f, MathF.Min(age * 8f, (1f - age) * 5f)));
        tornado.CustomMotion = Swirl;
        tornado.RandomSeed = 7;

        var eye = SceneObject.Create(name + "Camera", world.Transform);
        eye.Transform.Position = new Vector3(0f, HEIGHT * FUNNEL_SCALE * 0.5f, -CAMERA_DISTANCE * FUNNEL_SCALE);
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 40f;
        camera.Layers = 1 << layer;
        camera.ClearColor = Color.Clear;
        camera.Target = new RenderTarget(540, 960);
        camera.TargetFollowsScreen = true;

        var picture = SceneObject.CreateOnScreen(name + "Picture", uiParent);
        picture.ScreenRect!.StretchToParent();
        var view = picture.Add<TextureView>();
        view.Texture = camera.Target;
        view.ReceivesPointer = false;
        picture.Add<RenderWhileShown>().camera = camera;
        return new TornadoScenery(group, tornado, camera, view);
    }

    // Each particle climbs the funnel over its life, circling the axis ever wider; its own random value
    // gives it a place on the circle and a little wobble, so the funnel looks full and alive.
    private static void Swirl(ParticleSystem.Particle[] particles, int count, float dt)
    {
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var life = p.NormalizedAge;
            var height = life * HEIGHT;
            var radius = BOTTOM_RADIUS + (TOP_RADIUS - BOTTOM_RADIUS) * life * life;
            var angle = p.RandomValue * MathF.Tau + p.Age * TURNS_PER_SECOND * MathF.Tau;
            var wobble = 1f + 0.12f * MathF.Sin(p.Age * 5f + p.RandomValue * 20f);
            p.Position = new Vector3(MathF.Cos(angle) * radius * wobble, height, MathF.Sin(angle) * radius * wobble);
        }
    }
}
