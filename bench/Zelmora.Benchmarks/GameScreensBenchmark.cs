using System.Diagnostics;
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Zelmora;

namespace Zelmora.Benchmarks;

/// <summary>
/// Every game screen of the app in the default window (SDL offscreen video, software renderer, dummy
/// audio, 540 × 960), reached as a visitor does through a run script on the backend's fixed 1/60 s step:
/// the park map, the shake game in play, the selfie game's live view, the coin game's intro and play, the
/// shout game recording and analysing. Beside a cleared screen drawn every frame (the empty frame), each
/// case reports the process's CPU per frame, how many frames were drawn, the bytes the frame thread
/// allocates per frame, and the longest frame on the way there (a game opening, a scene change).
/// </summary>
internal static class GameScreensBenchmark
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 300;

    private const string ToMap = """
        wait 9.5
        tap continueBtn
        wait 1.8
        tap enBtn
        wait 0.7
        tap startBtn
        wait 1.5
        key Return
        wait 11

        """;

    private static string? only;

    /// <summary>Runs every case, or those whose name contains <paramref name="filter"/>.</summary>
    public static void Run(string? filter)
    {
        only = filter;
        Console.WriteLine("Game screens, SDL offscreen + software renderer, 540x960, fixed 1/60 s step (Release)");
        Console.WriteLine($"  {"screen",-34} {"CPU/frame",9} {"wall/frame",10} {"drawn",6} {"allocated",12} {"longest frame on the way",26}");
        EmptyFrame();
        GameScreen("park map", 0, ToMap);
        GameScreen("shake game, playing", 0, ToMap + """
            tap station0
            wait 2
            tap startBtn
            wait 3.1
            shake 1.4
            wait 1
            """);
        GameScreen("selfie game, live view", 1, ToMap + """
            tap station1
            wait 2.2
            tap selfiePageBtn
            tap selfiePageBtn
            wait 0.8
            tap selfieStartBtn
            wait 0.5
            drag 540 1000 380 1080 0.5
            wait 0.5
            """);
        GameScreen("coin game, intro", 2, ToMap + "tap station2\nwait 2\n");
        GameScreen("coin game, 30 coins in flight", 2, ToMap + "tap station2\nwait 1.5\ntap collectionStartBtn\nwait 8\n");
        GameScreen("shout game, recording", 3, ToMap + "tap station3\nwait 2\ntap decibelStartBtn\nwait 5\n");
        GameScreen("shout game, analysing", 3, ToMap + "tap station3\nwait 2\ntap decibelStartBtn\nwait 14\n");
        // The analysis goes on under the loading card from 17 s to 23 s: four seconds of it once the card is up
        // (the window above sees the card come, and its type's first layout).
        GameScreen("shout game, analysing, card up", 3, ToMap + "tap station3\nwait 2\ntap decibelStartBtn\nwait 17.6\n", 240);
    }

    private static SdlPlatform Backend() => (SdlPlatform)SdlBackend.Create(new SdlBackendOptions
    {
        VideoDriver = "offscreen",
        Renderer = "software",
        AudioDriver = "dummy",
        Vsync = false,
        FixedStep = 1.0 / 60.0,
        VirtualCamera = true,
        Microphone = new VirtualMicrophone { Signal = VirtualMicrophone.Tone(440, 0.5f) },
        PreferredLocales = ["en-US"],
        DataFolder = Directory.CreateTempSubdirectory("zelmora-bench-screens").FullName,
    });

    // The baseline: a cleared screen whose colour flips by one step, so every frame is drawn.
    private static void EmptyFrame()
    {
        var backend = Backend();
        using var engine = new Engine(backend);
        RenderSources.Current.Add(new ClearedScreen());
        Measure("empty frame (cleared screen)", engine, backend, 0);
    }

    private static void GameScreen(string name, int station, string script, int measured = MeasuredFrames)
    {
        if (only != null && !name.Contains(only, StringComparison.Ordinal)) return;
        var backend = Backend();
        using var engine = new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Granted });
        ZelmoraApp.Register(new AppSettings { station = station });
        var clock = SceneObject.Create("benchFrameClock");
        SceneObject.KeepAcrossScenes(clock);
        var frames = clock.Add<FrameClock>();
        var result = new ScriptRunner(engine).Run(ScriptParser.Parse(script));
        if (!result.Succeeded) throw new InvalidOperationException($"{name}: {result.Message}");
        Measure(name, engine, backend, frames.Longest, measured);
    }

    private static void Measure(string name, Engine engine, SdlPlatform backend, double longest, int measured = MeasuredFrames)
    {
        engine.RunFrames(WarmUpFrames);
        var drawnBefore = backend.presentedFrames;
        using var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        engine.RunFrames(measured);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / measured;
        var wallMs = watch.Elapsed.TotalMilliseconds / measured;
        var way = longest > 0 ? $"{longest,8:0.0} ms" : "";
        Console.WriteLine($"  {name,-34} {cpuMs,6:0.00} ms {wallMs,7:0.00} ms {backend.presentedFrames - drawnBefore,6} {allocated / (double)measured,9:0} B/f {way,26}");
    }

    /// <summary>The longest time from one frame's per-frame hooks to the next: a whole frame, whatever it did.</summary>
    private sealed class FrameClock : Component
    {
        private long last;

        public double Longest { get; private set; }

        protected internal override void OnFrame()
        {
            var now = Stopwatch.GetTimestamp();
            if (last != 0) Longest = Math.Max(Longest, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
    }

    private sealed class ClearedScreen : IRenderSource
    {
        public RenderStage Stage => RenderStage.Screen;

        public int RenderOrder => 0;

        public void Render(RenderFrame frame) =>
            frame.BeginPass(null, Screen.Width, Screen.Height, new Vector4(0, 0, FrameTime.FrameIndex % 2 / 255f, 1));
    }
}
