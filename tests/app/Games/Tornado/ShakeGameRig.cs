using System.Numerics;
using Quillmark.Platform;
using Quillmark.Zelmora.Tests.SceneRuns;

namespace Quillmark.Zelmora.Tests.Games.Tornado;

/// <summary>
/// The real app on a headless engine, walked as a visitor walks it to the shake game's intro popup:
/// continue, English, start, the scan (Return), the map's welcome step, then a tap on station 0. It keeps
/// the names of the sounds the app starts from then on.
/// </summary>
internal sealed class ShakeGameRig : IDisposable
{
    public ShakeGameRig()
    {
        scene = new SceneRig("en-US");
        scene.RunIntoMain();
        engine.RunFor(1.8);
        scene.Tap("enBtn");
        engine.RunFor(1.2);
        scene.Tap("startBtn");
        engine.RunFor(1.5);
        Press(Key.Return);
        // The welcome banner stays 7 s, then the path to station 0 pops in.
        engine.RunFor(11);
        scene.Find<SoundPlayer>("AudioService").SoundStarted += sound => sounds.Add(sound.Name);
        scene.Tap("station0");
        engine.RunFor(1.5);
    }

    private readonly List<string> sounds = new();

    public SceneRig scene { get; }

    public Engine engine => scene.engine;

    public TornadoGameView game => scene.Find<TornadoGameView>("tornadoGame");

    public TornadoShownView shownView => scene.Find<TornadoShownView>("tornadoShownView");

    /// <summary>The clip names started since the visitor tapped station 0, in order.</summary>
    public IReadOnlyList<string> sounds_started => sounds;

    public int Played(string clip) => sounds.Count(s => s == clip);

    public string RemainText => scene.Find<DigitText>("remainDigitText").text;

    public string LevelText => scene.Find<DigitText>("levelDigitText").text;

    public float Fill => scene.Find<Image>("fillAmount").FillFraction;

    public IEnumerable<string> LevelUps => scene.Infos.Where(line => line.StartsWith("OnLevelUp", StringComparison.Ordinal));

    /// <summary>Presses start on the intro popup.</summary>
    public void Start() => scene.Tap("startBtn");

    /// <summary>Presses start and runs through the three-second countdown into play.</summary>
    public void StartAndCountDown()
    {
        Start();
        engine.RunFor(3.1);
    }

    public void Press(Key key)
    {
        scene.backend.KeyDown(key);
        engine.RunFrame();
        scene.backend.KeyUp(key);
        engine.RunFrame();
    }

    /// <summary>Shakes as the script step does: a strong reading every frame for <paramref name="seconds"/>, then rest.</summary>
    public void Shake(double seconds)
    {
        var result = new ScriptRunner(engine).Run(ScriptParser.Parse(FormattableString.Invariant($"shake {seconds}")));
        Assert.True(result.Succeeded, result.Message);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/>, as a stalled phone would.</summary>
    public void LongFrame(double seconds, Vector3? acceleration = null)
    {
        var step = scene.backend.ManualClock.Step;
        var maxDelta = FrameTime.MaxDelta;
        FrameTime.MaxDelta = (float)seconds + 1f;
        scene.backend.ManualClock.Step = seconds;
        if (acceleration is { } g) scene.backend.SetAcceleration(g);
        try
        {
            engine.RunFrame();
        }
        finally
        {
            scene.backend.ManualClock.Step = step;
            FrameTime.MaxDelta = maxDelta;
        }
        if (acceleration != null) scene.backend.SetAcceleration(PointerShakeAccelerometer.Rest);
    }

    /// <summary>Waits for the final reveal's OK button, presses it and waits for the map.</summary>
    public void CloseFinalReveal()
    {
        var end = FrameTime.Elapsed + 10;
        while (SceneObject.Find("button") == null && FrameTime.Elapsed < end) engine.RunFrame();
        scene.Tap("button");
        engine.RunFor(1.2);
    }

    public void Dispose() => scene.Dispose();
}
