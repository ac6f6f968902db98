using System.Diagnostics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Zelmora;

namespace Zelmora.Benchmarks;

/// <summary>
/// A whole visit in the default window (SDL offscreen video, software renderer, dummy audio), in real
/// time with frames paced at 60 Hz as a display would, tapped as a visitor would: the splash, the warning, the question, continue, the chooser
/// over the welcome screen, a language pick, the welcome screen. Per screen it reports the rendered
/// frame's CPU, the bytes the frame thread allocates per frame in steady play, and how many frames the
/// backend actually drew; per scene change and language pick, the longest frame. At the end: collections,
/// forced collections, memory, and how far the audio queue ran ahead of the device.
/// </summary>
internal static class VisitBenchmark
{
    private const double Step = 1.0 / 60.0;

    public static void Run()
    {
        Console.WriteLine("A whole visit, SDL offscreen + software renderer, 540x960 (Release)");
        var backend = (SdlPlatform)SdlBackend.Create(new SdlBackendOptions
        {
            VideoDriver = "offscreen",
            Renderer = "software",
            AudioDriver = "dummy",
            Vsync = false,
            DataFolder = Path.Combine(Path.GetTempPath(), "zelmora-bench-visit"),
        });
        using var engine = new Engine(backend);
        var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        ZelmoraApp.Register(new AppSettings { language = "en" });
        var audio = new AudioWatch(engine.Backend.Audio);
        var run = new Runner(engine, backend, audio);

        run.Frames("first frame (start scene built)", Runner.Once(), steady: false);
        run.Until("splash fading in", 1.0, steady: false);
        run.Until("splash held", 2.9, steady: true);
        run.Until("warning, question fading", 8.5, steady: false);
        run.Until("question held", 9.5, steady: true);
        run.Tap("continueBtn");
        run.Seconds("scene change to the chooser", 1.8, steady: false);
        run.Seconds("chooser held", 2.0, steady: true);
        run.Tap("cnBtn");
        run.Seconds("language pick, chooser fading", 0.7, steady: false);
        run.Seconds("welcome screen held", 3.0, steady: true);

        var induced = GC.CollectionCount(2) - gcBefore.Item3;
        Console.WriteLine($"  collections during the visit: gen0 {GC.CollectionCount(0) - gcBefore.Item1}, gen1 {GC.CollectionCount(1) - gcBefore.Item2}, gen2 {induced}");
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"  memory: peak resident {process.PeakWorkingSet64 / 1048576.0:0} MB, resident now {Status("VmRSS")}, anonymous {Status("RssAnon")}, managed heap {GC.GetTotalMemory(false) / 1048576.0:0} MB");
        Console.WriteLine($"  audio: queued ahead after each write {audio.MeanMs:0.0} ms mean, {audio.MaxMs:0.0} ms max (plus the device's own buffer), {audio.Underruns} frames found the queue empty");
    }

    private static string Status(string key)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key + ":", StringComparison.Ordinal)) return $"{long.Parse(line[(key.Length + 1)..].Trim().Split(' ')[0]) / 1024.0:0} MB";
        return "?";
    }

    /// <summary>Samples the device queue right after each frame's mix.</summary>
    private sealed class AudioWatch(IAudioOutput output)
    {
        private double sumMs;
        private int samples;

        public double MaxMs { get; private set; }

        public double MeanMs => samples == 0 ? 0 : sumMs / samples;

        public int Underruns { get; private set; }

        public void Before()
        {
            if (samples > 10 && output.QueuedFrames == 0) Underruns++;
        }

        public void After()
        {
            var ms = output.QueuedFrames * 1000.0 / output.SampleRate;
            sumMs += ms;
            samples++;
            MaxMs = Math.Max(MaxMs, ms);
        }
    }

    private sealed class Runner(Engine engine, SdlPlatform backend, AudioWatch audio)
    {
        private readonly List<double> wall = new();

        private long nextFrame = Stopwatch.GetTimestamp();

        public void Until(string name, double appSeconds, bool steady) => Frames(name, () => FrameTime.Elapsed < appSeconds - Step / 2, steady);

        public void Seconds(string name, double seconds, bool steady)
        {
            var end = FrameTime.Elapsed + seconds - Step / 2;
            Frames(name, () => FrameTime.Elapsed < end, steady);
        }

        public void Tap(string name)
        {
            if (!new CanvasScriptTargetLocator().TryFindObject(name, out var centre, out var problem))
                throw new InvalidOperationException($"cannot tap {name}: {problem}");
            Input.Inject(InputEvent.PointerMove(centre));
            Input.Inject(InputEvent.PointerDown(centre));
            Frames($"tap {name} (press)", Once(), steady: false);
            Input.Inject(InputEvent.PointerUp(centre));
            Frames($"tap {name} (release)", Once(), steady: false);
        }

        public static Func<bool> Once()
        {
            var done = false;
            return () => !done && (done = true);
        }

        public void Frames(string name, Func<bool> more, bool steady)
        {
            wall.Clear();
            var drawnBefore = backend.presentedFrames;
            using var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            var allocated = 0L;
            var waited = 0;
            for (var i = 0; more(); i++)
            {
                // Paced like a 60 Hz display: the next frame starts a display frame after this one did.
                var early = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), nextFrame);
                if (early > TimeSpan.Zero) Thread.Sleep(early);
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                nextFrame = Math.Max(nextFrame + (long)(Step * Stopwatch.Frequency), start);
                audio.Before();
                engine.RunFrame();
                audio.After();
                wall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                if (engine.LastFrame.IsWaitingForPictures) waited++;
            }
            var count = wall.Count;
            process.Refresh();
            var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / count;
            wall.Sort();
            var drawn = backend.presentedFrames - drawnBefore;
            var line = $"  {name,-32} {count,4} frames  mean {wall.Average(),5:0.00} ms  max {wall[^1],6:0.00} ms  over 33 ms {wall.Count(w => w > 33),2}  process CPU {cpuMs,5:0.00} ms/frame  drawn {drawn,3}  kept for decodes {waited,2}";
            if (steady) line += $"  allocated {allocated / (double)count,4:0} B/frame";
            Console.WriteLine(line);
        }
    }
}
