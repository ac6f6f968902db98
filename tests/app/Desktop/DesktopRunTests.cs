/*
 * Runs the desktop program inside the test process, always headless, and judges it by its exit
 * code, its log lines, the active scene and the files it leaves. RunScript writes a script to the
 * test's own temporary folder and runs it with the data folder "data" beside it; Run passes on
 * exactly the arguments it gets. Both go through DesktopOptions.TryParse first, so an option that
 * does not parse fails the test there and gives no exit code. A LogCapture has to exist before the
 * run whose lines it checks.
 */
using Quillmark.Platform;
using Quillmark.Server;
using Quillmark.Testing;
using Quillmark.Zelmora.Desktop;

namespace Quillmark.Zelmora.Tests.Desktop;

public sealed class DesktopRunTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-desktop");

    // A run configures process-wide settings of the app; the next test must not inherit them.
    public void Dispose()
    {
        ZelmoraServer.Configure(null);
        LanguageService.startLanguageOverride = null;
        folder.Dispose();
    }

    /// <summary>
    /// The script is saved as visit.txt, the name the error tests expect in messages such as
    /// "visit.txt:2:". The data folder is only named here, not created, so a test can put a
    /// settings file there first or check afterwards that the run never made it. The extra
    /// arguments go last on the command line.
    /// </summary>
    private int RunScript(string script, params string[] extra)
    {
        var file = Path.Combine(folder, "visit.txt");
        File.WriteAllText(file, script);
        // The parser's error doubles as the assertion's message, so a refused option shows its
        // reason in the test output.
        Assert.True(DesktopOptions.TryParse(["--headless", "--data-dir", Path.Combine(folder, "data"), "--script", file, .. extra], out var options, out var error), error);
        return DesktopRun.Run(options);
    }

    [Fact]
    public void A_headless_script_that_completes_exits_with_0_and_ends_in_the_start_scene()
    {
        using var log = new LogCapture();
        // The script has no quit step: running out of steps is itself a successful end.
        Assert.Equal(DesktopRun.ExitOk, RunScript($"wait 1\nkey Return\nscreenshot {Path.Combine(folder, "s.png")}\n"));
        var lines = log.Lines;
        Assert.Equal("start", Scenes.ActiveName);
        Assert.True(File.Exists(Path.Combine(folder, "s.png")));
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_step_that_cannot_be_done_exits_with_1_naming_the_file_and_line()
    {
        using var log = new LogCapture();
        Assert.Equal(DesktopRun.ExitFailed, RunScript("wait 0.5\ntap noSuchButton\nquit"));
        var lines = log.Lines;
        // The tap is the second of three lines, hence the 2 in the message. Single also proves
        // that the failure is logged once and that no later step adds an error of its own.
        var error = Assert.Single(lines, l => l.Level == LogLevel.Error);
        Assert.Contains("visit.txt:2: cannot tap 'noSuchButton'", error.Message);
    }

    [Fact]
    public void A_headless_visit_of_the_start_scene_continues_into_main_once()
    {
        using var log = new LogCapture();
        Assert.Equal(DesktopRun.ExitOk, RunScript("wait 9.5\ntap continueBtn\nwait 2"));
        var lines = log.Lines;
        Assert.Equal("main", Scenes.ActiveName);
        // Single is the point here: one tap must start the change of scene once, and a second
        // "Next Scene" line would fail the test even though the run still ended in main.
        Assert.Single(lines, l => l.Message == "Next Scene");
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_quit_button_ends_a_scripted_run_successfully_before_its_last_steps()
    {
        var shot = Path.Combine(folder, "never.png");
        Assert.Equal(DesktopRun.ExitOk, RunScript($"wait 9.5\ntap quitBtn\nwait 1\nscreenshot {shot}"));
        // The screenshot step comes after the tap on quitBtn, so a missing file shows that the
        // remaining steps were dropped, while the exit code still counts the run as a success.
        Assert.False(File.Exists(shot));
        Assert.Equal("start", Scenes.ActiveName);
    }

    [Fact]
    public void A_script_that_does_not_parse_exits_with_1_before_anything_runs()
    {
        Assert.Equal(DesktopRun.ExitFailed, RunScript("wait 1\nwiat 2"));
        Assert.False(Directory.Exists(Path.Combine(folder, "data")));
    }

    [Fact]
    public void Screenshot_after_seconds_writes_the_png_and_quits()
    {
        var shot = Path.Combine(folder, "after.png");
        // This run has no script: --after gives the moment of the picture in seconds. The unusual
        // size 108x192 makes sure the PNG follows --size and not some default.
        Assert.True(DesktopOptions.TryParse(["--headless", "--size", "108x192", "--data-dir", folder, "--screenshot", shot, "--after", "2"], out var options, out _));
        Assert.Equal(DesktopRun.ExitOk, DesktopRun.Run(options));
        var png = Picture.Decode(File.ReadAllBytes(shot))!;
        Assert.Equal((108, 192), (png.Width, png.Height));
    }

    /// <summary>
    /// Both rows run with the same settings file in place. The first passes no option, so the
    /// file's address must appear; the second passes --score-server, which must replace it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Score server: https://file.example/")]
    [InlineData(new[] { "--score-server", "https://cli.example/" }, "Score server: https://cli.example/")]
    public void The_settings_file_in_the_data_folder_is_read_and_the_command_line_wins(string[] extra, string expected)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, AppSettings.FileName), """{ "scoreServer": "https://file.example/" }""");
        using var log = new LogCapture();
        Assert.Equal(DesktopRun.ExitOk, RunScript("wait 0.1", extra));
        var lines = log.Lines;
        Assert.Contains(lines, l => l.Message == expected);
    }

    [Fact]
    public void An_unknown_permissions_setting_is_reported_and_the_run_goes_on()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, AppSettings.FileName), """{ "permissions": "maybe" }""");
        using var log = new LogCapture();

        Assert.Equal(DesktopRun.ExitOk, RunScript("wait 0.1"));

        // Only the start of the warning is compared, so the rest of its wording may change without
        // breaking this test.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Setting permissions 'maybe'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_file_gets_the_run_s_lines()
    {
        // Nothing here creates the logs folder, so the run has to make it before it can open the
        // file.
        var log = Path.Combine(folder, "logs", "run.log");
        Assert.Equal(DesktopRun.ExitOk, RunScript($"screenshot {Path.Combine(folder, "x.png")}", "--log-file", log));
        Assert.Contains("Screenshot written", File.ReadAllText(log));
    }

    [Fact]
    public void A_refused_score_server_address_in_the_settings_file_stops_the_start_with_the_reason()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, AppSettings.FileName), """{ "scoreServer": "http://scores.example.org/" }""");
        using var log = new LogCapture();
        Assert.Equal(DesktopRun.ExitFailed, RunScript("wait 1"));
        var lines = log.Lines;
        var error = Assert.Single(lines, l => l.Level == LogLevel.Error);
        Assert.Contains("The score server address is refused", error.Message);
        // A frame index of 0 shows that the refusal came before the first frame.
        Assert.Equal(0, FrameTime.FrameIndex);
    }

    // A screenshot that could not be written is known before the run, not after it.
    [Fact]
    public void A_screenshot_named_as_a_folder_or_below_a_file_fails_before_the_run()
    {
        var file = Path.Combine(folder, "plain.txt");
        File.WriteAllText(file, "");
        using var log = new LogCapture();

        // The two runs fail differently: an option that names an existing folder is a usage error,
        // while a script step whose path goes through a plain file is a failed run that names its
        // script line.
        Assert.Equal(DesktopRun.ExitUsage, Run("--headless", "--data-dir", Path.Combine(folder, "d1"), "--screenshot", folder.ToString(), "--after", "5"));
        Assert.Equal(DesktopRun.ExitFailed, RunScript($"wait 5\nscreenshot {Path.Combine(file, "x.png")}"));

        // One capture spans both runs, so the errors stand in the order of the runs: index 0 is
        // the option's, index 1 the script's.
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("it is a folder", errors[0]);
        Assert.Contains("visit.txt:2: ", errors[1]);
        Assert.Contains("is a file, not a folder", errors[1]);
        // Neither run got as far as making its data folder.
        Assert.False(Directory.Exists(Path.Combine(folder, "d1")));
        Assert.False(Directory.Exists(Path.Combine(folder, "data")));
    }

    /// <summary>
    /// Adds nothing to the arguments, unlike RunScript, so callers must pass --headless and a
    /// --data-dir inside the test's folder themselves.
    /// </summary>
    private int Run(params string[] args)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out var error), error);
        return DesktopRun.Run(options);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_one_error_line_and_exit_code_1()
    {
        var file = Path.Combine(folder, "data");
        File.WriteAllText(file, "");
        using var log = new LogCapture();

        Assert.Equal(DesktopRun.ExitFailed, Run("--headless", "--data-dir", file, "--screenshot", Path.Combine(folder, "x.png")));

        // Single looks at lines of every level here, so even an extra information line would fail
        // the test.
        Assert.Equal($"Cannot use the data folder {file}: it is a file", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void A_data_folder_another_run_holds_is_refused_with_exit_code_1()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // The test plays the other run by holding the lock itself. It is released at the end of
        // the method, before Dispose removes the folder.
        using var held = DataFolderLock.TryTake(data, out var problem);
        Assert.NotNull(held);
        Assert.Null(problem);
        using var log = new LogCapture();

        Assert.Equal(DesktopRun.ExitFailed, Run("--headless", "--data-dir", data, "--screenshot", Path.Combine(folder, "x.png")));

        Assert.StartsWith($"Another Zelmora is already running on the data folder {data}", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_said_once_at_start_also_in_the_on_screen_console()
    {
        // Not even the superuser may create files here, so the test holds whoever runs it.
        const string unwritable = "/proc/self";
        var script = Path.Combine(folder, "look.txt");
        File.WriteAllText(script, $"wait 0.1\nscreenshot {Path.Combine(folder, "x.png")}");
        using var log = new LogCapture();
        // The console's text as the screenshot's line arrives, the last of the run.
        var shown = "";
        void Look(LogLine line)
        {
            // Reads the console from within the log event, while the run and its scene objects
            // still exist; after Run returns it would be too late to rely on them.
            if (line.Message.StartsWith("Screenshot written", StringComparison.Ordinal)) shown = SceneObject.FindFirst<LogView>()!.Text;
        }

        Log.MessageReceived += Look;
        try
        {
            Assert.Equal(DesktopRun.ExitOk, Run("--headless", "--data-dir", unwritable, "--script", script));
        }
        finally
        {
            // The event outlives this test, so a handler left attached would also be called for
            // the lines of later runs.
            Log.MessageReceived -= Look;
        }

        var warning = Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("The data folder", StringComparison.Ordinal));
        Assert.Contains("cannot be read or written", warning);
        Assert.Contains(warning, shown);
    }
}
