using Quillmark.Platform;
using Quillmark.Server;
using Quillmark.Testing;

namespace Quillmark.Zelmora.ScoreServer.Tests.App;

/// <summary>
/// The real app, headless: through the start, the language and the scan to the shout game (the map moved on
/// to station 3 directly; the whole visit is played by <see cref="WholeVisitTests"/>), played once to its
/// result. Each submission opens the result popup for the given level, as the game does at its end, and
/// then goes as a visitor goes: a tap on the name boxes, the name typed, a tap on submit, the upload popup.
/// </summary>
internal sealed class ResultPopupSubmission : IAppSubmission
{
    private readonly TempFolder gallery = new("zelmora-gallery", create: false);
    private readonly HeadlessBackend backend = new() { PreferredLocales = ["en-US"], ScreenSize = (540, 960) };
    private readonly Engine engine;
    private readonly ScriptRunner runner;

    public ResultPopupSubmission(string serverBaseUrl)
    {
        Assert.True(ZelmoraServer.TryConfigure(serverBaseUrl, out var error), error);
        backend.Microphone.Signal = VirtualMicrophone.Tone(440, 0.5f);
        engine = new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Granted });
        ZelmoraApp.Register(new AppSettings { gallery = gallery.path });
        runner = new ScriptRunner(engine);
        Run("wait 9.5\ntap continueBtn\nwait 1.8\ntap enBtn\nwait 0.8\ntap startBtn\nwait 1.5\ntarget ImageTarget tracked\nwait 1");
        SceneObject.Find("mapView")!.Get<MapView>()!.ShowMap(3);
        Run("wait 6\ntap station3\nwait 2\ntap decibelStartBtn");
        RunUntil(() => Popup.IsActive, 30);
        engine.RunFor(3);
    }

    private static DecibelResultPopup Popup => SceneObject.Find("decibelResultPopup")!.Get<DecibelResultPopup>()!;

    private static DecibelSubmitPopup Outcome => SceneObject.Find("decibelSubmitPopup")!.Get<DecibelSubmitPopup>()!;

    public bool Submit(int score1, int score2, float score3, string name)
    {
        // The earlier stations' scores, stored as their games store them.
        Preferences.SetInt(ServerInsertRequest.SCORE_1, score1);
        Preferences.SetInt(ServerInsertRequest.SCORE_2, score2);
        Popup.ShowPopup(score3);
        Run("wait 2\ntap decibelNameInput");
        backend.Type(name);
        Run("wait 0.1\ntap decibelReplayBtn");
        Assert.True(Outcome.IsWaiting, "the submit button sent nothing");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Outcome.IsWaiting)
        {
            Assert.True(DateTime.UtcNow < deadline, "the upload got no answer in time");
            engine.RunFrame();
            Thread.Sleep(1);
        }
        // What the visitor reads: the outcome's picture, until the popup hides itself.
        var success = Outcome.successGroup.Alpha > 0f;
        Assert.NotEqual(success, Outcome.failedGroup.Alpha > 0f);
        Run("wait 4");
        return success;
    }

    private void Run(string steps)
    {
        var result = runner.Run(ScriptParser.Parse(steps, "submission"));
        Assert.True(result.Succeeded, result.ToString());
    }

    private void RunUntil(Func<bool> condition, double appSeconds)
    {
        var end = FrameTime.Elapsed + appSeconds;
        while (!condition())
        {
            Assert.True(FrameTime.Elapsed < end, "the shout game did not reach its result");
            engine.RunFrame();
        }
    }

    public void Dispose()
    {
        ZelmoraServer.Configure(null);
        engine.Dispose();
        gallery.Dispose();
    }
}
