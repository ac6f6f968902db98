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
        var load = Stopwatch.StartNew();
        using var matcher = new TargetMatcher();
        var reference = matcher.LoadReference(RecognitionViews.ReferencePath)!;
        Console.WriteLine($"native library and reference: {load.Elapsed.TotalMilliseconds:0} ms ({reference.Count} reference features)");
        var camera = new VirtualCamera();
        var frame = new Picture(1, 1);
        var print = RecognitionViews.Print;
        var analysis = new List<double>();
        int found = 0, weak = 0, total = 0;
        foreach (var pose in RecognitionViews.TargetPoses(200))
        {
            RecognitionViews.Frame(camera, print, pose, frame);
            var watch = Stopwatch.StartNew();
            matcher.Detect(frame.Pixels, frame.Width, frame.Height);
            var fit = matcher.Match(reference);
            analysis.Add(watch.Elapsed.TotalMilliseconds);
            total++;
            if (Environment.GetEnvironmentVariable("TRACE") != null) Console.WriteLine($"pos {fit.Inliers} {fit.Likeness:0.00}");
            if (fit.Strength == FitStrength.Strong) found++;
            else if (fit.Strength == FitStrength.Weak) weak++;
            else Console.WriteLine($"  missed {pose} inliers {fit.Inliers}");
        }
        Console.WriteLine($"target views: {found}/{total} found ({100.0 * found / total:0.0} %), {weak} weak; analysis mean {analysis.Average():0.00} ms, max {analysis.Max():0.00} ms");
        analysis.Clear();
        int falseFinds = 0, falseWeak = 0, frames = 0, mostInliers = 0;
        foreach (var (name, picture, pose) in RecognitionViews.FramesWithoutTarget(50))
        {
            RecognitionViews.Frame(camera, picture, pose, frame);
            
            var watch = Stopwatch.StartNew();
            matcher.Detect(frame.Pixels, frame.Width, frame.Height);
            var detect = watch.Elapsed.TotalMilliseconds;
            var fit = matcher.Match(reference);
            analysis.Add(watch.Elapsed.TotalMilliseconds);
            if (watch.Elapsed.TotalMilliseconds > 15) Console.WriteLine($"  slow {name}: detect {detect:0.0} total {watch.Elapsed.TotalMilliseconds:0.0} inliers {fit.Inliers}");
            frames++;
            mostInliers = Math.Max(mostInliers, fit.Inliers);
            if (Environment.GetEnvironmentVariable("TRACE") != null) Console.WriteLine($"neg {fit.Inliers} {fit.Likeness:0.00} {name}");
            if (fit.Strength == FitStrength.Strong)
            {
                falseFinds++;
                Console.WriteLine($"  false find in {name}: {fit.Inliers} inliers");
            }
            else if (fit.Strength == FitStrength.Weak) falseWeak++;
        }
        Console.WriteLine($"frames without the target: {falseFinds} false finds, {falseWeak} weak in {frames}; most agreeing matches {mostInliers}; analysis mean {analysis.Average():0.00} ms, max {analysis.Max():0.00} ms");
    }
}
