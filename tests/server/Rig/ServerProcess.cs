/*
 * Runs the built score server through the dotnet host as a child process and learns from its JSON
 * console log which port it got. Start hooks up the output handlers, then blocks until a "Now
 * listening on" line, an early exit or the 30 second limit settles the matter. Only a server that
 * is listening is handed to the test, which may Kill it and must Dispose it.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>The score server as a process of its own on 127.0.0.1, so a test can kill it outright.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, string baseUrl)
    {
        this.process = process;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    /// <summary>Starts the built server with <paramref name="settings"/> ("Key=value") and waits until it listens.</summary>
    public static ServerProcess Start(params string[] settings)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zelmora.ScoreServer.dll"));
        // The Lifetime category stays at Information because it carries the "Now listening on"
        // line, which the Warning default would drop.
        foreach (var setting in (string[])["ScoreServer:HttpUrl=http://127.0.0.1:0", "ScoreServer:UploadsPerMinute=100000", "ScoreServer:ReadsPerMinute=100000", "Logging:LogLevel:Default=Warning", "Logging:LogLevel:Microsoft.Hosting.Lifetime=Information", .. settings])
            start.ArgumentList.Add("--" + setting);
        var process = Process.Start(start)!;
        // Error output is read and thrown away, since a full pipe would block the server.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var listening = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, line) =>
        {
            // Data is null at the end of the stream, and lines that are not JSON objects are
            // passed over before parsing.
            if (line.Data is { } text && text.StartsWith('{') && Message(text) is { } message && message.StartsWith("Now listening on: ", StringComparison.Ordinal))
                listening.TrySetResult(message["Now listening on: ".Length..].TrimEnd('/') + "/");
        };
        // An early exit makes the Wait below throw at once instead of using up its 30 seconds.
        process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException("the server ended before it listened"));
        process.EnableRaisingEvents = true;
        process.BeginOutputReadLine();
        if (!listening.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException("the server did not listen within 30 s");
        }
        return new ServerProcess(process, listening.Task.Result);
    }

    /// <summary>Ends the server with SIGKILL: no shutdown, no flush, as a crash or a power cut of the process.</summary>
    public void Kill()
    {
        process.Kill();
        // Kill only requests the end; waiting ensures the process is gone before a test goes on.
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    /// <summary>
    /// Gives null for a line that does not parse or has no Message property, so the caller just
    /// waits for the next line.
    /// </summary>
    private static string? Message(string jsonLine)
    {
        try
        {
            using var line = JsonDocument.Parse(jsonLine);
            return line.RootElement.TryGetProperty("Message", out var message) ? message.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
