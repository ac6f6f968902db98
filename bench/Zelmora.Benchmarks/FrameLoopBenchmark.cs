using System.Diagnostics;
using Quillmark.Platform;

namespace Zelmora.Benchmarks;

/// <summary>
/// Cost of the headless frame loop: an empty frame, and a frame with 2,000 components that have a
/// per-frame hook and 200 running tweens.
/// </summary>
internal static class FrameLoopBenchmark
{
    private sealed class Spinner : Component
    {
        public float angle;

        protected internal override void OnFrame() => angle += FrameTime.Delta;
    }

    public static void Run()
    {
        Console.WriteLine("Headless frame loop (one core, Release)");
        Measure("empty frame", _ => { });
        Measure("2,000 components + 200 tweens", _ =>
        {
            for (var i = 0; i < 2000; i++) SceneObject.Create("spinner " + i).Add<Spinner>();
            for (var i = 0; i < 200; i++)
            {
                var value = 0f;
                // Endless yo-yo: each tween restarts itself so 200 stay running for the whole measurement.
                void Start() => Tweens.Animate(() => value, v => value = v, 1f, 0.5f).WhenDone(Start);
                Start();
            }
        });
    }

    private static void Measure(string name, Action<Engine> setup)
    {
        using var engine = new Engine(new HeadlessBackend());
        setup(engine);
        engine.RunFrames(600); // warm-up: JIT, first starts
        const int frames = 20000;
        var watch = Stopwatch.StartNew();
        engine.RunFrames(frames);
        watch.Stop();
        var micros = watch.Elapsed.TotalMicroseconds / frames;
        Console.WriteLine($"  {name,-32} {micros,9:0.00} µs/frame   ({TweenRunner.Current.ActiveCount} tweens running)");
    }
}
