using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Framework;

/// <summary>A headless engine for one test, with every log line it writes collected.</summary>
internal sealed class EngineFixture : IDisposable
{
    public EngineFixture(string? dataFolder = null)
    {
        backend = new HeadlessBackend(dataFolder);
        engine = new Engine(backend);
        Log.MessageReceived += Collect;
    }

    public HeadlessBackend backend { get; }

    public Engine engine { get; }

    public List<LogLine> lines { get; } = new();

    public IEnumerable<string> Messages(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message);

    private void Collect(LogLine line) => lines.Add(line);

    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        engine.Dispose();
    }
}
