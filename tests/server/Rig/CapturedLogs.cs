using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>Keeps every log line of a server, with its level, category and structured values.</summary>
internal sealed class CapturedLogs : ILoggerProvider
{
    public ConcurrentQueue<(LogLevel Level, string Category, string Text)> Lines { get; } = new();

    public ILogger CreateLogger(string category) => new Logger(this, category);

    public void Dispose() { }

    private sealed class Logger(CapturedLogs logs, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel level) => true;

        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> formatter)
        {
            // The values of a structured line count as much as its message.
            var values = state is IEnumerable<KeyValuePair<string, object?>> pairs ? string.Join(" ", pairs.Select(p => p.Value)) : "";
            logs.Lines.Enqueue((level, category, formatter(state, error) + " " + values + " " + error));
        }
    }
}
