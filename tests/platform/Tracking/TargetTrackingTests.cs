/*
 * Covers target tracking from the recogniser down to the script step. Statuses enter through
 * TargetTracking.Report, which finds a TrackedTarget by name, stores status and detail on it and
 * tells its registered handlers. Journal records what handlers hear, and Recogniser stands in for
 * the real tracker and reports from inside Analyse. The later tests send the same statuses through
 * ScriptParser and ScriptRunner. A TestHost must be alive before a scene is loaded or
 * TargetTracking.Current is used.
 */
namespace Quillmark.Platform.Tests;

public class TargetTrackingTests
{
    private sealed class Journal : ITrackingHandler
    {
        public readonly List<(TrackingStatus, TrackingStatus)> changes = new();

        public void OnTargetStatusChanged(TrackingStatus previousStatus, TrackingStatus newStatus) =>
            changes.Add((previousStatus, newStatus));
    }

    private sealed class Recogniser : ITargetTracker
    {
        public int analysed;

        public void Analyse(LiveCamera camera, IReadOnlyList<TrackedTarget> targets, TargetTracking tracking)
        {
            analysed++;
            // Reports on the first target alone, so it needs a scene with at least one.
            tracking.Report(targets[0].TargetName, TrackingStatus.Detected, TrackingDetail.Initialising);
        }

        public bool RequestContinuousFocus(LiveCamera? camera) => camera != null;
    }

    [Fact]
    public void Handlers_hear_each_change_of_status_with_the_status_before_it()
    {
        using var host = new TestHost();
        var journal = new Journal();
        host.LoadScene("s", () => SceneObject.Create("Board").Add<TrackedTarget>().TargetName = "park_board");
        var target = SceneObject.FindFirst<TrackedTarget>()!;
        target.Register(journal);

        // The target answers to its TargetName here and to its object's name, "Board", in the next
        // calls. The result says whether a target was found, not whether its status changed.
        Assert.True(TargetTracking.Current.Report("park_board", TrackingStatus.Tracked));
        Assert.True(TargetTracking.Current.Report("Board", TrackingStatus.Tracked, TrackingDetail.FastMotion));
        Assert.True(TargetTracking.Current.Report("Board", TrackingStatus.Limited, TrackingDetail.FewFeatures));
        Assert.False(TargetTracking.Current.Report("elsewhere", TrackingStatus.Tracked));

        // A repeated status changes only the detail, which handlers read from the target.
        Assert.Equal([(TrackingStatus.NoPose, TrackingStatus.Tracked), (TrackingStatus.Tracked, TrackingStatus.Limited)], journal.changes);
        Assert.Equal((TrackingStatus.Limited, TrackingDetail.FewFeatures), (target.Status, target.Detail));

        SceneObject.Destroy(target.Owner);
        // The frame lets the destruction take effect before the name is looked up again.
        host.Frame();
        Assert.False(TargetTracking.Current.Report("Board", TrackingStatus.Tracked));
    }

    [Fact]
    public void The_recogniser_looks_only_at_new_frames_of_the_tracked_camera()
    {
        using var host = new TestHost();
        host.LoadScene("s", () => SceneObject.Create("Board").Add<TrackedTarget>());
        var recogniser = new Recogniser();
        TargetTracking.Current.Tracker = recogniser;
        // No camera is set yet, so Recogniser gets null and answers false; the same call succeeds
        // below once a camera is set.
        Assert.False(TargetTracking.Current.RequestContinuousFocus());

        // The order matters: the permission is requested, then answered by the emulation, and the
        // camera starts after that.
        Permissions.Current.Request(Permissions.Camera);
        Permissions.Emulated!.Answer(Permissions.Camera, true);
        var camera = new LiveCamera();
        camera.Play();
        TargetTracking.Current.Camera = camera;
        host.Frame(3);
        Assert.True(recogniser.analysed > 0);
        // These values come from Recogniser's own report, which shows that Analyse was handed the
        // loaded target.
        Assert.Equal((TrackingStatus.Detected, TrackingDetail.Initialising), (SceneObject.FindFirst<TrackedTarget>()!.Status, SceneObject.FindFirst<TrackedTarget>()!.Detail));
        Assert.True(TargetTracking.Current.RequestContinuousFocus());

        var seen = recogniser.analysed;
        // Frames of the host go on while the camera delivers nothing new, so the count must stand
        // still.
        host.backend.Camera.Delivers = false;
        host.Frame(3);
        Assert.Equal(seen, recogniser.analysed);
    }

    /// <summary>
    /// The script's words differ from the enum's names: "extended" means ExtendedTracked and "lost"
    /// means NoPose. "Detected" with a capital shows that case is ignored.
    /// </summary>
    [Theory]
    [InlineData("target ImageTarget tracked", TrackingStatus.Tracked)]
    [InlineData("target ImageTarget Detected", TrackingStatus.Detected)]
    [InlineData("target ImageTarget extended", TrackingStatus.ExtendedTracked)]
    [InlineData("target ImageTarget limited", TrackingStatus.Limited)]
    [InlineData("target ImageTarget lost", TrackingStatus.NoPose)]
    public void A_target_step_names_the_target_and_what_is_seen(string line, TrackingStatus status)
    {
        var step = ScriptParser.Parse(line).Single();
        Assert.Equal((ScriptStepKind.Target, "ImageTarget", status), (step.Kind, step.Argument, step.Status));
    }

    /// <summary>
    /// Both a missing status and an unknown one fail while parsing, before any step runs.
    /// </summary>
    [Theory]
    [InlineData("target ImageTarget", "'target' expects an image target and what the tracker sees")]
    [InlineData("target ImageTarget found", "unknown target status 'found'")]
    public void A_bad_target_step_is_a_parse_error(string line, string problem)
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(line));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_target_step_reports_to_the_loaded_target_and_fails_for_an_unknown_one()
    {
        using var host = new TestHost();
        host.LoadScene("s", () => SceneObject.Create("ImageTarget").Add<TrackedTarget>());
        var runner = new ScriptRunner(host.engine, new CanvasScriptTargetLocator());

        Assert.True(runner.Run(ScriptParser.Parse("target ImageTarget extended")).Succeeded);
        Assert.Equal(TrackingStatus.ExtendedTracked, SceneObject.FindFirst<TrackedTarget>()!.Status);

        var failed = runner.Run(ScriptParser.Parse("wait 0.1\ntarget Poster tracked"));
        Assert.Equal((false, 2), (failed.Succeeded, failed.Line));
        Assert.Contains("no image target of that name", failed.Message);
    }
}
