using System.Diagnostics;
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Zelmora;

namespace Zelmora.Benchmarks;

/// <summary>
/// The shake game's busiest frames on the headless engine with the real app: the visit is scripted to
/// play, the tornado has filled its funnel after the first level-up, then frames are measured while the
/// timer runs, the tornado swirls, its camera renders into its target and the UI is drawn: first at
/// rest, then with every frame shaking (the detector, the gauge and the tornado's size change each frame).
/// </summary>
internal static class ShakeGameBenchmark
{
    private const int Runs = 6;
    private const int RestFrames = 60;
    private const int ShakingFrames = 70;

    private const string ToPlay = """
        wait 9.5
        tap continueBtn
        wait 1.8
        tap enBtn
        wait 1.2
        tap startBtn
        wait 1.5
        key Return
        wait 11
        tap station0
        wait 2
        tap startBtn
        wait 3.1
        shake 1.4
        wait 3.1
        """;

    public static void Run()
    {
        Console.WriteLine("Shake game, busiest frames (headless, one core, Release)");
        var rest = new Figures();
        var shaking = new Figures();
        for (var run = 0; run <= Runs; run++)
        {
            // Run 0 only warms up (JIT, glyphs, pictures).
            var (r, s) = OneRun();
            if (run == 0) continue;
            rest.Add(r);
            shaking.Add(s);
        }
        rest.Print("playing at rest", RestFrames * Runs);
        shaking.Print("playing, shaking every frame", ShakingFrames * Runs);
    }

    private static ((double, long, int), (double, long, int)) OneRun()
    {
        var backend = new HeadlessBackend { PreferredLocales = ["en-US"], ScreenSize = (1080, 1920) };
        using var engine = new Engine(backend);
        ZelmoraApp.Register(new AppSettings());
        var walk = new ScriptRunner(engine).Run(ScriptParser.Parse(ToPlay));
        if (!walk.Succeeded) throw new InvalidOperationException(walk.Message);
        var game = SceneObject.FindFirst<TornadoGameView>()!;
        if (!game.IsStarted) throw new InvalidOperationException("the game is not in play");

        var atRest = Measure(engine, RestFrames, _ => { });
        var shakingMeasured = Measure(engine, ShakingFrames, frame =>
            backend.SetAcceleration(new Vector3(frame % 20 < 10 ? 4.5f : -4.5f, 0f, -1f)));
        if (!game.IsStarted) throw new InvalidOperationException("the game ended while measured");
        return (atRest, shakingMeasured);
    }

    private static (double micros, long bytes, int particles) Measure(Engine engine, int frames, Action<int> input)
    {
        var tornado = SceneObject.FindFirst<TornadoGameView>()!.tornado;
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            input(i);
            watch.Start();
            engine.RunFrame();
            watch.Stop();
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMicroseconds, bytes, tornado.ParticleCount);
    }

    private sealed class Figures
    {
        private double micros;
        private long bytes;
        private int particles;

        public void Add((double micros, long bytes, int particles) run)
        {
            micros += run.micros;
            bytes += run.bytes;
            particles = run.particles;
        }

        public void Print(string name, int frames) =>
            Console.WriteLine($"  {name,-30} {micros / frames,8:0.0} µs/frame   {(double)bytes / frames,8:0} bytes/frame   ({particles} particles)");
    }
}
