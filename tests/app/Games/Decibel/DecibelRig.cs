using Quillmark.Platform;
using Quillmark.Zelmora.Tests.SceneRuns;

namespace Quillmark.Zelmora.Tests.Games.Decibel;

/// <summary>
/// The real app, walked to the shout game's station: continue, English, start, the park's picture found
/// (Return on the scan screen), then the map is moved on to station 3 directly (the earlier stations'
/// games are played elsewhere) and its icon tapped once its step has played.
/// </summary>
internal sealed class DecibelRig : IDisposable
{
    public readonly SceneRig rig;

    public DecibelRig(PermissionStartState permissions = PermissionStartState.Granted, Func<double, float>? signal = null)
    {
        rig = new SceneRig(new AppSettings(), permissions, "en-US");
        if (signal != null) rig.backend.Microphone.Signal = signal;
        rig.RunIntoMain();
        rig.engine.RunFor(0.6);
        rig.Tap("enBtn");
        rig.engine.RunFor(0.6);
        rig.Tap("startBtn");
        rig.engine.RunFor(0.2);
        Press(Key.Return);
        rig.engine.RunFor(1);
        rig.Find<MapView>("mapView").ShowMap(3);
        // Fade in, pause, the path's dots, the icon, then a second before the arrow.
        rig.engine.RunFor(6);
        rig.Tap("station3");
        rig.engine.RunFrame();
    }

    public DecibelGameView game => rig.Find<DecibelGameView>("decibelGame");

    public DecibelResultPopup result => rig.Find<DecibelResultPopup>("decibelResultPopup");

    public DecibelSubmitPopup submit => rig.Find<DecibelSubmitPopup>("decibelSubmitPopup");

    public FaderGroup Group(string name) => rig.Find<FaderGroup>(name);

    public void Press(Key key)
    {
        rig.backend.KeyDown(key);
        rig.engine.RunFrame();
        rig.backend.KeyUp(key);
        rig.engine.RunFrame();
    }

    /// <summary>From the open intro: start, countdown, ten seconds of recording, time-up, play back, up to the result's count-up end.</summary>
    public void PlayToResult()
    {
        rig.engine.RunFor(2); // the intro's reveal
        rig.Tap("decibelStartBtn");
        RunUntil(() => result.IsActive, 30);
        rig.engine.RunFor(3); // reveal and count-up
    }

    public void RunUntil(Func<bool> condition, double appSeconds)
    {
        var end = FrameTime.Elapsed + appSeconds;
        while (!condition())
        {
            Assert.True(FrameTime.Elapsed < end, "the condition did not come true in time");
            rig.engine.RunFrame();
        }
    }

    /// <summary>Runs frames, a few milliseconds apart, until an exchange on another thread has made the condition true.</summary>
    public void RunUntilAnswered(Func<bool> condition, double realSeconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < realSeconds, "no answer in time");
            rig.engine.RunFrame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Types a name into the name boxes as a visitor does: a tap on them, then the keyboard.</summary>
    public void TypeName(string name)
    {
        rig.Tap("decibelNameInput");
        rig.backend.Type(name);
        rig.engine.RunFrame();
    }

    public void Dispose() => rig.Dispose();
}
