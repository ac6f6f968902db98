namespace Quillmark.Platform.Tests;

/// <summary>A headless engine for one test; disposing it removes its temporary data folder.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost(string? dataFolder = null, string? resourceRoot = null, double step = 1.0 / 60.0,
        PermissionStartState permissions = PermissionStartState.Ask)
    {
        backend = new HeadlessBackend(dataFolder, step);
        var options = resourceRoot == null ? new EngineOptions() : new EngineOptions { ResourceRoot = resourceRoot };
        engine = new Engine(backend, options with { PermissionStartState = permissions });
    }

    public HeadlessBackend backend { get; }

    public Engine engine { get; }

    public void Frame(int count = 1) => engine.RunFrames(count);

    /// <summary>Registers a scene, loads it and runs the frame that builds it.</summary>
    public void LoadScene(string name, Action build)
    {
        Scenes.Register(name, build);
        Scenes.Load(name);
        engine.RunFrame();
    }

    public void Dispose() => engine.Dispose();
}
