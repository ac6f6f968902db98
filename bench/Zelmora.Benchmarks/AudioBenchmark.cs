using System.Diagnostics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Zelmora;

namespace Zelmora.Benchmarks;

/// <summary>
/// The real app on the SDL backend in real time (frames paced at 60 Hz) against an audio driver that
/// drains its device on its own clock ("dummy" unless SDL_AUDIO_DRIVER says otherwise). The visit's
/// opening (splash to the welcome screen, with its scene change) is played, then the welcome screen is
/// held for the given seconds while the app's sound service loops the music and plays an effect twice
/// a second. Every ten seconds something happens in turn: a frame does 40 ms of work, three frames in a
/// row do, the main scene is loaded again and its language chooser answered. Reported: the queue ahead
/// of the device when each frame starts and right after its mix, the device's requests that neither the
/// stream nor the reserve could fill (underruns), what the reserve played, and frames that started late.
/// </summary>
internal static class AudioBenchmark
{
    private const double Step = 1.0 / 60.0;
    private const double HitchMs = 40;
    private const double EventEvery = 10;
    private const double Settle = 1.0;

    public static void Run(double seconds)
    {
        MixerCost();
        var driver = Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER") ?? "dummy";
        Console.WriteLine($"Audio in real time, SDL audio driver \"{driver}\", the welcome screen held {seconds:0} s with music and effects (Release)");
        var backend = (SdlPlatform)SdlBackend.Create(new SdlBackendOptions
        {
            VideoDriver = "offscreen",
            Renderer = "software",
            AudioDriver = driver,
            Vsync = false,
            DataFolder = Path.Combine(Path.GetTempPath(), "zelmora-bench-audio"),
        });
        using var engine = new Engine(backend);
        if (backend.Audio is not SdlAudioOutput output)
        {
            Console.WriteLine("  no SDL audio device: nothing to measure");
            return;
        }
        Console.WriteLine($"  device: {backend.audioDriver}, {output.SampleRate} Hz, buffer {output.DeviceBufferFrames} frames ({output.DeviceBufferFrames * 1000.0 / output.SampleRate:0.0} ms; {SdlPlatform.AskedDeviceBufferFrames} asked)");
        ZelmoraApp.Register(new AppSettings { language = "en" });
        var run = new Runner(engine, output, (int)((seconds + 20) / Step));

        var opening = run.Mark();
        run.Until(9.5);
        run.Tap("continueBtn");
        run.For(1.8);
        run.Tap("enBtn");
        run.For(2.0);
        var steady = run.Mark();
        run.Steady(seconds);
        var end = run.Mark();

        Console.WriteLine($"  the device drained {run.DrainRate(steady, end):0} frames a second in steady play ({output.SampleRate} asked)");
        Console.WriteLine($"  in all: {output.Underruns} underruns ({output.StarvedFrames * 1000.0 / output.SampleRate:0.0} ms of silence), {output.FramesFromReserve * 1000.0 / output.SampleRate:0.0} ms played from the reserve");
        run.Report("opening: splash to the welcome screen, from the first sound on (the main scene's first frame)", opening, steady);
        run.Report("steady play (each event below and the second after it left out)", steady, end);
        run.ReportEvents();
        run.ReportUnderruns();
    }

    /// <summary>
    /// The mixer's own cost: a headless engine with a looping clip and an effect over it, mixing for the
    /// silent output (the frame's samples) beside a device in step with the frames (the same samples,
    /// and 60 ms more mixed ahead into its reserve each frame).
    /// </summary>
    private static void MixerCost()
    {
        Console.WriteLine("The mixer a frame, headless, a looping clip and an effect over it");
        var baseline = MixerCost(null);
        var device = MixerCost(new SteadyDevice());
        Console.WriteLine($"  for the silent output (baseline): {baseline:0.0} µs/frame; for a device, with its reserve: {device:0.0} µs/frame");
    }

    private static double MixerCost(IAudioOutput? output)
    {
        var backend = new HeadlessBackend();
        if (output != null) backend.Audio = output;
        using var engine = new Engine(backend);
        var noise = new Random(1);
        var clip = new Sound("noise", Enumerable.Range(0, 48000).Select(_ => (float)noise.NextDouble() - 0.5f).ToArray(), 1, 48000);
        var source = new SceneObject("music").Add<SoundPlayer>();
        source.Sound = clip;
        source.Loops = true;
        source.Play();
        engine.RunFrames(600);
        const int frames = 6000;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            if (i % 30 == 0) source.PlayOnce(clip, 0.5f);
            engine.RunFrame();
        }
        return watch.Elapsed.TotalMicroseconds / frames;
    }

    /// <summary>A device that always holds what it drains between two frames: each frame writes a frame's samples.</summary>
    private sealed class SteadyDevice : IAudioOutput
    {
        private readonly float[] reserve = new float[48000];

        public int SampleRate => 48000;

        public int Channels => 2;

        public int QueuedFrames => 256 + 240;

        public bool PlaysInRealTime => true;

        public int DeviceBufferFrames => 256;

        public void Write(ReadOnlySpan<float> samples) { }

        public void WriteReserve(ReadOnlySpan<float> samples) => samples.CopyTo(reserve);

        public int TakeReservePlayed() => 0;
    }

    /// <summary>Busy for the given time in its per-frame hook, once armed: a long frame of real work.</summary>
    private sealed class FrameHitch : Component
    {
        public int Pending;

        protected internal override void OnFrame()
        {
            if (Pending == 0) return;
            Pending--;
            var until = Stopwatch.GetTimestamp() + (long)(HitchMs / 1000 * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < until) { }
        }
    }

    private sealed class Runner(Engine engine, SdlAudioOutput output, int capacity)
    {
        private readonly double[] atStart = new double[capacity];
        private readonly double[] afterMix = new double[capacity];
        private readonly double[] lateMs = new double[capacity];
        private readonly double[] durationMs = new double[capacity];
        private readonly long[] underruns = new long[capacity];
        private readonly bool[] mixing = new bool[capacity];
        // Frames from an event to a second after it, left out of steady play.
        private readonly List<(string Kind, string At, int From, int To)> events = new();
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private double nextSlot;
        private int count;
        private FrameHitch? hitch;

        public (int Frame, double Seconds, long Written, int Queued) Mark() => (count, clock.Elapsed.TotalSeconds, output.FramesPut, output.QueuedFrames);

        public double DrainRate((int Frame, double Seconds, long Written, int Queued) from, (int Frame, double Seconds, long Written, int Queued) to) =>
            (to.Written - to.Queued - (from.Written - from.Queued)) / (to.Seconds - from.Seconds);

        public void Until(double appSeconds)
        {
            while (FrameTime.Elapsed < appSeconds - Step / 2) Frame();
        }

        public void For(double seconds) => Until(FrameTime.Elapsed + seconds);

        public void Tap(string name)
        {
            if (!new CanvasScriptTargetLocator().TryFindObject(name, out var centre, out var problem))
                throw new InvalidOperationException($"cannot tap {name}: {problem}");
            Input.Inject(InputEvent.PointerMove(centre));
            Input.Inject(InputEvent.PointerDown(centre));
            Frame();
            Input.Inject(InputEvent.PointerUp(centre));
            Frame();
        }

        public void Steady(double seconds)
        {
            double start = FrameTime.Elapsed;
            var nextEvent = start + EventEvery / 2;
            var nextEffect = start;
            for (var round = 0; FrameTime.Elapsed < start + seconds - Step / 2;)
            {
                // The loop again after any scene change; an effect over it twice a second.
                if (FrameTime.Elapsed >= nextEffect)
                {
                    AudioService.Instance.PlayLoop(AudioService.AudioType.BGM);
                    AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
                    nextEffect += 0.5;
                }
                if (FrameTime.Elapsed < nextEvent)
                {
                    Frame();
                    continue;
                }
                var at = $"at {FrameTime.Elapsed - start:0} s";
                var from = count;
                if (round % 3 == 2)
                {
                    // The main scene built again and started, the chooser over it answered as a visitor would.
                    Scenes.Load(MainScene.NAME);
                    For(1.8);
                    Tap("enBtn");
                    For(Settle);
                    events.Add(("a scene change with its language pick", at, from, count));
                }
                else
                {
                    if (hitch == null || hitch.IsDestroyed) hitch = new SceneObject("FrameHitch").Add<FrameHitch>();
                    hitch.Pending = round % 3 == 1 ? 3 : 1;
                    var kind = hitch.Pending == 1 ? $"one frame of {HitchMs:0} ms" : $"{hitch.Pending} frames of {HitchMs:0} ms in a row";
                    while (hitch.Pending > 0) Frame();
                    For(Settle);
                    events.Add((kind, at, from, count));
                }
                nextEvent += EventEvery;
                round++;
            }
        }

        private void Frame()
        {
            // Paced like a 60 Hz display: the next frame starts a display frame after this one did.
            var early = nextSlot - clock.Elapsed.TotalSeconds;
            if (early > 0) Thread.Sleep(TimeSpan.FromSeconds(early));
            var start = clock.Elapsed.TotalSeconds;
            lateMs[count] = count == 0 ? 0 : (start - nextSlot) * 1000;
            nextSlot = Math.Max(nextSlot + Step, start);
            atStart[count] = Ms(output.QueuedFrames);
            engine.RunFrame();
            afterMix[count] = Ms(output.QueuedFrames);
            durationMs[count] = (clock.Elapsed.TotalSeconds - start) * 1000;
            underruns[count] = output.Underruns;
            mixing[count] = output.FramesPut > 0;
            count++;
        }

        private double Ms(int frames) => frames * 1000.0 / output.SampleRate;

        public void Report(string name, (int Frame, double Seconds, long Written, int Queued) from, (int Frame, double Seconds, long Written, int Queued) to)
        {
            var start = new List<double>();
            var after = new List<double>();
            var late = new List<double>();
            var longest = 0.0;
            var work = 0.0;
            var underrunsInside = 0L;
            for (var i = from.Frame; i < to.Frame; i++)
            {
                // Until the first sound, nothing is mixed at all.
                if (!mixing[i] || events.Any(e => i >= e.From && i < e.To)) continue;
                longest = Math.Max(longest, durationMs[i]);
                work += durationMs[i];
                start.Add(atStart[i]);
                after.Add(afterMix[i]);
                late.Add(lateMs[i]);
                underrunsInside += UnderrunsIn(i, i + 1);
            }
            Console.WriteLine($"  {name}: {start.Count} frames, {work / Math.Max(1, start.Count):0.00} ms mean, longest {longest:0.0} ms");
            Console.WriteLine($"    queued when a frame starts: {Stats(start)}");
            Console.WriteLine($"    queued right after its mix: {Stats(after)}");
            Console.WriteLine($"    frames that started over 2 ms late: {late.Count(l => l > 2)}, the latest {late.DefaultIfEmpty().Max():0.0} ms late");
            Console.WriteLine($"    underruns: {underrunsInside}");
        }

        public void ReportEvents()
        {
            foreach (var kind in events.Select(e => e.Kind).Distinct())
            {
                var all = events.Where(e => e.Kind == kind).ToList();
                var each = all.Select(e => UnderrunsIn(e.From, e.To)).ToList();
                var longest = all.Max(e => Enumerable.Range(e.From, e.To - e.From).Max(i => durationMs[i]));
                Console.WriteLine($"  {kind}, {all.Count} times: longest frame {longest:0.0} ms, {each.Count(u => u > 0)} starved the device; underruns from each to a second after it: {string.Join(" ", each.Take(12))}{(each.Count > 12 ? " ..." : "")}");
            }
        }

        /// <summary>Where the first underruns fell: the frame, how long it took and how late it started.</summary>
        public void ReportUnderruns()
        {
            var frames = Enumerable.Range(0, count).Where(i => UnderrunsIn(i, i + 1) > 0).Take(5).ToList();
            foreach (var i in frames)
                Console.WriteLine($"  underrun by frame {i}: it took {durationMs[i]:0.0} ms and started {lateMs[i]:0.0} ms late, the one before took {(i > 0 ? durationMs[i - 1] : 0):0.0} ms; queued when it started {atStart[i]:0.0} ms");
        }

        private long UnderrunsIn(int from, int to) => from == 0 ? underruns[to - 1] : underruns[to - 1] - underruns[from - 1];

        private static string Stats(List<double> ms)
        {
            if (ms.Count == 0) return "-";
            ms.Sort();
            return $"mean {ms.Average():0.0} ms, p99 {ms[(int)(ms.Count * 0.99)]:0.0} ms, max {ms[^1]:0.0} ms, min {ms[0]:0.0} ms";
        }
    }
}
