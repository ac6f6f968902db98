namespace Quillmark.Platform;

/// <summary>
/// Owns the main loop: each frame reads input and camera frames, loads a pending scene, runs start hooks, routes the
/// pointer to the UI, runs per-frame hooks, resumes staged tasks, advances tweens, renders and mixes
/// audio, resumes end-of-frame tasks and destroys what was destroyed. One engine runs at a time; making
/// a new one resets every engine-wide state.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? current;
    private readonly List<InputEvent> events = new();
    private readonly RenderFrame frame = new();
    private readonly FrameSnapshot shown = new();
    private double waitedForPictures;
    private bool disposed;

    /// <summary>
    /// How long the screen may keep the frame before while pictures the new one shows are decoded (a scene
    /// change); after that the frame is drawn and its pictures are finished on the frame thread.
    /// </summary>
    public const double MaxPictureWait = 0.5;

    /// <summary>Raised when a new engine starts, after engine-wide state was reset (singletons clear themselves).</summary>
    public static event Action? Started;

    public Engine(IPlatformBackend backend, EngineOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        current?.Dispose();
        this.Backend = backend;
        this.Options = options ?? new EngineOptions();

        FrameTime.Reset();
        FrameTime.MaxDelta = this.Options.MaxFrameDelta;
        Input.Reset();
        SceneRuntime.Reset();
        TaskScheduler.Reset();
        RenderSources.Reset();
        EngineSystems.Reset();
        AudioMixer.Reset();
        Microphone.Reset();
        LiveCamera.Reset();
        TargetTracking.Reset();
        TweenRunner.Reset();
        Assets.Reset(this.Options.ResourceRoot);
        Preferences.Open(Path.Combine(backend.DataFolder, Preferences.FileName));
        (Screen.Width, Screen.Height) = backend.ScreenSize;
        current = this;
        Started?.Invoke();
    }

    /// <summary>The running engine, if any.</summary>
    public static Engine? Current => current;

    public IPlatformBackend Backend { get; }

    public EngineOptions Options { get; }

    /// <summary>The frame drawn last (tests and scripted runs look at it).</summary>
    public RenderFrame LastFrame => frame;

    /// <summary>True once a quit was asked for, by the app or by the window.</summary>
    public bool IsQuitting => Backend.QuitRequested;

    /// <summary>Runs frames until the app quits.</summary>
    public void Run()
    {
        while (!Backend.QuitRequested) RunFrame();
    }

    /// <summary>Runs one frame, in the engine's fixed order.</summary>
    public void RunFrame()
    {
        if (disposed) throw new ObjectDisposedException(nameof(Engine));
        var scenes = SceneRuntime.Current;
        var tasks = TaskScheduler.Current;

        // 1. input and time, then the newest camera frames
        FrameTime.BeginFrame(Backend.Clock.NextFrameSeconds());
        events.Clear();
        Backend.PollEvents(events);
        (Screen.Width, Screen.Height) = Backend.ScreenSize;
        Input.BeginFrame(events);
        EngineSystems.Current.Run(FrameStep.Capture);

        // 2. pending scene load (creation hooks run inside), 3. start hooks
        scenes.ProcessPendingLoad();
        scenes.RunStarts();

        // 4. UI events
        EngineSystems.Current.Run(FrameStep.UIEvents);

        // 5. per-frame hooks, 6. staged tasks, 7. tweens
        scenes.RunUpdates();
        tasks.ResumeTimed();
        TweenRunner.Current.Update(FrameTime.Delta);

        // 8. render and audio
        frame.Clear();
        RenderSources.Current.Render(frame);
        CompareWithShown();
        Backend.Present(frame);
        EngineSystems.Current.Run(FrameStep.Audio);

        // 9. end-of-frame tasks, 10. destruction
        tasks.ResumeEndOfFrame();
        scenes.FlushDestroyed();
    }

    /// <summary>Tells the backend whether the frame brings anything new for the screen.</summary>
    private void CompareWithShown()
    {
        var waiting = shown.HasFrame && waitedForPictures < MaxPictureWait && frame.ShowsUndecodedPicture();
        waitedForPictures = waiting ? waitedForPictures + FrameTime.Delta : 0;
        frame.IsWaitingForPictures = waiting;
        frame.IsUnchanged = !waiting && shown.Matches(frame);
        // A frame a backend may skip leaves the screen as it was; any other is what the screen shows now.
        if (!waiting && !frame.IsUnchanged) shown.Keep(frame);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(double seconds)
    {
        // The frames' own durations are summed in double: comparing against the float Time.time would
        // gain or lose a frame once the run is long.
        var elapsed = 0.0;
        while (elapsed < seconds - 1e-6 && !Backend.QuitRequested)
        {
            RunFrame();
            elapsed += FrameTime.Delta;
        }
    }

    /// <summary>Runs a number of frames (stops early when the app quits).</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !Backend.QuitRequested; i++) RunFrame();
    }

    /// <summary>Destroys every object (running their destruction hooks) and lets the backend go.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var root in SceneRuntime.Current.Roots.ToArray()) SceneRuntime.Current.DestroyNow(root.Owner);
        TaskScheduler.Reset();
        if (current == this) current = null;
        Backend.Dispose();
    }
}
