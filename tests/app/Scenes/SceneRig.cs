using System.Numerics;
using Quillmark.Platform;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.SceneRuns; // not ".Scenes": that would hide the engine's Scenes class

/// <summary>
/// The real app on a headless engine with the shipped resources: scenes registered and the start scene
/// loaded as the desktop does it, a phone-sized screen, and taps on scene objects by name.
/// </summary>
internal sealed class SceneRig : IDisposable
{
    private readonly LogCapture log = new();

    public SceneRig(params string[] locales)
    {
        backend = new HeadlessBackend { preferredLocales = locales.Length > 0 ? locales : ["en-US"], screenSize = (540, 960) };
        engine = new Engine(backend);
        ZelmoraApp.Register(new AppSettings());
    }

    public HeadlessBackend backend { get; }

    public Engine engine { get; }

    public IEnumerable<string> Infos => log.Messages(LogLevel.Info);

    public int Count(string infoLine) => Infos.Count(m => m == infoLine);

    /// <summary>Runs frames until <paramref name="seconds"/> of app time have passed since the start.</summary>
    public void RunUntil(double seconds) => engine.RunFor(seconds - Time.time);

    /// <summary>Runs frames until the app has reached the main scene (at most a few seconds).</summary>
    public void RunIntoMain()
    {
        RunUntil(9.1);
        Tap("continueBtn");
        engine.RunFor(1.2);
        Assert.Equal("main", Scenes.activeSceneName);
    }

    public T Find<T>(string name) where T : class =>
        SceneObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

    /// <summary>
    /// Presses and releases the pointer at the centre of the named object on the screen, one frame each,
    /// as a finger would: the point goes through the canvas's scaling, so whatever lies on top takes it.
    /// </summary>
    public void Tap(string name)
    {
        var point = ScreenCentre(name);
        backend.PointerDown(point);
        engine.RunFrame();
        backend.PointerUp(point);
        engine.RunFrame();
    }

    /// <summary>The centre of a UI object in screen pixels (top-left origin).</summary>
    public static Vector2 ScreenCentre(string name)
    {
        var obj = SceneObject.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");
        var rect = obj.rectTransform ?? throw new InvalidOperationException($"'{name}' is not a UI object.");
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var world = (corners[0] + corners[2]) / 2f;
        // Canvas world space has its origin at the canvas centre, y up.
        var half = CanvasScaler.referenceResolution / 2f;
        return CanvasScaler.CanvasToScreen(new Vector2(world.X + half.X, half.Y - world.Y));
    }

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }
}
