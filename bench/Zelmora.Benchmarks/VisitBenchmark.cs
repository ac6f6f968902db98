using System.Diagnostics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Zelmora;

namespace Zelmora.Benchmarks;

/// <summary>
/// A whole visit in the default window (SDL offscreen video, software renderer, dummy audio, 60 Hz
/// fixed step), tapped as a visitor would: the splash, the warning, the question, continue, the chooser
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
            FixedStep = Step,
            DataFolder = Path.Combine(Path.GetTempPath(), "zelmora-bench-visit"),
        });
        using var engine = new Engine(backend);
        var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        ZelmoraApp.Register(new AppSettings { language = "en" });
        var audio = new AudioWatch(engine.Backend.Audio);
        var run = new Runner(engine, backend, audio);

        run.Frames("first frame (start scene built)", 1, steady: false);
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

        public void Until(string name, double appSeconds, bool steady) =>
            Frames(name, (int)Math.Round((appSeconds - FrameTime.Elapsed) / Step), steady);

        public void Seconds(string name, double seconds, bool steady) => Frames(name, (int)Math.Round(seconds / Step), steady);

        public void Tap(string name)
        {
            if (!new CanvasScriptTargetLocator().TryFindObject(name, out var centre, out var problem))
                throw new InvalidOperationException($"cannot tap {name}: {problem}");
            Input.Inject(InputEvent.PointerMove(centre));
            Input.Inject(InputEvent.PointerDown(centre));
            Frames($"tap {name} (press)", 1, steady: false);
            Input.Inject(InputEvent.PointerUp(centre));
            Frames($"tap {name} (release)", 1, steady: false);
        }

        public void Frames(string name, int count, bool steady)
        {
            if (count <= 0) return;
            wall.Clear();
            var drawnBefore = backend.presentedFrames;
            using var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < count; i++)
            {
                var start = Stopwatch.GetTimestamp();
                audio.Before();
                engine.RunFrame();
                audio.After();
                wall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            process.Refresh();
            var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / count;
            wall.Sort();
            var drawn = backend.presentedFrames - drawnBefore;
            var line = $"  {name,-34} {count,4} frames  mean {wall.Average(),6:0.00} ms  max {wall[^1],7:0.00} ms  CPU {cpuMs,6:0.00} ms/frame  drawn {drawn,4}";
            if (steady) line += $"  allocated {allocated / (double)count,7:0} B/frame";
            Console.WriteLine(line);
        }
    }
}
