using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The coin game's 3D world, at a place and on a drawable layer of its own: the shared tornado with the
/// collider around it, the coin controller just below the tornado's foot with its coin template, and the
/// treasure box in front, all seen by the tornado's camera, which also casts the picking rays.
/// </summary>
internal sealed class CollectionWorld
{
    /// <summary>Drawable and collider layer of everything in this world.</summary>
    public const int LAYER = 22;

    private const int COIN_FRAMES = 8;

    private static readonly Vector3 Origin = new(-600f, 0f, 600f);

    // The controller's origin sits below the tornado's foot, so the lowest coins still show at the front of
    // the circle and the collection height (2.5 above it) is the lower third of the screen.
    private static readonly Vector3 ControllerPosition = new(0f, -2.3f, 0f);
    private static readonly Vector3 BoxPosition = new(0f, 1.15f, -3.7f);

    private CollectionWorld(TornadoScenery tornado, HitBox collider, CollectionCoinController controller, Animator box, ParticleSystem burst)
    {
        Tornado = tornado;
        TornadoCollider = collider;
        Controller = controller;
        TreasureBox = box;
        TreasureBoxParticle = burst;
    }

    public TornadoScenery Tornado { get; }

    public HitBox TornadoCollider { get; }

    public CollectionCoinController Controller { get; }

    public Animator TreasureBox { get; }

    public ParticleSystem TreasureBoxParticle { get; }

    /// <summary>Builds the world; its picture goes below <paramref name="uiParent"/>.</summary>
    public static CollectionWorld Build(Transform uiParent)
    {
        var tornado = TornadoScenery.Build("collectionTornado", uiParent, Origin, LAYER);
        var collider = tornado.Group.Add<HitBox>();
        collider.Center = new Vector3(0f, TornadoScenery.HEIGHT * 0.21f, 0f);
        collider.Size = new Vector3(3.2f, TornadoScenery.HEIGHT * 0.42f, 3.2f);
        collider.Layer = LAYER;

        var worldRoot = tornado.Group.Transform.Parent!;
        var controllerObj = SceneObject.Create("coinController", worldRoot);
        controllerObj.Transform.Position = ControllerPosition;
        var controller = controllerObj.Add<CollectionCoinController>();
        controller.coinCamera = tornado.Camera;
        controller.pickLayers = 1 << LAYER;
        controller.coinTemplate = CoinTemplate();

        var (box, burst) = BuildTreasureBox(controllerObj.Transform);
        return new CollectionWorld(tornado, collider, controller, box, burst);
    }

    private static Template CoinTemplate()
    {
        var frames = Enumerable.Range(0, COIN_FRAMES).Select(i => Assets.Load<Sprite>($"Collection/coin_{i}")).OfType<Sprite>().ToArray();
        var sparkle = Assets.Load<Picture>("Collection/sparkle");
        return new Template("coin", () => Coin(frames, sparkle));
    }

    // A coin: the collider and the flight on the object scripts tap by name, the spinning picture and the
    // sparkles of a held coin below it.
    private static SceneObject Coin(Sprite[] frames, Picture? sparkle)
    {
        var obj = SceneObject.Create("coin");
        var animator = obj.Add<Animator>();
        animator.DeclareFlag(CollectionCoin.FLYING, true);
        var hit = obj.Add<HitSphere>();
        hit.Radius = 0.6f;
        hit.Layer = LAYER;
        var coin = obj.Add<CollectionCoin>();
        coin.animator = animator;

        var faceObj = SceneObject.Create("coinFace", obj.Transform);
        var face = faceObj.Add<SpriteBillboard>();
        face.Layer = LAYER;
        face.Size = new Vector2(1.1f, 1.1f);
        face.Sprite = frames.FirstOrDefault();
        var spin = faceObj.Add<CoinSpin>();
        spin.coin = coin;
        spin.face = face;
        spin.frames = frames;

        var particleObj = SceneObject.Create("coinSparkle", obj.Transform);
        var sparkles = particleObj.Add<ParticleSystem>();
        sparkles.Layer = LAYER;
        sparkles.Texture = sparkle;
        sparkles.Shape = ParticleShape.Sphere;
        sparkles.ShapeRadius = 0.55f;
        sparkles.StartSpeed = 0.7f;
        sparkles.StartLifetime = 0.6f;
        sparkles.EmissionRate = 16f;
        sparkles.MaxParticles = 16;
        sparkles.StartSize = 0.35f;
        sparkles.StartColor = new Color(1f, 0.95f, 0.6f, 1f);
        sparkles.SizeOverLife = age => 1f - age;
        sparkles.RandomSeed = 11;
        coin.particle = particleObj;
        return obj;
    }

    private static (Animator box, ParticleSystem burst) BuildTreasureBox(Transform controller)
    {
        var obj = SceneObject.Create("treasureBox", controller);
        obj.Transform.Position = BoxPosition;
        var animator = obj.Add<Animator>();
        var faceObj = SceneObject.Create("treasureBoxFace", obj.Transform);
        var face = faceObj.Add<SpriteBillboard>();
        face.Layer = LAYER;
        face.Size = new Vector2(2.3f, 1.95f);
        var motion = obj.Add<TreasureBoxMotion>();
        motion.animator = animator;
        motion.box = face;
        motion.openSprite = Assets.Load<Sprite>("Collection/box_open");
        motion.closedSprite = Assets.Load<Sprite>("Collection/box_closed");

        var burstObj = SceneObject.Create("treasureBoxParticle", obj.Transform);
        burstObj.Transform.Position = new Vector3(0f, 0.5f, -0.2f);
        var burst = burstObj.Add<ParticleSystem>();
        burst.Layer = LAYER;
        burst.Texture = Assets.Load<Picture>("Collection/sparkle");
        burst.PlaysOnCreate = false;
        burst.Shape = ParticleShape.Hemisphere;
        burst.ShapeRadius = 0.4f;
        burst.StartSpeed = 3.2f;
        burst.GravityScale = 0.5f;
        burst.StartLifetime = 0.9f;
        burst.StartSize = 0.5f;
        burst.StartColor = new Color(1f, 0.88f, 0.35f, 1f);
        burst.SizeOverLife = age => 1f - 0.7f * age;
        burst.ColorOverLife = age => new Color(1f, 1f, 1f, 1f - age * age);
        burst.MaxParticles = 120;
        burst.RandomSeed = 5;
        return (animator, burst);
    }
}
