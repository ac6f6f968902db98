/*
 * Runs FeatureTargetTracker inside a test host, from the emulated camera's picture to the status
 * changes a handler receives. Scan builds the scene and joins target, tracker and camera; each
 * test then shows a picture and lets RunUntil step frames until the worker's result has arrived.
 * Tracker, permissions and camera are reached through static state, so Scan creates the host first
 * and each test disposes it at the end.
 */
using System.Diagnostics;
using Quillmark.Platform.Vision;
using Quillmark.Testing;

namespace Quillmark.Platform.Tests;

/// <summary>The recogniser on a running engine: the virtual camera's frames, the worker, the reports.</summary>
public sealed class FeatureTargetTrackerTests
{
    /// <summary>
    /// Keeps the thread of each call beside the statuses, so a test can tell whether a handler was
    /// called from the worker.
    /// </summary>
    private sealed class Journal : ITrackingHandler
    {
        public readonly List<(TrackingStatus, TrackingStatus, int Thread)> changes = new();

        public void OnTargetStatusChanged(TrackingStatus previousStatus, TrackingStatus newStatus) =>
            changes.Add((previousStatus, newStatus, Environment.CurrentManagedThreadId));
    }

    private static readonly string ReferenceFolder = Path.GetDirectoryName(RecognitionViews.ReferencePath)!;

    /// <summary>A scene with the target "ImageTarget", the tracker registered and a camera playing, as the scan screen has it.</summary>
    private static (TestHost, TrackedTarget, Journal, LiveCamera) Scan(ITargetTracker tracker, string targetName = "ImageTarget")
    {
        var host = new TestHost();
        host.LoadScene("s", () => SceneObject.Create("Board").Add<TrackedTarget>().TargetName = targetName);
        var target = SceneObject.FindFirst<TrackedTarget>()!;
        var journal = new Journal();
        // Registered before the tracker is set, so the journal has the changes from the first one
        // on.
        target.Register(journal);
        TargetTracking.Current.Tracker = tracker;
        Permissions.Current.Request(Permissions.Camera);
        // The emulated permission is answered by hand, after the request and before the camera
        // plays.
        Permissions.Emulated!.Answer(Permissions.Camera, true);
        var camera = new LiveCamera(null, 1280, 720, 30);
        camera.Play();
        TargetTracking.Current.Camera = camera;
        return (host, target, journal, camera);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; the worker runs in real time, so this waits for it, up to 20 s.</summary>
    private static void RunUntil(TestHost host, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Frame();
            // Gives the worker real time between frames; stepping frames without a pause would
            // mostly spin.
            Thread.Sleep(2);
        }
        // Asks once more, so a result that arrived with the last frame still counts.
        Assert.True(done(), "timed out");
    }

    [Fact]
    public void The_print_held_up_is_detected_then_tracked_and_lost_when_taken_away_each_told_on_the_frame_thread()
    {
        var tracker = new FeatureTargetTracker(ReferenceFolder);
        var (host, target, journal, _) = Scan(tracker);
        using var _ = host;
        // With nothing shown yet, ten frames must leave the target without a pose.
        host.Frame(10);
        Assert.Equal(TrackingStatus.NoPose, target.Status);

        host.backend.Camera.Show(RecognitionViews.Print, new PicturePose { Size = 0.4f, Tilt = 20, Turn = 200, Blur = 1, Noise = 3 });
        RunUntil(host, () => target.Status == TrackingStatus.Tracked);
        host.backend.Camera.Show(null);
        RunUntil(host, () => target.Status == TrackingStatus.NoPose);

        // The waits look only for Tracked and NoPose; the journal proves that Detected came in
        // between and that no change was repeated.
        Assert.Equal(
            [(TrackingStatus.NoPose, TrackingStatus.Detected), (TrackingStatus.Detected, TrackingStatus.Tracked), (TrackingStatus.Tracked, TrackingStatus.NoPose)],
            journal.changes.Select(c => (c.Item1, c.Item2)));
        // The test steps the frames itself, so its own thread is the frame thread.
        Assert.All(journal.changes, c => Assert.Equal(Environment.CurrentManagedThreadId, c.Thread));
        Assert.False(TargetTracking.Current.RequestContinuousFocus());
    }

    [Fact]
    public void Without_the_native_library_one_warning_says_so_and_frames_are_no_longer_handed_over()
    {
        using var log = new LogCapture();
        var attempts = 0;
        // The delegate stands in for loading the native library: it fails as a missing one would
        // and counts how often it is tried.
        var tracker = new FeatureTargetTracker(ReferenceFolder, () =>
        {
            attempts++;
            throw new DllNotFoundException("libOpenCvSharpExtern.so: cannot open shared object file");
        });
        var (host, target, _, _) = Scan(tracker);
        using var _ = host;
        host.backend.Camera.Show(RecognitionViews.Print);
        RunUntil(host, () => log.Messages(LogLevel.Warning).Any(m => m.StartsWith("Image recognition is not available")));
        // Thirty more frames give a second attempt or a repeated warning the chance to show up
        // before the counts are checked.
        host.Frame(30);

        var warning = Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("Image recognition"));
        Assert.Equal("Image recognition is not available on this machine (libOpenCvSharpExtern.so: cannot open shared object file); the Return key stands in for the scan", warning);
        Assert.Equal(1, attempts);
        Assert.Equal(0, tracker.FramesAnalysed);
        Assert.Equal(TrackingStatus.NoPose, target.Status);
    }

    [Fact]
    public void A_target_without_a_reference_picture_is_warned_about_once_and_never_found()
    {
        using var log = new LogCapture();
        var tracker = new FeatureTargetTracker(ReferenceFolder);
        var (host, target, _, _) = Scan(tracker, "park_gate");
        using var _ = host;
        host.backend.Camera.Show(RecognitionViews.Print);
        // Three analysed frames show that the worker keeps running without a reference, and give
        // the warning the chance to repeat.
        RunUntil(host, () => tracker.FramesAnalysed >= 3);
        host.Frame();

        // No filter here, so a warning about something else fails the test as well.
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.StartsWith("Image target 'park_gate' has no reference picture (", warning);
        Assert.Equal(TrackingStatus.NoPose, target.Status);
    }
}
