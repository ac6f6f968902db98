using System.Numerics;
using Quillmark.Platform;
using Quillmark.Zelmora.Tests.SceneRuns;

namespace Quillmark.Zelmora.Tests.Games.Selfie;

/// <summary>
/// The real app, headless, walked to station 1 the way a visitor gets there: continue, English, start,
/// the scan (Return), then the map. Stations open one after the other, so the map is asked for station 1
/// directly instead of playing station 0 first.
/// </summary>
internal sealed class SelfieRig : IDisposable
{
    public SelfieRig(AppSettings? settings = null, bool withCamera = true)
    {
        rig = new SceneRig(settings ?? new AppSettings());
        if (!withCamera) rig.backend.CameraDevices.Clear();
        rig.RunIntoMain();
        rig.engine.RunFor(0.6);
        rig.Tap("enBtn");
        rig.engine.RunFor(0.6);
        rig.Tap("startBtn");
        rig.engine.RunFor(0.6);
        rig.backend.KeyDown(Key.Return);
        rig.engine.RunFrame();
        rig.backend.KeyUp(Key.Return);
        rig.engine.RunFor(1.5);
        rig.Find<MapView>("mapView").ShowMap(1);
        rig.engine.RunFor(3);
        rig.Tap("station1");
        view = rig.Find<SelfieGameView>("selfieGame");
        popup = view.gamePopup;
        rig.engine.RunFor(2);
    }

    public SceneRig rig { get; }

    public SelfieGameView view { get; }

    public SelfieGamePopup popup { get; }

    public HeadlessBackend backend => rig.backend;

    public FaderGroup topbar => rig.Find<FaderGroup>("topbar");

    /// <summary>Turns to the last page and presses start, as the visitor does.</summary>
    public void CloseIntro()
    {
        rig.Tap("selfiePageBtn");
        rig.Tap("selfiePageBtn");
        rig.engine.RunFor(0.6);
        rig.Tap("selfieStartBtn");
    }

    /// <summary>Presses the camera button and runs the frame in which the screen is read back.</summary>
    public void TakePicture()
    {
        rig.Tap("cameraBtn");
        rig.engine.RunFrame();
    }

    /// <summary>Runs frames until <paramref name="infoLine"/> has been logged <paramref name="times"/> times (the worker threads answer).</summary>
    public void RunUntilLogged(string infoLine, int times = 1)
    {
        for (var i = 0; i < 600 && rig.Count(infoLine) < times; i++)
        {
            rig.engine.RunFrame();
            if (rig.Count(infoLine) < times) Thread.Sleep(5);
        }
        Assert.Equal(times, rig.Count(infoLine));
    }

    /// <summary>The middle of the tornado's funnel on the screen, in top-left pixels as input arrives.</summary>
    public Vector2 TornadoPoint()
    {
        var centre = view.tornadoGroup.Transform.WorldPosition + new Vector3(0f, 2.95f, 0f);
        var onScreen = view.camera.WorldToScreen(centre);
        return new Vector2(onScreen.X, Screen.Height - onScreen.Y);
    }

    /// <summary>Where the funnel's middle is drawn now, as <see cref="TornadoPoint"/>.</summary>
    public float DistanceFromTornado(Vector2 topLeft) => Vector2.Distance(TornadoPoint(), topLeft);

    public void Frame() => rig.engine.RunFrame();

    public void Dispose() => rig.Dispose();
}
