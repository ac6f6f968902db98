using System.Runtime.InteropServices;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Desktop;

/// <summary>One run of the app: logs, backend, engine, the app's scenes, then the frame loop or a script.</summary>
internal static class DesktopRun
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    /// <summary>The largest script read; a long visit is a few kilobytes.</summary>
    public const int MaxScriptBytes = 1 << 20;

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
        if (steps != null && ScriptRunner.FindScreenshotProblem(steps) is var (line, problem))
        {
            // The file named on the command line is a bad argument; one named in a script is a bad script.
            if (options.screenshotFile != null)
            {
                Log.Error($"--screenshot: {problem}");
                return ExitUsage;
            }
            Log.Error($"Cannot run the script: {source}:{line}: {problem}");
            return ExitFailed;
        }

        if (options.dataDir != null && !DataFolderLock.TryCreate(options.dataDir, out var folderError))
        {
            Log.Error(folderError);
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot make the data folder: {e.Message} (give one with --data-dir)");
            return ExitFailed;
        }

        // Ctrl+C or a service stop ends the run like closing the window: the frame finishes, scenes are
        // torn down. The signal is kept, since a script or screenshot it cut short did not do its job.
        string? interruption = null;
        void Quit(PosixSignalContext context)
        {
            // A second signal is let through, so the process ends whatever the run is stuck in.
            if (Interlocked.CompareExchange(ref interruption, context.Signal.ToString(), null) != null) return;
            context.Cancel = true;
            backend.RequestQuit();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);

        using var folderLock = DataFolderLock.TryTake(backend.DataFolder, out var folderProblem);
        if (folderLock == null)
        {
            Log.Error($"Another Zelmora is already running on the data folder {Path.GetFullPath(backend.DataFolder)}; give this one its own with --data-dir");
            backend.Dispose();
            return ExitFailed;
        }

        FileLogSink? logFile = null;
        if (options.logToFile)
        {
            var path = options.logFile ?? DefaultLogFile(backend);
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
        // Said once, after the app is up, so the on-screen console shows it too.
        if (folderProblem != null)
            Log.Warning($"The data folder {backend.DataFolder} cannot be read or written ({folderProblem}): settings, stored scores and permission answers are not kept in this run");

        if (steps == null)
        {
            engine.Run();
            return ExitOk;
        }

        var runner = new ScriptRunner(engine);
        var result = runner.Run(steps);
        if (Volatile.Read(ref interruption) is { } signal)
        {
            Log.Error($"Interrupted by {signal}: {source} did not finish");
            return ExitFailed;
        }
        if (!result.Succeeded)
        {
            Log.Error($"Script failed at {source}:{result.Line}: {result.Message}");
            return ExitFailed;
        }
        if (result.Message.Length > 0) Log.Info($"Script ended: {result.Message}");
        return ExitOk;
    }

    /// <summary>zelmora.log in the data folder; in the working folder when the data folder goes with the run.</summary>
    private static string DefaultLogFile(IPlatformBackend backend)
    {
        if (backend is not HeadlessBackend { IsDataFolderTemporary: true }) return Path.Combine(backend.DataFolder, "zelmora.log");
        var path = Path.GetFullPath("zelmora.log");
        Log.Info($"The data folder is temporary; the log is kept in {path}");
        return path;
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
            return (ScriptParser.Parse(RegularFile.ReadAllText(options.scriptFile, MaxScriptBytes), options.scriptFile), options.scriptFile);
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
