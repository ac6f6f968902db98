using System.Diagnostics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Zelmora;

namespace Zelmora.Benchmarks;

/// <summary>
/// The coin game, the app's busiest frame: thirty coins with their per-frame hooks, the tornado's
/// particles into a camera target, the treasure box, the live camera picture behind and the game's UI.
/// The app is driven as a visitor does, through a run script, to station 2 and into the play; the coins
/// are caught now and then with drags, so collections, bursts and count updates are part of the frames.
/// </summary>
internal static class CoinGameBenchmark
{
    private const string Visit = """
        wait 9.5
        tap continueBtn
        wait 1.8
        tap enBtn
        wait 0.7
        tap startBtn
        wait 1.5
        target ImageTarget tracked
        wait 5
        tap station2
        wait 1.5
        tap collectionStartBtn
        wait 8
        """;

    private const string Catch = "drag coin 0 540 1720 0.5";

    public static void Run()
    {
        Console.WriteLine("== coin game ==");
        Logic();
        Rendered();
    }

    private static AppSettings Settings => new() { station = 2 };

    private static EngineOptions Options => new() { PermissionStartState = PermissionStartState.Granted };

    // Headless: frame logic (everything but rasterising), allocation per frame and gen-2 collections.
    private static void Logic()
    {
        using var engine = new Engine(new HeadlessBackend { ScreenSize = (540, 960) }, Options);
        ZelmoraApp.Register(Settings);
        var runner = new ScriptRunner(engine);
        var gen2 = GC.CollectionCount(2);
        Check(runner.Run(ScriptParser.Parse(Visit)));
        var game = SceneObject.FindFirst<CollectionGameView>()!;

        // Steady play: 600 frames of flight and picking with no collection in them.
        const int frames = 600;
        var watch = new Stopwatch();
        long bytes = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            engine.RunFrame();
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The rest of the game with catches, the time-up banner and the result.
        var catches = 0;
        while (game.IsStarted)
        {
            Check(runner.Run(ScriptParser.Parse(Catch)));
            catches++;
        }
        engine.RunFor(5);
        Console.WriteLine($"frame logic, 30 coins in flight: {watch.Elapsed.TotalMilliseconds * 1000 / frames:0.0} µs per frame");
        Console.WriteLine($"allocated in steady play: {bytes / (double)frames:0.0} bytes per frame");
        Console.WriteLine($"gen-2 collections over the whole visit and game ({catches} drags, {game.coin} coins): {GC.CollectionCount(2) - gen2}");
    }

    // The SDL software renderer at 540 × 960, the offscreen path CI uses: CPU per rendered frame.
    private static void Rendered()
    {
        using var backend = SdlBackend.Create(new SdlBackendOptions
        {
            Width = 540,
            Height = 960,
            VideoDriver = "offscreen",
            Renderer = "software",
            AudioDriver = "dummy",
            Vsync = false,
            VirtualCamera = true,
            DataFolder = Path.Combine(Path.GetTempPath(), "zelmora-bench-coins"),
        });
        using var engine = new Engine(backend, Options);
        ZelmoraApp.Register(Settings);
        Check(new ScriptRunner(engine).Run(ScriptParser.Parse(Visit)));
        engine.RunFrames(60);
        const int frames = 300;
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        engine.RunFrames(frames);
        watch.Stop();
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        Console.WriteLine($"rendered frame, software renderer 540x960: {cpuMs:0.00} ms CPU, {watch.Elapsed.TotalMilliseconds / frames:0.00} ms wall");
    }

    private static void Check(ScriptResult result)
    {
        if (!result.Succeeded) throw new InvalidOperationException(result.Message);
    }
}
