using System.Numerics;
using Quillmark.Platform;
using Quillmark.Zelmora.Tests.SceneRuns;

namespace Quillmark.Zelmora.Tests.Games.Collection;

/// <summary>
/// The real app taken to the coin game as a visitor gets there: continue, English, start, the image target,
/// the map, then a tap on station 2. The map opens at station 2 through the QA setting, since the earlier
/// stations' games are not part of this rig. The coins' angles come from a fixed seed.
/// </summary>
internal sealed class CoinGameRig : IDisposable
{
    public const int SEED = 7;

    public CoinGameRig()
    {
        Scene = new SceneRig(new AppSettings { station = 2 }, "en-US");
        Scene.RunIntoMain();
        Run(0.6);
        Scene.Tap("enBtn");
        Run(0.6);
        Scene.Tap("startBtn");
        Run(0.2);
        // The visitor lets the scan screen use the camera.
        ((EmulatedPermissions)Permissions.Current).Answer("camera", true);
        Run(0.8);
        Assert.True(TargetTracking.Current.Report("ImageTarget", TrackingStatus.Tracked), "the scan screen looks for the target");
        // The map's step to the station: its dots, then the station's icon.
        Run(5.0);
        Game = SceneObject.FindFirst<CollectionGameView>()!;
        Game.coinController.randomSeed = SEED;
        Assert.True(SceneObject.Find("station2") != null, "the map shows station 2");
        Scene.Tap("station2");
        Assert.True(Game.IsActive && Game.gamePopup.IsActive, "the coin game opens with its intro");
    }

    public SceneRig Scene { get; }

    public CollectionGameView Game { get; }

    public CollectionCoinController Controller => Game.coinController;

    public void Run(double seconds) => Scene.engine.RunFor(seconds);

    public void Frame() => Scene.engine.RunFrame();

    /// <summary>Presses start in the intro and lets the countdown run out.</summary>
    public void StartPlaying()
    {
        Run(1.5);
        Scene.Tap("collectionStartBtn");
        Run(3.1);
    }

    /// <summary>Where coin <paramref name="index"/> shows, in screen pixels from the top-left, as a script finds it.</summary>
    public static Vector2 CoinOnScreen(int index) =>
        new CanvasScriptTargetLocator().TryFindObject("coin", index, out var point, out var problem)
            ? point
            : throw new InvalidOperationException(problem);

    /// <summary>A screen point (top-left origin) of a world position seen by the coin camera.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Controller.coinCamera.WorldToScreen(world);
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    /// <summary>The world position at controller-local height <paramref name="height"/> on the coin's ray from the camera, at the coin's distance.</summary>
    public Vector2 ScreenPointAtHeight(CollectionCoin coin, float height)
    {
        var local = coin.Transform.Position with { Y = height };
        return OnScreen(Controller.Transform.ToWorldPoint(local));
    }

    /// <summary>Presses on coin <paramref name="index"/>; the next frame casts the ray.</summary>
    public void Press(Vector2 point)
    {
        Scene.backend.PointerMove(point);
        Scene.backend.PointerDown(point);
        Frame();
    }

    public void MoveTo(Vector2 point)
    {
        Scene.backend.PointerMove(point);
        Frame();
    }

    public void Release(Vector2 point)
    {
        Scene.backend.PointerUp(point);
        Frame();
    }

    public void Dispose() => Scene.Dispose();
}
