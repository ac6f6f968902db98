using System.Numerics;
using System.Text.Json.Nodes;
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
    private readonly TempFolder gallery = new("zelmora-gallery", create: false);

    public SceneRig(params string[] locales) : this(new AppSettings(), locales) { }

    public SceneRig(AppSettings settings, params string[] locales) : this(settings, PermissionStartState.Ask, locales) { }

    public SceneRig(AppSettings settings, PermissionStartState permissions, params string[] locales)
    {
        backend = new HeadlessBackend { PreferredLocales = locales.Length > 0 ? locales : ["en-US"], ScreenSize = (540, 960) };
        engine = new Engine(backend, new EngineOptions { PermissionStartState = permissions });
        // Pictures go to a folder of the test's own, never the user's Pictures folder.
        ZelmoraApp.Register(settings with { gallery = settings.gallery ?? gallery.path });
    }

    public HeadlessBackend backend { get; }

    public Engine engine { get; }

    /// <summary>Where the app saves pictures in this run.</summary>
    public string Gallery => NativeGallery.Folder;

    public IEnumerable<string> Infos => log.Messages(LogLevel.Info);

    public IEnumerable<string> Warnings => log.Messages(LogLevel.Warning);

    public int Count(string infoLine) => Infos.Count(m => m == infoLine);

    /// <summary>Runs frames until <paramref name="seconds"/> of app time have passed since the start.</summary>
    public void RunUntil(double seconds) => engine.RunFor(seconds - FrameTime.Elapsed);

    /// <summary>Continues from the question and runs up to the first frame of the main scene.</summary>
    public void RunIntoMain()
    {
        RunUntil(9.1);
        Tap("continueBtn");
        var end = FrameTime.Elapsed + 2;
        while (Scenes.ActiveName != "main" && FrameTime.Elapsed < end) engine.RunFrame();
        Assert.Equal("main", Scenes.ActiveName);
    }

    /// <summary>From the start into the scan screen: continue, pick English, press start, allow the camera.</summary>
    public void RunIntoScan()
    {
        RunIntoMain();
        engine.RunFor(0.6);
        Tap("enBtn");
        engine.RunFor(0.6);
        Tap("startBtn");
        engine.RunFrame();
        Permissions.Emulated?.Answer(Permissions.Camera, true);
        engine.RunFrame();
    }

    /// <summary>From the start to the park map: the scan screen's picture is recognised.</summary>
    public void RunIntoMap()
    {
        RunIntoScan();
        Assert.True(TargetTracking.Current.Report("ImageTarget", TrackingStatus.Tracked));
        engine.RunFrame();
    }

    /// <summary>From the map's first opening until its first step is done: the welcome banner, path 0, station 0 and the arrow.</summary>
    public void RunThroughFirstStep() =>
        engine.RunFor(7 + 0.25 * Find<MapPoints>("mapPoints0").dots.Length + 1.2);

    /// <summary>Runs frames for <paramref name="seconds"/> and returns the largest scale the transform reached.</summary>
    public float PeakScale(Transform transform, double seconds)
    {
        var peak = transform.Scale.X;
        var end = FrameTime.Elapsed + seconds;
        while (FrameTime.Elapsed < end)
        {
            engine.RunFrame();
            peak = Math.Max(peak, transform.Scale.X);
        }
        return peak;
    }

    /// <summary>Counts the app's one-shot sounds of <paramref name="type"/> from now on.</summary>
    public Func<int> CountSounds(AudioService.AudioType type)
    {
        var count = 0;
        AudioService.Instance.playedOnce += t => { if (t == type) count++; };
        return () => count;
    }

    /// <summary>The text of <paramref name="key"/> in a shipped language table ("zh", "cn" or "en").</summary>
    public static string Text(string suffix, string key)
    {
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.Root, "Language", $"lang_{suffix}.json")))!;
        return table[key]!.GetValue<string>();
    }

    /// <summary>The "start" text of a shipped language table ("zh", "cn" or "en").</summary>
    public static string StartText(string suffix)
    {
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(Assets.Root, "Language", $"lang_{suffix}.json")))!;
        return table["start"]!.GetValue<string>();
    }

    /// <summary>True when the app's sound source put out anything but silence in the last frame.</summary>
    public static bool SoundHeard()
    {
        var source = SceneObject.Find("AudioService")?.Get<SoundPlayer>();
        if (source == null) return false;
        var samples = new float[256];
        source.ReadOutput(samples, 0);
        return samples.Any(s => s != 0f);
    }

    public T Find<T>(string name) where T : class =>
        SceneObject.Find(name)?.Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

    /// <summary>Presses a key for one frame and releases it the next, as a keyboard does.</summary>
    public void Press(Key key)
    {
        backend.KeyDown(key);
        engine.RunFrame();
        backend.KeyUp(key);
        engine.RunFrame();
    }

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

    /// <summary>The centre of a UI object in screen pixels (top-left origin), found as a script's tap finds it.</summary>
    public static Vector2 ScreenCentre(string name) =>
        new CanvasScriptTargetLocator().TryFindObject(name, out var point, out var problem)
            ? point
            : throw new InvalidOperationException(problem);

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
        gallery.Dispose();
        // Register fixes the start language for the whole process; later tests follow their own system.
        LanguageService.startLanguageOverride = null;
    }
}
