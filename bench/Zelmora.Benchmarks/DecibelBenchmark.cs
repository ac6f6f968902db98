/*
 * Times the level calculation alone on a synthetic tone, then steers the app by run scripts into
 * the shout game and counts allocations there. The two halves share no state. In the second, one
 * engine carries through all the readings, so each script continues from where the previous
 * measured frames left the game, and their order matters.
 */
using System.Diagnostics;
using Quillmark.Platform;
using Quillmark.Zelmora;

namespace Zelmora.Benchmarks;

/// <summary>
/// The shout game's level: the time to measure 1024 samples, and the bytes the real game allocates per
/// frame while it records and while it analyses the play back (headless, the app's own scenes).
/// </summary>
internal static class DecibelBenchmark
{
    public static void Run()
    {
        Console.WriteLine("Shout game level (one core, Release)");
        MeasureLevel();
        MeasureFrames();
    }

    private static void MeasureLevel()
    {
        var samples = new float[DecibelGameView.SAMPLE_SIZE];
        // A 440 Hz sine at 48,000 samples a second: 1024 samples hold about 9.4 cycles, with an
        // RMS near 0.5 / √2 ≈ 0.354.
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / 48000f);
        const int calls = 1_000_000;
        var level = 0f;
        for (var round = 0; round < 2; round++)
        {
            // Round 0 warms up the JIT; round 1 is the one reported.
            var watch = Stopwatch.StartNew();
            // The last level is printed below, so the timed work has a used result.
            for (var i = 0; i < calls; i++)
                level = SoundLevel.Decibels(SoundLevel.RootMeanSquare(samples), DecibelGameView.REF_VALUE);
            if (round == 1) Console.WriteLine($"  dB of 1024 samples               {watch.Elapsed.TotalMilliseconds * 1000 / calls,9:0.00} µs  ({level:0.00} dB)");
        }
    }

    private static void MeasureFrames()
    {
        var backend = new HeadlessBackend { ScreenSize = (540, 960), PreferredLocales = ["en-US"] };
        backend.Microphone.Signal = t => 0.5f * MathF.Sin((float)(2 * Math.PI * 440 * t));
        using var engine = new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Granted });
        ZelmoraApp.Register(new AppSettings());
        var runner = new ScriptRunner(engine);
        Run(runner, "wait 9.5\ntap continueBtn\nwait 1.8\ntap enBtn\nwait 0.7\ntap startBtn\nwait 0.5\nkey Return\nwait 1");
        SceneObject.Find("mapView")!.Get<MapView>()!.ShowMap(3);
        Run(runner, "wait 6\ntap station3\nwait 2");
        Console.WriteLine($"  allocated per frame, intro open  {BytesPerFrame(engine, 240),9:0} B");
        Run(runner, "tap decibelStartBtn\nwait 5");
        Console.WriteLine($"  allocated per frame, recording   {BytesPerFrame(engine, 240),9:0} B");
        // Counted from the end of the recording reading, whose 240 frames have already moved the
        // game on.
        Run(runner, "wait 9");
        Console.WriteLine($"  allocated per frame, analysing   {BytesPerFrame(engine, 240),9:0} B   (its \"Decibel : …\" log line, copied whole by the console's log view)");
    }

    /// <summary>
    /// Counts the calling thread's allocations only; 2,400 bytes over 240 frames give 10. The
    /// frames run here also advance the game.
    /// </summary>
    private static double BytesPerFrame(Engine engine, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFrames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    /// <summary>
    /// Throws when a step fails, so no reading is taken on the wrong screen.
    /// </summary>
    private static void Run(ScriptRunner runner, string steps)
    {
        var result = runner.Run(ScriptParser.Parse(steps));
        if (!result.Succeeded) throw new InvalidOperationException(result.ToString());
    }
}
