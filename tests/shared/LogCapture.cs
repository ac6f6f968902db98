/*
 * Subscribes to the platform log when constructed and gathers lines until disposed, so a test can
 * check what was logged.
 */
using Quillmark.Platform;

namespace Quillmark.Testing;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> lines = new();

    public LogCapture() => Log.MessageReceivedUntracedInfo += OnLine;

    /// <summary>
    /// This is the live list, so it grows with later log lines.
    /// </summary>
    public IReadOnlyList<LogLine> Lines => lines;

    public IEnumerable<string> Messages(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message);

    private void OnLine(LogLine line)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose() => Log.MessageReceivedUntracedInfo -= OnLine;
}
