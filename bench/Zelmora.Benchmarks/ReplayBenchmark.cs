using System.Diagnostics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Zelmora;

namespace Zelmora.Benchmarks;

/// <summary>
/// The visit script (visits/visit.txt) replayed headless in one process, as CI and a soak run replay it:
/// first from a new engine each time, then once followed by visits/again.txt over and over in the same
/// engine, as a visitor goes round again. Per visit: the replay speed (app time over wall time),
/// resident memory, the managed heap and gen-2 collections, so growth from visit to visit shows.
/// The scripts are plain run scripts; the whole visit and its replay loop drop in as they are.
/// </summary>
internal static class ReplayBenchmark
{
    public static void Run(int visits)
    {
        var visit = Script("visit.txt");
        var again = Script("again.txt");
        var data = Directory.CreateTempSubdirectory("zelmora-bench-replay-").FullName;
        try
        {
            Console.WriteLine($"Visit replayed headless, 1080x1920 (Release), {visits} times");
            Console.WriteLine("  a new engine for every visit (start scene to the park map):");
            var meter = new VisitMeter();
            for (var i = 1; i <= visits; i++)
            {
                using var engine = Start(data);
                meter.Measure(i, visits, () => Replay(engine, visit));
            }
            meter.Summary();

            Console.WriteLine("  one engine, the visit once, then the map loop again and again (top-bar chooser, there and back):");
            using (var engine = Start(data))
            {
                Replay(engine, visit);
                meter = new VisitMeter();
                for (var i = 1; i <= visits; i++) meter.Measure(i, visits, () => Replay(engine, again));
                meter.Summary();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static IReadOnlyList<ScriptStep> Script(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "visits", name);
        return ScriptParser.Parse(File.ReadAllText(path), name);
    }

    private static Engine Start(string data)
    {
        // The scan asks for the camera; granted, as a script run with --permissions granted.
        // As the desktop program's --headless: frames are drawn only for a screenshot.
        var backend = new HeadlessBackend(data) { ScreenRenderer = SdlBackend.CreateScreenRenderer() };
        var engine = new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Granted });
        ZelmoraApp.Register(new AppSettings { language = "en" });
        return engine;
    }

    /// <summary>Runs the steps; the app seconds they took.</summary>
    private static double Replay(Engine engine, IReadOnlyList<ScriptStep> steps)
    {
        var start = FrameTime.Elapsed;
        var result = new ScriptRunner(engine).Run(steps);
        if (!result.Succeeded) throw new InvalidOperationException($"the replay failed at line {result.Line}: {result.Message}");
        return FrameTime.Elapsed - start;
    }

    /// <summary>Figures per visit: a line for a few of them, and the growth per visit over the second half.</summary>
    private sealed class VisitMeter
    {
        private readonly List<(double rss, double live, int gen2)> samples = new();
        private double appSeconds;
        private double wallSeconds;
        private int gen2Before = GC.CollectionCount(2);

        public void Measure(int visit, int visits, Func<double> replay)
        {
            var clock = Stopwatch.StartNew();
            var app = replay();
            var wall = clock.Elapsed.TotalSeconds;
            appSeconds += app;
            wallSeconds += wall;
            var gen2 = GC.CollectionCount(2);
            var (rss, heap, live, committed) = (ResidentMb(), GC.GetTotalMemory(false) / 1048576.0, LiveAfterLastFullCollectionMb(), GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0);
            samples.Add((rss, live, gen2));
            if (visit is 1 or 2 or 5 || visit % Math.Max(10, visits / 10) == 0 || visit == visits)
                Console.WriteLine($"    visit {visit,4}: {app,5:0.0} s of app time in {wall * 1000,6:0} ms ({app / wall,4:0}x)  resident {rss,4:0} MB  managed heap {heap,4:0} MB (live after the last gen-2 {live,4:0} MB, committed {committed,4:0} MB)  gen-2 collections {gen2 - gen2Before}");
            gen2Before = gen2;
        }

        public void Summary()
        {
            var half = samples.Skip(samples.Count / 2).ToList();
            var growth = half.Count >= 5
                ? $"over the last {half.Count} visits: resident {Slope(half.Select(s => s.rss)) * 1024,5:0} KB per visit, live managed heap {Slope(half.Select(s => s.live)) * 1024,5:0} KB per visit, gen-2 collections {(half[^1].gen2 - half[0].gen2) / (double)(half.Count - 1):0.00} per visit"
                : "too few visits to measure growth";
            Console.WriteLine($"    replay speed {appSeconds / wallSeconds:0}x real time over all visits; {growth}");
        }

        /// <summary>Least-squares slope of the values against their index.</summary>
        private static double Slope(IEnumerable<double> values)
        {
            var y = values.ToArray();
            var meanX = (y.Length - 1) / 2.0;
            var meanY = y.Average();
            double num = 0, den = 0;
            for (var i = 0; i < y.Length; i++)
            {
                num += (i - meanX) * (y[i] - meanY);
                den += (i - meanX) * (i - meanX);
            }
            return num / den;
        }
    }

    /// <summary>What the last full (gen-2) collection kept: the live heap, without the garbage made since.</summary>
    private static double LiveAfterLastFullCollectionMb()
    {
        var blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var background = GC.GetGCMemoryInfo(GCKind.Background);
        var last = blocking.Index > background.Index ? blocking : background;
        return (last.HeapSizeBytes - last.FragmentedBytes) / 1048576.0;
    }

    private static double ResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) return long.Parse(line[6..].Trim().Split(' ')[0]) / 1024.0;
        return double.NaN;
    }
}
