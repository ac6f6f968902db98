using System.Runtime.InteropServices;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Desktop;

/// <summary>One run of the app: logs, backend, engine, the app's scenes, then the frame loop or a script.</summary>
internal static class DesktopRun
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(DesktopOptions options)
    {
        using var console = new ConsoleLogSink();
        IReadOnlyList<ScriptStep>? steps = null;
        string source = "";
        try
        {
            (steps, source) = LoadSteps(options);
        }
        catch (Exception e) when (e is ScriptParseException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot run the script: {e.Message}");
            return ExitFailed;
        }

        IPlatformBackend backend;
        try
        {
            backend = DesktopBackends.Create(options);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"{e.Message} (try --headless, or SDL_VIDEO_DRIVER=offscreen SDL_RENDER_DRIVER=software)");
            return ExitFailed;
        }

        // Ctrl+C or a service stop ends the run like closing the window: the frame finishes, scenes are torn down.
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            backend.RequestQuit();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);

        FileLogSink? logFile = null;
        if (options.logToFile)
        {
            var path = options.logFile ?? Path.Combine(backend.DataFolder, "zelmora.log");
            try
            {
                logFile = new FileLogSink(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot write the log file {path}: {e.Message}");
                backend.Dispose();
                return ExitFailed;
            }
        }
        using var _ = logFile;
        var settings = AppSettings.Load(backend.DataFolder, Log.Warning)
            .WithEnvironment(Environment.GetEnvironmentVariable)
            .OverriddenBy(options.ToSettings());
        var engineOptions = settings.ToEngineOptions(new EngineOptions { PermissionStartState = PermissionStart(settings.permissions) });
        using var engine = new Engine(backend, engineOptions);
        if (!AppBootstrap.Start(settings)) return ExitFailed;

        if (steps == null)
        {
            engine.Run();
            return ExitOk;
        }

        var runner = new ScriptRunner(engine);
        var result = runner.Run(steps);
        if (!result.Succeeded)
        {
            Log.Error($"Script failed at {source}:{result.Line}: {result.Message}");
            return ExitFailed;
        }
        if (result.Message.Length > 0) Log.Info($"Script ended: {result.Message}");
        return ExitOk;
    }

    private static PermissionStartState PermissionStart(string? value)
    {
        switch (value?.Trim().ToLowerInvariant())
        {
            case "granted":
                return PermissionStartState.Granted;
            case "denied":
                return PermissionStartState.Denied;
            case null or "" or "ask":
                return PermissionStartState.Ask;
            default:
                // Only the settings file can get here: the command line refuses other values.
                Log.Warning($"Setting permissions '{value}' is not granted, denied or ask; undecided permissions ask");
                return PermissionStartState.Ask;
        }
    }

    /// <summary>The steps of --script, or the three steps --screenshot stands for; null for an ordinary run.</summary>
    private static (IReadOnlyList<ScriptStep>?, string) LoadSteps(DesktopOptions options)
    {
        if (options.scriptFile != null)
            return (ScriptParser.Parse(File.ReadAllText(options.scriptFile), options.scriptFile), options.scriptFile);
        if (options.screenshotFile == null) return (null, "");
        var steps = new[]
        {
            new ScriptStep(1, ScriptStepKind.Wait) { Seconds = options.screenshotAfter },
            new ScriptStep(2, ScriptStepKind.Screenshot) { Argument = options.screenshotFile },
            new ScriptStep(3, ScriptStepKind.Quit),
        };
        return (steps, "--screenshot");
    }
}
