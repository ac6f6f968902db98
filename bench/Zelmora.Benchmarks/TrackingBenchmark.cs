/*
 * Measures the image-target recogniser first by itself and then inside a running engine. Run calls
 * the matcher directly on synthetic views, once with the target and once without it, to count hits
 * and false finds and to time each analysis. OnTheEngine then plays an emulated camera to a
 * TrackedTarget through a TimedTracker, which wraps the real tracker and records what each Analyse
 * call costs its caller. Frames there are paced in wall time, because the delay from showing the
 * print to detecting it only means something at real speed.
 */
using System.Diagnostics;
using Quillmark.Platform;
using Quillmark.Platform.Tests;
using Quillmark.Platform.Vision;

namespace Zelmora.Benchmarks;

/// <summary>The image-target recogniser on the synthetic views of its tests.</summary>
internal static class TrackingBenchmark
{
    public static void Run()
    {
        Console.WriteLine("== Image-target recognition (640 x 480 views) ==");
        // The clock covers creating the matcher as well as loading the reference, so both are in
        // the printed load time.
        var load = Stopwatch.StartNew();
        using var matcher = new TargetMatcher();
        var reference = matcher.LoadReference(RecognitionViews.ReferencePath)!;
        Console.WriteLine($"native library and reference: {load.Elapsed.TotalMilliseconds:0} ms ({reference.Count} reference features)");
        var camera = new VirtualCamera();
        // One picture is reused for all views. Its size is read again after each view is made, so
        // the 1 x 1 given here is only a start.
        var frame = new Picture(1, 1);
        var print = RecognitionViews.Print;
        var analysis = new List<double>();
        int found = 0, weak = 0, total = 0;
        foreach (var pose in RecognitionViews.TargetPoses(200))
        {
            RecognitionViews.Frame(camera, print, pose, frame);
            var watch = Stopwatch.StartNew();
            // Match is given no picture: it works on what Detect left in the matcher, so Detect
            // has to run first for each view. The clock starts after the view is made, which keeps
            // that work out of the time.
            matcher.Detect(frame.Pixels, frame.Width, frame.Height);
            var fit = matcher.Match(reference);
            analysis.Add(watch.Elapsed.TotalMilliseconds);
            total++;
            // Only a strong fit counts as found; weak ones are tallied apart, and the rest are
            // printed as missed.
            if (fit.Strength == FitStrength.Strong) found++;
            else if (fit.Strength == FitStrength.Weak) weak++;
            else Console.WriteLine($"  missed {pose} inliers {fit.Inliers}");
        }
        Console.WriteLine($"target views: {found}/{total} found ({100.0 * found / total:0.0} %), {weak} weak; analysis mean {analysis.Average():0.00} ms, max {analysis.Max():0.00} ms");
        // Emptied so that the second mean and maximum cover only the frames without the target.
        analysis.Clear();
        int falseFinds = 0, falseWeak = 0, frames = 0, mostInliers = 0;
        foreach (var (name, picture, pose) in RecognitionViews.FramesWithoutTarget(50))
        {
            RecognitionViews.Frame(camera, picture, pose, frame);
            
            var watch = Stopwatch.StartNew();
            matcher.Detect(frame.Pixels, frame.Width, frame.Height);
            var fit = matcher.Match(reference);
            analysis.Add(watch.Elapsed.TotalMilliseconds);
            frames++;
            // The highest inlier count reached without a target shows how close the recogniser
            // came to a false find, even when there was none.
            mostInliers = Math.Max(mostInliers, fit.Inliers);
            if (fit.Strength == FitStrength.Strong)
            {
                falseFinds++;
                Console.WriteLine($"  false find in {name}: {fit.Inliers} inliers");
            }
            else if (fit.Strength == FitStrength.Weak) falseWeak++;
        }
        Console.WriteLine($"frames without the target: {falseFinds} false finds, {falseWeak} weak in {frames}; most agreeing matches {mostInliers}; analysis mean {analysis.Average():0.00} ms, max {analysis.Max():0.00} ms");
        OnTheEngine();
    }

    /// <summary>The frame thread's share while the worker analyses, and how soon a print held up is detected, in real time.</summary>
    private static void OnTheEngine()
    {
        using var backend = new HeadlessBackend();
        using var engine = new Engine(backend);
        Scenes.Register("scan", () => SceneObject.Create("ImageTarget").Add<TrackedTarget>());
        Scenes.Load("scan");
        // A frame runs between loading the scene and looking up its TrackedTarget, which the
        // lookup below takes to exist.
        engine.RunFrame();
        var target = SceneObject.FindFirst<TrackedTarget>()!;
        var timed = new TimedTracker(new FeatureTargetTracker(Path.GetDirectoryName(RecognitionViews.ReferencePath)!));
        TargetTracking.Current.Tracker = timed;
        // The request is answered as granted at once, before the camera is played.
        Permissions.Current.Request(Permissions.Camera);
        Permissions.Emulated!.Answer(Permissions.Camera, true);
        var camera = new LiveCamera(null, 640, 480, 30);
        camera.Play();
        TargetTracking.Current.Camera = camera;

        // Engine frames paced at 60 Hz of wall time, so the 30 fps camera and the worker run as they would.
        void Frame()
        {
            // Sleeps for what is left of 16.7 ms: after a 4 ms frame about 12.7 ms. A frame that
            // overruns gets no sleep, and later ones do not catch up.
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            var left = 1000.0 / 60 - Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (left > 0) Thread.Sleep(TimeSpan.FromMilliseconds(left));
        }
        var poses = RecognitionViews.TargetPoses(12, seed: 5);
        var print = RecognitionViews.Print;
        backend.Camera.Show(print, poses[0]);
        for (var i = 0; i < 60; i++) Frame();
        // The first 60 frames, about a second, let camera and tracker settle; clearing drops them
        // from the figures.
        timed.Clear();
        // This counter covers all threads, the worker's included, unlike the per-call bytes of
        // TimedTracker, which cover the calling thread.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < 300; i++) Frame();
        var perFrame = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 300.0;
        Console.WriteLine($"frame thread, print in view: Analyse {timed.Mean:0.000} ms mean, {timed.Max:0.000} ms max over {timed.Calls} camera frames, {timed.FrameThreadBytes / Math.Max(1, timed.Calls)} B each; whole process {perFrame:0} B per engine frame; status {target.Status}");

        var delays = new List<double>();
        foreach (var pose in poses)
        {
            // The print is taken away until the status falls back to NoPose, so that each hold
            // starts from a lost target.
            backend.Camera.Show(null);
            while (target.Status != TrackingStatus.NoPose) Frame();
            backend.Camera.Show(print, pose);
            var shown = Stopwatch.StartNew();
            while (target.Status != TrackingStatus.Detected && shown.Elapsed.TotalSeconds < 3) Frame();
            // The status is checked once a frame, so a delay is only as fine as about 16.7 ms. A
            // hold that reaches the 3 s limit is still added, at about 3000 ms.
            delays.Add(shown.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"print held up to detected (real time, 60 Hz frames, 30 fps camera): mean {delays.Average():0} ms, max {delays.Max():0} ms over {delays.Count} holds");
    }

    /// <summary>Times the frame thread's part of the recogniser.</summary>
    private sealed class TimedTracker(ITargetTracker inner) : ITargetTracker
    {
        private double total;

        public int Calls { get; private set; }

        public double Max { get; private set; }

        public long FrameThreadBytes { get; private set; }

        public double Mean => Calls == 0 ? 0 : total / Calls;

        public void Clear() => (total, Calls, Max, FrameThreadBytes) = (0, 0, 0, 0);

        /// <summary>
        /// Passes the call on unchanged and adds its time and allocations to the sums. Work that
        /// the inner tracker does on another thread shows in neither, except for time spent waiting
        /// on it.
        /// </summary>
        public void Analyse(LiveCamera camera, IReadOnlyList<TrackedTarget> targets, TargetTracking tracking)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            inner.Analyse(camera, targets, tracking);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            FrameThreadBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            (total, Calls, Max) = (total + ms, Calls + 1, Math.Max(Max, ms));
        }

        public bool RequestContinuousFocus(LiveCamera? camera) => inner.RequestContinuousFocus(camera);
    }
}
