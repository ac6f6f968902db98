using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>
/// The built desktop program run as its own process, as a user or a service manager starts it: its
/// output lines, its exit code, and signals sent to it.
/// </summary>
internal sealed class AppProcess : IDisposable
{
    public const int SIGINT = 2;
    public const int SIGKILL = 9;
    public const int SIGTERM = 15;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();

    /// <param name="removeVariables">Environment variables the program must not see.</param>
    public AppProcess(IEnumerable<string> args, string workingFolder, IReadOnlyDictionary<string, string>? variables = null, IEnumerable<string>? removeVariables = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zelmora.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_RENDER_DRIVER"] = "software";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var (name, value) in variables ?? new Dictionary<string, string>()) start.Environment[name] = value;
        foreach (var name in removeVariables ?? []) start.Environment.Remove(name);
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Everything written to standard output and error so far, in order of arrival.</summary>
    public IReadOnlyList<string> Lines => lines.ToArray();

    public string Output => string.Join("\n", Lines);

    /// <summary>Waits until a line containing <paramref name="text"/> has been written.</summary>
    public void WaitForLine(string text)
    {
        var deadline = Stopwatch.StartNew();
        while (!Lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
        {
            Assert.False(process.HasExited, $"the app ended before writing '{text}':\n{Output}");
            Assert.True(deadline.Elapsed < Patience, $"the app did not write '{text}':\n{Output}");
            Thread.Sleep(20);
        }
    }

    public bool HasExited => process.HasExited;

    public void Signal(int signal) => Assert.Equal(0, kill(process.Id, signal));

    /// <summary>The exit code, once the program has ended and its output is all read.</summary>
    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(Patience), $"the app did not end:\n{Output}");
        process.WaitForExit(); // drains the output
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
