/*
 * Joins a log capture, a headless backend and an engine into one disposable, so that a test needs
 * a single using.
 */
using Quillmark.Platform;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Framework;

/// <summary>A headless engine for one test, with every log line it writes collected.</summary>
internal sealed class EngineFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so capturing begins before the engine is
    /// built.
    /// </summary>
    private readonly LogCapture log = new();

    public EngineFixture(string? dataFolder = null)
    {
        backend = new HeadlessBackend(dataFolder);
        engine = new Engine(backend);
    }

    public HeadlessBackend backend { get; }

    public Engine engine { get; }

    public IReadOnlyList<LogLine> lines => log.Lines;

    public IEnumerable<string> Messages(LogLevel level) => log.Messages(level);

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }
}
