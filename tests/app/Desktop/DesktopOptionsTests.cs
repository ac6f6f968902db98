/*
 * Feeds argument lists to DesktopOptions.TryParse and checks the parsed values or the error text,
 * without starting the program. One test sets many options at once, two theories cover refused
 * command lines, and the rest pin the longest accepted delay and the words of the help text. Where
 * parsing should succeed, the error is passed as the assertion's message, so a failure shows why
 * the line was refused.
 */
using Quillmark.Zelmora.Desktop;

namespace Quillmark.Zelmora.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // --log-file stands last with nothing after it, which is its form without a name. --after
        // is valid here only because --screenshot is given too.
        Assert.True(DesktopOptions.TryParse(
            ["--headless", "--size", "720x1280", "--fullscreen", "--fixed-step", "--screenshot", "a.png", "--after", "5.5", "--data-dir", "d",
             "--language", "CN", "--score-server", "https://scores.example/api/", "--permissions", "denied", "--renderer", "software", "--gallery", "pics",
             "--station", "2", "--log-file"],
            out var o, out var error), error);
        Assert.True(o.headless && o.fullscreen && o.fixedStep && o.logToFile);
        Assert.Equal((720, 1280), o.size);
        Assert.Equal(("a.png", 5.5), (o.screenshotFile, o.screenshotAfter));
        // The language is taken in any case: CN is kept as "cn" and gives the tag "zh-CN".
        Assert.Equal(("d", "cn", "zh-CN"), (o.dataDir, o.language, o.languageTag));
        Assert.Equal("https://scores.example/api/", o.scoreServer);
        Assert.Equal(("denied", "software"), (o.permissions, o.renderer));
        // Without a name logFile stays null; logToFile alone says that a log is wanted.
        Assert.Null(o.logFile);
        Assert.Equal("pics", o.gallery);
        // The gallery and the station must also survive the step from options to settings.
        Assert.Equal("pics", o.ToSettings().gallery);
        Assert.Equal(2, o.ToSettings().station);
    }

    /// <summary>
    /// An option that needs a value does not swallow the next option: in "--script --headless" the
    /// script's value counts as missing. Some cases are wrong only in combination, such as --after
    /// without --screenshot.
    /// </summary>
    [Theory]
    [InlineData("--size 540", "--size must be WIDTHxHEIGHT")]
    [InlineData("--size 0x960", "--size must be WIDTHxHEIGHT")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--script --headless", "--script needs a value")]
    [InlineData("--language fr", "--language must be zh, cn or en")]
    [InlineData("--permissions maybe", "--permissions must be granted, denied or ask")]
    [InlineData("--after 2", "--after needs --screenshot FILE")]
    [InlineData("--screenshot a.png --after -1", "--after must be a number of seconds")]
    [InlineData("--screenshot a.png --script s.txt", "--screenshot cannot be combined with --script")]
    [InlineData("--gallery", "--gallery needs a value")]
    [InlineData("--station 4", "--station must be 0, 1, 2 or 3")]
    [InlineData("--windowed", "unknown option '--windowed'")]
    [InlineData("--score-server http://scores.example.org/", "--score-server is refused: ")]
    public void A_bad_command_line_names_what_is_wrong(string line, string expected)
    {
        // The line is cut at each space, so an argument that is blank or holds a space cannot be
        // written this way; the next theory passes arrays for that reason.
        Assert.False(DesktopOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// A blank name is refused like an empty one. For --after, 86401 is one second over the day and
    /// 1e308 is still a finite number, so both are too long, while Infinity is refused as not being
    /// a number of seconds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a name, not an empty text")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a name, not an empty text")]
    [InlineData(new[] { "--log-file", "" }, "--log-file needs a name, not an empty text")]
    [InlineData(new[] { "--script", "" }, "--script needs a name, not an empty text")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a name, not an empty text")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "1e308" }, "--after 1e308 is longer than a day")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "86401" }, "--after 86401 is longer than a day")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "Infinity" }, "--after must be a number of seconds")]
    public void Empty_names_and_endless_waits_are_a_bad_command_line(string[] args, string expected)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        // Stricter than the theory above: the message has to begin with the option at fault.
        Assert.StartsWith(expected, error);
    }

    /// <summary>
    /// The limit is inclusive: 86400 passes where 86401 fails. The process tests use this value as
    /// a delay that never runs out during a test.
    /// </summary>
    [Fact]
    public void A_screenshot_after_a_whole_day_is_accepted()
    {
        Assert.True(DesktopOptions.TryParse(["--screenshot", "a.png", "--after", "86400"], out var options, out var error), error);
        Assert.Equal(86400, options.screenshotAfter);
    }

    /// <summary>
    /// The list is kept by hand, so a new option or script step is checked only once its word is
    /// added here. The entries match as plain text, capitals and placeholders included, so
    /// rewording "wait S" in the help fails the test.
    /// </summary>
    [Fact]
    public void Help_lists_every_option_and_step()
    {
        foreach (var word in new[] { "--headless", "--size", "--fullscreen", "--fixed-step", "--virtual-camera", "--screenshot", "--after", "--script", "--data-dir", "--language",
                     "--score-server", "--permissions", "--gallery", "--station", "--renderer", "--log-file", "wait S", "key NAME", "hold NAME S", "tap NAME", "tap X Y",
                     "drag X1 Y1 X2 Y2 S", "text \"...\"", "shake S", "screenshot FILE", "quit" })
            Assert.Contains(word, DesktopOptions.HelpText);
    }
}
