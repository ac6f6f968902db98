using System.Diagnostics;

namespace Zelmora.Benchmarks;

/// <summary>
/// Start-up of the whole program as the README's `dotnet run --project src/desktop` builds it, from exec
/// to exit, beside a hello-world `dotnet` program started in turn in the same run: the program shows its
/// first frame and quits (a one-line script), and, for comparison with earlier figures, writes a
/// screenshot of its first frame. SDL offscreen video, software renderer, dummy audio. Medians of seven
/// runs each.
/// </summary>
internal static class StartupBenchmark
{
    private const int Runs = 7;

    public static void Run()
    {
        Console.WriteLine("Start-up, whole process from exec to exit (build output of `dotnet run`, Debug), medians of 7");
        var root = RepositoryRoot();
        Build(root, "src/desktop");
        Build(root, "bench/HelloWorld");
        var desktop = Newest(Path.Combine(root, "src/desktop/bin/Debug"), "Zelmora.Desktop");
        var hello = Newest(Path.Combine(root, "bench/HelloWorld/bin/Debug"), "HelloWorld");

        var folder = Directory.CreateTempSubdirectory("zelmora-bench-start");
        try
        {
            var script = Path.Combine(folder.FullName, "first-frame.txt");
            File.WriteAllText(script, "wait 0.001\nquit\n");
            var data = Path.Combine(folder.FullName, "data");
            var shot = Path.Combine(folder.FullName, "first.png");
            var cases = new (string name, string file, string[] args)[]
            {
                ("hello-world `dotnet` program", hello, []),
                ("Zelmora: first frame, then quit", desktop, ["--data-dir", data, "--script", script]),
                ("Zelmora: --screenshot x.png --after 0", desktop, ["--data-dir", data, "--screenshot", shot, "--after", "0"]),
            };
            var times = cases.Select(_ => new List<double>()).ToArray();
            for (var run = 0; run < Runs + 1; run++)
            for (var c = 0; c < cases.Length; c++)
            {
                var ms = Time(cases[c].file, cases[c].args);
                if (run > 0) times[c].Add(ms); // the first round warms the disk cache
            }
            var baseline = Median(times[0]);
            for (var c = 0; c < cases.Length; c++)
            {
                var median = Median(times[c]);
                var ratio = c == 0 ? "" : $"  {median / baseline:0.0}x the hello-world";
                Console.WriteLine($"  {cases[c].name,-40} median {median,5:0} ms  (min {times[c].Min(),3:0}, max {times[c].Max(),3:0}){ratio}");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double Time(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_RENDER_DRIVER"] = "software";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        var ms = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(file)} exited with {process.ExitCode}");
        return ms;
    }

    private static void Build(string root, string project)
    {
        var start = new ProcessStartInfo("dotnet", ["build", project, "-v", "q", "-nologo"]) { WorkingDirectory = root, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"dotnet build {project} failed");
    }

    // The build puts the program under a runtime's folder when it names one; the newest build wins.
    private static string Newest(string folder, string name) =>
        Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).First();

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
