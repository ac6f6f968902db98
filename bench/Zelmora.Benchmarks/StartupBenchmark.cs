using System.Diagnostics;

namespace Zelmora.Benchmarks;

/// <summary>
/// Start-up of the program as the README's `dotnet run --project src/desktop` builds it, beside a
/// hello-world `dotnet` program started in turn in the same run (exec to exit): exec to the first frame
/// (the program runs a one-step script whose tap needs a frame first and names no object, so the
/// failure is said right after the first frame) and, for comparison with earlier figures, exec to exit
/// of a run that writes a screenshot of its first frame. SDL offscreen video, software renderer, dummy
/// audio. Medians of seven runs each, after one round that warms the disk cache.
/// </summary>
internal static class StartupBenchmark
{
    private const int Runs = 7;
    private const string FirstFrameSaid = "Script failed";

    public static void Run()
    {
        Console.WriteLine("Start-up from exec (build output of `dotnet run`, Debug), medians of 7");
        var root = RepositoryRoot();
        Build(root, "src/desktop");
        Build(root, "bench/HelloWorld");
        var desktop = Path.Combine(root, "src/desktop/bin/Debug/net10.0/Zelmora.Desktop");
        var hello = Path.Combine(root, "bench/HelloWorld/bin/Debug/net10.0/HelloWorld");

        var folder = Directory.CreateTempSubdirectory("zelmora-bench-start");
        try
        {
            var script = Path.Combine(folder.FullName, "first-frame.txt");
            File.WriteAllText(script, "tap noSuchObject\n");
            var data = Path.Combine(folder.FullName, "data");
            var shot = Path.Combine(folder.FullName, "first.png");
            var cases = new (string name, string file, string[] args, string? until)[]
            {
                ("hello-world `dotnet` program, to exit", hello, [], null),
                ("Zelmora, to its first frame", desktop, ["--data-dir", data, "--script", script], FirstFrameSaid),
                ("Zelmora --screenshot x.png --after 0, to exit", desktop, ["--data-dir", data, "--screenshot", shot, "--after", "0"], null),
            };
            var times = cases.Select(_ => new List<double>()).ToArray();
            for (var run = 0; run < Runs + 1; run++)
            for (var c = 0; c < cases.Length; c++)
            {
                var ms = Time(cases[c].file, cases[c].args, cases[c].until);
                if (run > 0) times[c].Add(ms);
            }
            var baseline = Median(times[0]);
            for (var c = 0; c < cases.Length; c++)
            {
                var median = Median(times[c]);
                var ratio = c == 0 ? "" : $"  {median / baseline:0.0}x the hello-world";
                Console.WriteLine($"  {cases[c].name,-48} median {median,5:0} ms  (min {times[c].Min(),3:0}, max {times[c].Max(),3:0}){ratio}");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Milliseconds from exec to exit, or to the first line on standard error holding `until`.
    private static double Time(string file, string[] args, string? until)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_RENDER_DRIVER"] = "software";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var clock = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        double? seen = null;
        while (process.StandardError.ReadLine() is { } line)
            if (seen == null && until != null && line.Contains(until, StringComparison.Ordinal))
                seen = Stopwatch.GetElapsedTime(clock).TotalMilliseconds;
        process.WaitForExit();
        var exit = Stopwatch.GetElapsedTime(clock).TotalMilliseconds;
        if (until == null && process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(file)} exited with {process.ExitCode}");
        if (until != null && seen == null) throw new InvalidOperationException($"{Path.GetFileName(file)} never said '{until}'");
        return seen ?? exit;
    }

    private static void Build(string root, string project)
    {
        var start = new ProcessStartInfo("dotnet", ["build", project, "-v", "q", "-nologo"]) { WorkingDirectory = root, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"dotnet build {project} failed");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zelmora.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The checkout (with Zelmora.slnx) is not above the benchmark.");
    }
}
