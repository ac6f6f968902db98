/*
 * Runs the built desktop program as a separate process and judges it from outside, by exit code,
 * output lines and the files it leaves. Each test gets its own temporary folder, which is both the
 * program's working folder and the place for its data, scripts and pictures. Tests that send a
 * signal or start a second run first wait for the ready line, so the program is known to be up.
 * The output is checked after WaitForExit, which also drains what is still in the pipes.
 */
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>The built program under bad command lines, signals, a second run and a planted folder.</summary>
public sealed class AppProcessTests : IDisposable
{
    /// <summary>
    /// A line the program writes when it runs with no score server set; the tests take it as the
    /// sign that start-up has come this far.
    /// </summary>
    private const string Ready = "No score server";
    private readonly TempFolder folder = new("zelmora-process");

    public void Dispose() => folder.Dispose();

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>
    /// The temporary folder is the working folder, so a relative name such as x.png lands there.
    /// </summary>
    private AppProcess Start(params string[] args) => new(args, folder);

    /// <summary>
    /// Exit code 2 goes with arguments that are refused as such, 1 with a start that fails on what
    /// they point to. An argument in braces stands for a file in the temporary folder: {file}
    /// becomes the full path of "file".
    /// </summary>
    [Theory]
    [InlineData(2, "--data-dir needs a name", "--headless", "--data-dir", "")]
    [InlineData(2, "--log-file needs a name", "--headless", "--log-file", "")]
    [InlineData(2, "--after 1e308 is longer than a day", "--headless", "--screenshot", "x.png", "--after", "1e308")]
    [InlineData(1, "it is a file", "--headless", "--data-dir", "{file}", "--screenshot", "x.png")]
    [InlineData(1, "Cannot use the data folder /proc/zelmora", "--headless", "--data-dir", "/proc/zelmora", "--screenshot", "x.png")]
    [InlineData(1, "/dev/zero is not a regular file", "--headless", "--script", "/dev/zero")]
    [InlineData(1, "the screenshot file name holds a control character", "--headless", "--script", "{nul script}")]
    public void A_bad_start_is_one_line_and_its_exit_code_never_a_stack_trace(int exitCode, string message, params string[] args)
    {
        File.WriteAllText(In("file"), "");
        // The \0 puts a NUL character in the middle of the picture's name, which a command line
        // argument could not carry.
        File.WriteAllText(In("nul script"), "screenshot a\0b.png\n");
        using var app = Start(args.Select(a => a.StartsWith('{') ? In(a.Trim('{', '}')) : a).ToArray());

        Assert.Equal(exitCode, app.WaitForExit());

        // Lines holds standard output and standard error together, so a stack trace on either
        // would add lines and fail Assert.Single.
        Assert.Contains(message, Assert.Single(app.Lines));
    }

    [Theory]
    [InlineData(AppProcess.SIGTERM, "SIGTERM")]
    [InlineData(AppProcess.SIGINT, "SIGINT")]
    public void A_signal_before_the_screenshot_ends_the_run_as_a_failure_without_a_picture(int signal, string name)
    {
        // 86400 seconds is the longest delay the options accept, so the picture cannot be due
        // before the signal arrives.
        using var app = Start("--headless", "--data-dir", In("data"), "--screenshot", In("late.png"), "--after", "86400");
        app.WaitForLine(Ready);

        app.Signal(signal);

        Assert.Equal(1, app.WaitForExit());
        Assert.Contains($"Interrupted by {name}: --screenshot did not finish", app.Output);
        Assert.False(File.Exists(In("late.png")));
    }

    [Fact]
    public void A_second_run_on_the_same_data_folder_is_refused_while_the_first_goes_on()
    {
        // The day-long wait keeps the first run alive, and its data folder in use, until the test
        // ends it.
        var script = In("long.txt");
        File.WriteAllText(script, "wait 86400\n");
        using var first = Start("--headless", "--data-dir", In("data"), "--script", script);
        // Without this wait the two starts would race, and either one could be the run that gets
        // the folder.
        first.WaitForLine(Ready);

        using var second = Start("--headless", "--data-dir", In("data"), "--screenshot", In("second.png"));
        Assert.Equal(1, second.WaitForExit());
        Assert.Contains("Another Zelmora is already running on the data folder", second.Output);
        Assert.False(File.Exists(In("second.png")));

        // The message about the unfinished script shows that the first run was still working on it
        // after the second was refused.
        first.Signal(AppProcess.SIGTERM);
        Assert.Equal(1, first.WaitForExit());
        Assert.Contains("Interrupted by SIGTERM: " + script + " did not finish", first.Output);
    }

    [Fact]
    public void Without_a_home_the_window_run_uses_a_new_private_folder_and_never_a_planted_one()
    {
        var shared = Directory.CreateDirectory(In("tmp"));
        Directory.CreateDirectory(Path.Combine(shared.FullName, "Zelmora"));
        File.WriteAllText(Path.Combine(shared.FullName, "Zelmora", AppSettings.FileName), "{\"scoreServer\": \"https://planted.example/\"}");
        // This run has no --headless; the offscreen video driver that AppProcess sets lets it do
        // without a display. With HOME and XDG_DATA_HOME removed, TMPDIR leads to the folder that
        // already holds a planted Zelmora.
        using var app = new AppProcess(["--screenshot", In("shot.png")], folder,
            new Dictionary<string, string> { ["TMPDIR"] = shared.FullName }, ["HOME", "XDG_DATA_HOME"]);

        Assert.Equal(0, app.WaitForExit());

        Assert.DoesNotContain("planted.example", app.Output);
        Assert.Contains(Ready, app.Output);
        // The pattern needs the hyphen, so the planted folder "Zelmora" does not count.
        var created = Assert.Single(shared.GetDirectories("zelmora-*"));
        Assert.Contains($"new private folder {created.FullName}", app.Output);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, created.UnixFileMode);
    }

    [Fact]
    public void A_log_asked_for_on_a_temporary_data_folder_is_kept_in_the_working_folder()
    {
        // The next argument is another option, so --log-file has no name here and the default
        // zelmora.log is expected.
        using var app = Start("--headless", "--log-file", "--screenshot", In("shot.png"));

        Assert.Equal(0, app.WaitForExit());

        Assert.Contains("Screenshot written", File.ReadAllText(In("zelmora.log")));
    }
}
