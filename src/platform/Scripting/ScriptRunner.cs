using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Runs a parsed script against a running engine: each step injects its input through
/// <see cref="Input.Inject"/> and steps frames, so it works the same on every backend (on the headless
/// one as fast as the CPU allows). The first step that cannot be done ends the run as a failure.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Acceleration of a vigorous shake, in units of standard gravity (well above a shake detector's threshold).</summary>
    public const float ShakeStrength = 4.5f;

    /// <summary>Direction changes of a shake per second.</summary>
    public const float ShakeFrequency = 6f;

    private static readonly Vector3 Resting = new(0, 0, -1);
    private readonly Engine engine;
    private readonly IScriptTargetLocator locator;
    private readonly string screenshotFolder;
    private Vector2 pressedAt;

    /// <param name="engine">The engine to drive; its current scene keeps running between steps.</param>
    /// <param name="locator">Turns canvas points and object names into screen pixels.</param>
    /// <param name="screenshotFolder">Folder that relative screenshot paths are written to; the working folder when null.</param>
    public ScriptRunner(Engine engine, IScriptTargetLocator? locator = null, string? screenshotFolder = null)
    {
        this.engine = engine;
        this.locator = locator ?? new CanvasScriptTargetLocator();
        this.screenshotFolder = screenshotFolder ?? Directory.GetCurrentDirectory();
    }

    /// <summary>
    /// The first screenshot step whose file cannot be written (its name is a folder, or a file stands where
    /// one of its folders would be), with why; null when every one can. Checked before a run, so a bad name
    /// fails at once instead of after the whole run.
    /// </summary>
    public static (int Line, string Problem)? FindScreenshotProblem(IReadOnlyList<ScriptStep> steps, string? screenshotFolder = null)
    {
        var folder = screenshotFolder ?? Directory.GetCurrentDirectory();
        foreach (var step in steps)
        {
            if (step.Kind != ScriptStepKind.Screenshot) continue;
            if (ScreenshotPathProblem(step.Argument, folder) is { } problem) return (step.Line, problem);
        }
        return null;
    }

    private static string? ScreenshotPathProblem(string file, string folder)
    {
        string path;
        try
        {
            path = Path.GetFullPath(Path.Combine(folder, file));
        }
        catch (ArgumentException e)
        {
            return $"cannot take screenshot '{file}': {e.Message}";
        }
        if (Directory.Exists(path)) return $"cannot write screenshot '{path}': it is a folder";
        for (var up = Path.GetDirectoryName(path); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up)) return $"cannot write screenshot '{path}': '{up}' is a file, not a folder";
            if (Directory.Exists(up)) break;
        }
        return null;
    }

    /// <summary>Raised before each step runs (a log line, a progress display).</summary>
    public event Action<ScriptStep>? StepStarting;

    /// <summary>Runs every step in order. Ends early, successfully, when the app quits.</summary>
    public ScriptResult Run(IReadOnlyList<ScriptStep> steps)
    {
        foreach (var step in steps)
        {
            if (engine.IsQuitting) return ScriptResult.Success($"the app quit before line {step.Line}");
            StepStarting?.Invoke(step);
            var problem = RunStep(step);
            if (problem != null) return ScriptResult.Failure(step.Line, problem);
        }
        return ScriptResult.Success();
    }

    /// <summary>Runs one step; null when it was done, else why it could not be.</summary>
    private string? RunStep(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                RunFor(step.Seconds);
                return null;
            case ScriptStepKind.Key:
                Input.Inject(InputEvent.KeyDown(step.Key));
                Frame();
                Input.Inject(InputEvent.KeyUp(step.Key));
                Frame();
                return null;
            case ScriptStepKind.Hold:
                Input.Inject(InputEvent.KeyDown(step.Key));
                Frame();
                RunFor(step.Seconds);
                Input.Inject(InputEvent.KeyUp(step.Key));
                Frame();
                return null;
            case ScriptStepKind.TapObject:
                EnsureFrame();
                if (!FindObject(step, out var centre, out var problem)) return $"cannot tap '{step.Argument}': {problem}";
                return Tap(centre, step.Argument);
            case ScriptStepKind.TapPoint:
                EnsureFrame();
                return Tap(locator.CanvasToScreen(step.From), $"{step.From.X} {step.From.Y}");
            case ScriptStepKind.Drag:
                EnsureFrame();
                Drag(locator.CanvasToScreen(step.From), locator.CanvasToScreen(step.To), step.Seconds);
                return null;
            case ScriptStepKind.DragObject:
                EnsureFrame();
                if (!FindObject(step, out var start, out var missing)) return $"cannot drag '{step.Argument}': {missing}";
                Drag(start, locator.CanvasToScreen(step.To), step.Seconds);
                return null;
            case ScriptStepKind.Press:
                EnsureFrame();
                var at = locator.CanvasToScreen(step.From);
                if (step.Argument.Length > 0 && !FindObject(step, out at, out var absent)) return $"cannot press '{step.Argument}': {absent}";
                Input.Inject(InputEvent.PointerMove(at));
                Input.Inject(InputEvent.PointerDown(at));
                pressedAt = at;
                Frame();
                return null;
            case ScriptStepKind.Release:
                Input.Inject(InputEvent.PointerUp(pressedAt));
                Frame();
                return null;
            case ScriptStepKind.Text:
                Input.Inject(InputEvent.Typed(step.Argument));
                Frame();
                return null;
            case ScriptStepKind.Shake:
                Shake(step.Seconds);
                return null;
            case ScriptStepKind.Screenshot:
                return Screenshot(step.Argument);
            case ScriptStepKind.Target:
                EnsureFrame();
                if (!TargetTracking.Current.Report(step.Argument, step.Status))
                    return $"cannot report target '{step.Argument}': no image target of that name is loaded";
                Frame();
                return null;
            case ScriptStepKind.Store:
                // A whole number within the integer range is stored as the games store their counts.
                if (Math.Floor(step.Number) == step.Number && step.Number is >= int.MinValue and <= int.MaxValue)
                    Preferences.SetInt(step.Argument, (int)step.Number);
                else
                    Preferences.SetFloat(step.Argument, (float)step.Number);
                return null;
            case ScriptStepKind.Camera:
                return HoldUp(step);
            case ScriptStepKind.Quit:
                Application.Quit();
                return null;
            default:
                return $"step {step.Kind} is not supported";
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of frame time have passed, counted from the frames'
    /// own durations so that a long run's large <see cref="FrameTime.Elapsed"/> does not round a frame in or out.
    /// Frames that end with an HTTP exchange still running are not counted: a headless frame takes a
    /// fraction of a millisecond, so the reply would otherwise come after a different wait on every run.
    /// </summary>
    private void RunFor(double seconds)
    {
        double elapsed = 0;
        while (!engine.IsQuitting && elapsed < seconds - 1e-6)
        {
            Frame();
            if (!HttpRequest.AnyRunning) elapsed += FrameTime.Delta;
        }
    }

    private void Frame()
    {
        if (!engine.IsQuitting) engine.RunFrame();
    }

    /// <summary>Scenes are built in the first frame; a step that looks at the screen needs one to have run.</summary>
    private void EnsureFrame()
    {
        if (FrameTime.FrameIndex == 0) Frame();
    }

    private bool FindObject(ScriptStep step, out Vector2 screen, out string problem) =>
        step.Index < 0
            ? locator.TryFindObject(step.Argument, out screen, out problem)
            : locator.TryFindObject(step.Argument, step.Index, out screen, out problem);

    private string? Tap(Vector2 screen, string what)
    {
        var (w, h) = engine.Backend.ScreenSize;
        if (screen.X < 0 || screen.Y < 0 || screen.X >= w || screen.Y >= h)
            return $"cannot tap {what}: screen point ({screen.X:0}, {screen.Y:0}) is outside the {w}x{h} screen";
        Input.Inject(InputEvent.PointerMove(screen));
        Input.Inject(InputEvent.PointerDown(screen));
        Frame();
        Input.Inject(InputEvent.PointerUp(screen));
        Frame();
        return null;
    }

    private void Drag(Vector2 from, Vector2 to, double seconds)
    {
        Input.Inject(InputEvent.PointerMove(from));
        Input.Inject(InputEvent.PointerDown(from));
        Frame();
        double elapsed = 0;
        while (!engine.IsQuitting)
        {
            var t = seconds <= 1e-6 ? 1f : (float)Math.Clamp(elapsed / (seconds - 1e-6), 0, 1);
            Input.Inject(InputEvent.PointerMove(Vector2.Lerp(from, to, t)));
            Frame();
            elapsed += FrameTime.Delta;
            if (t >= 1f) break;
        }
        Input.Inject(InputEvent.PointerUp(to));
        Frame();
    }

    private void Shake(double seconds)
    {
        double elapsed = 0;
        while (!engine.IsQuitting && elapsed < seconds - 1e-6)
        {
            // A square wave along x: every frame reads a strong acceleration, its sign flipping like a hand's.
            var phase = elapsed * ShakeFrequency;
            var sign = (int)Math.Floor(phase) % 2 == 0 ? 1f : -1f;
            Input.Inject(InputEvent.Accel(new Vector3(sign * MathF.Sqrt(ShakeStrength * ShakeStrength - 1f), 0, -1)));
            Frame();
            elapsed += FrameTime.Delta;
        }
        Input.Inject(InputEvent.Accel(Resting));
        Frame();
    }

    private string? HoldUp(ScriptStep step)
    {
        var camera = engine.Backend.Cameras.OfType<VirtualCamera>().FirstOrDefault();
        if (camera == null) return "cannot hold a picture up: this run has no virtual camera (--virtual-camera gives one)";
        Picture? picture = null;
        if (step.Argument.Length > 0 && (picture = Assets.Load<Picture>(step.Argument)) == null)
            return $"cannot hold '{step.Argument}' up: no picture of that name in the resources";
        camera.Show(picture, step.Pose);
        Frame();
        return null;
    }

    private string? Screenshot(string file)
    {
        EnsureFrame();
        string path;
        try
        {
            path = Path.GetFullPath(Path.Combine(screenshotFolder, file));
        }
        catch (ArgumentException e)
        {
            return $"cannot take screenshot '{file}': {e.Message}";
        }
        var texture = new Picture(1, 1, PixelFormat.Rgb24);
        if (!engine.Backend.ReadScreen(texture)) return $"cannot take screenshot '{file}': this backend cannot read the screen back";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, texture.EncodePng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write screenshot '{path}': {e.Message}";
        }
        Log.Info($"Screenshot written: {path} ({texture.Width}x{texture.Height})");
        return null;
    }
}
