using Quillmark.Platform;
using Quillmark.Server;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Server;

/// <summary>A headless engine, a loopback score server and the app pointed at it.</summary>
internal sealed class ServerTestRig : IDisposable
{
    private readonly List<string> journal = new();

    public ServerTestRig(string? dataFolder = null)
    {
        backend = new HeadlessBackend(dataFolder);
        engine = new Engine(backend);
        server = new LoopbackServer(request =>
        {
            Note("server " + request.Path);
            return Handler(request);
        });
        Assert.True(ScoreServerAddress.TryParse(server.BaseUrl, out var address, out var error), error);
        ZelmoraServer.Configure(address);
    }

    public HeadlessBackend backend { get; }

    public Engine engine { get; }

    public LoopbackServer server { get; }

    /// <summary>How the server answers; by default a full envelope.</summary>
    public Func<ReceivedRequest, Reply> Handler { get; set; } =
        _ => new Reply(200, """{"object":"score","msg":"ok","type":"insert","time":"t","content":{}}""");

    /// <summary>What the server and the handlers did, in the order they did it.</summary>
    public IReadOnlyList<string> Journal
    {
        get
        {
            lock (journal) return journal.ToArray();
        }
    }

    public void Note(string entry)
    {
        lock (journal) journal.Add(entry);
    }

    /// <summary>Runs frames until the condition holds; fails after a few seconds of real time.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the queue did not get there in time");
            engine.RunFrame();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        ZelmoraServer.Configure(null);
        engine.Dispose();
        server.Dispose(); // the engine lets its backend go
    }
}
