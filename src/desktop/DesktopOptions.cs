/*
 * Turns the command line into one immutable record that the rest of the start-up reads. TryParse
 * walks the arguments once and replaces the record with a changed copy for each option; a value
 * reader that finds something wrong throws FormatException, which the loop turns into an error
 * text and a false result. Rules about pairs of options are checked after the loop, so the order
 * of options does not matter. DesktopBackends and DesktopRun then read the properties directly,
 * languageTag gives the backend its locale, and ToSettings passes on the values that override the
 * settings file and the environment.
 */
using System.Globalization;
using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    /// <summary>
    /// Set by --help, -h or -?. Parsing goes on after it, so a bad argument later on the line still
    /// makes TryParse return false.
    /// </summary>
    public bool help { get; init; }

    /// <summary>Run without a window, on the headless backend with a fixed 1/60 s step.</summary>
    public bool headless { get; init; }

    /// <summary>Window size in window units (headless: screen size in pixels); null for the default.</summary>
    public (int width, int height)? size { get; init; }

    /// <summary>
    /// Reaches only the SDL window: DesktopBackends returns the headless backend before it looks at
    /// this, fixedStep, virtualCamera or renderer.
    /// </summary>
    public bool fullscreen { get; init; }

    /// <summary>The window's frames each last exactly 1/60 s of app time (reproducible scripted runs and screenshots).</summary>
    public bool fixedStep { get; init; }

    /// <summary>Use the generated camera picture even where the machine has a camera.</summary>
    public bool virtualCamera { get; init; }

    /// <summary>What the virtual microphone hears instead of the machine's: a WAV file, "tone" or "silence"; null for the machine's own.</summary>
    public string? microphone { get; init; }

    /// <summary>
    /// DesktopRun turns this into a three-step script (wait screenshotAfter seconds, take the
    /// screenshot, quit), which is why it excludes scriptFile.
    /// </summary>
    public string? screenshotFile { get; init; }

    /// <summary>Seconds of app time before the screenshot.</summary>
    public double screenshotAfter { get; init; }

    /// <summary>
    /// Only the name is checked while parsing. DesktopRun reads the file, up to MaxScriptBytes, and
    /// one that cannot be read or parsed ends the run with ExitFailed, not ExitUsage.
    /// </summary>
    public string? scriptFile { get; init; }

    /// <summary>
    /// Null leaves the choice of folder to the backend. A given folder need not exist:
    /// DataFolderLock.TryCreate makes it before the backend is created.
    /// </summary>
    public string? dataDir { get; init; }

    /// <summary>"zh", "cn" or "en"; null for the system's language.</summary>
    public string? language { get; init; }

    /// <summary>Base address of the score server as given; the app checks it at start.</summary>
    public string? scoreServer { get; init; }

    /// <summary>How the emulated run-time permission prompt answers: "granted", "denied" or "ask"; null leaves it to the settings.</summary>
    public string? permissions { get; init; }

    /// <summary>
    /// Handed to the SDL backend as typed, with no check of the name here; null when the option is
    /// absent.
    /// </summary>
    public string? renderer { get; init; }

    /// <summary>Folder for the selfie pictures instead of the user's Pictures folder.</summary>
    public string? gallery { get; init; }
    /// <summary>The station the park map opens at (QA); null for the first.</summary>
    public int? station { get; init; }

    /// <summary>True when a log file was asked for; <see cref="logFile"/> is null for the default file in the data folder.</summary>
    public bool logToFile { get; init; }

    /// <summary>
    /// Read only when logToFile is true, since null alone cannot tell "no log wanted" from "log to
    /// the default file".
    /// </summary>
    public string? logFile { get; init; }

    /// <summary>The locale the chosen language stands for, as the system would report it.</summary>
    public string? languageTag => language switch
    {
        "zh" => "zh-TW",
        "cn" => "zh-CN",
        "en" => "en-US",
        _ => null,
    };

    /// <summary>The app settings the command line sets; they take precedence over the settings file and the environment.</summary>
    public AppSettings ToSettings() => new()
    {
        language = language,
        scoreServer = scoreServer,
        permissions = permissions,
        gallery = gallery,
        station = station,
    };

    /// <summary>
    /// Kept by hand, so a changed option, limit, default or exit code must be changed here too: the
    /// station range repeats the check in TryParse, and the exit codes repeat the constants of
    /// DesktopRun. The column of the closing quotes sets how much indentation is stripped from each
    /// line.
    /// </summary>
    public const string HelpText = """
        Usage: Zelmora.Desktop [options]
               dotnet run --project src/desktop -- [options]    (from a checkout of the sources)

          --help                    Show this text.
          --headless                Run without a window (fixed 1/60 s frames, as fast as the CPU allows).
          --size WxH                Window size (default 540x960); with --headless the screen size in pixels (default 1080x1920).
          --fullscreen              Start in fullscreen.
          --fixed-step              Count every window frame as exactly 1/60 s of app time, frames as fast as they come
                                    (reproducible --script runs and screenshots on the window).
          --virtual-camera          Use the generated camera picture even where the machine has a camera.
          --microphone FILE.wav|tone|silence
                                    Hear this instead of the machine's microphone (a WAV file looped, a 440 Hz tone, or silence).
          --screenshot FILE         Write a PNG of the frame after --after seconds of app time, then quit.
          --after SECONDS           When to take the --screenshot (default 0: the first frame; at most a day).
          --script FILE             Run the steps of FILE, one a line, then quit. Steps:
                                      wait S               let S seconds of app time pass
                                      key NAME             press and release a key (Return, Space, LeftShift, A, 1, F5...)
                                      hold NAME S          hold a key for S seconds
                                      tap NAME [N]         tap the active scene object called NAME (the N-th of them; of 3D ones, the nearest)
                                      tap X Y              tap a point of the 1080x1920 canvas (top-left origin)
                                      drag X1 Y1 X2 Y2 S   drag between two canvas points over S seconds
                                      drag NAME [N] X Y S  drag from an object, found as tap finds it, to a canvas point
                                      press NAME [N]|X Y   put the pointer down on an object or a canvas point and keep it down
                                      release              lift the pointer
                                      text "..."           type text (\" \\ \n \t escapes)
                                      shake S              shake the device vigorously for S seconds (4.5 g)
                                      screenshot FILE      write the last frame as a PNG
                                      target NAME STATUS   the tracker sees image target NAME (tracked, detected, extended, limited, lost)
                                      store KEY NUMBER     write a stored preference (score_1, score_2, score_3...)
                                      camera PICTURE [size S] [tilt D] [axis D] [turn D] [x X] [y Y] [light L] [blur R] [noise N]
                                                           hold a picture resource (Targets/ImageTarget) up to the virtual camera:
                                                           share of the frame it covers, lean and its axis, turn in degrees, offset
                                                           from the centre, uneven light 0-1, blur radius, grain; camera none ends it
                                      quit                 end the app
                                    Lines starting with # are comments; seconds are at most a day (86400).
                                    A step that cannot be done ends the run with exit code 1.
          --data-dir DIR            The app's data folder (preferences, logs, settings.json) instead of the per-user one.
          --language zh|cn|en       Report this language as the system's (traditional Chinese, simplified Chinese, English).
          --score-server URL        Base address of the score server, https and ending with / (also ZELMORA_SCORE_SERVER or settings.json).
          --permissions granted|denied|ask
                                    How undecided camera and microphone permissions start (default ask: a prompt).
          --gallery DIR             Save the selfie pictures in DIR (default: Zelmora in the user's Pictures folder).
          --station 0..3            Open the park map at this station, as if the earlier ones were played (QA).
          --renderer NAME           SDL render driver (software, opengl, vulkan, gpu...); SDL_RENDER_DRIVER is honoured too.
          --log-file [FILE]         Also write the log to FILE (default: zelmora.log in the data folder, or in the
                                    working folder when the data folder is a temporary one, as with --headless alone).

        Shaking (the shake game): the machine's own accelerometer where SDL finds one (phones, tablets, some
        convertibles); else the motion sensor of a connected gamepad that has one (shake the gamepad in the
        hand); else the pointer: on a laptop or desktop, wave the mouse (or a finger on a touch screen) hard
        back and forth across the window, a few times a second. Space counts as one shaking frame, Return
        completes the shake at once.

        Exit codes: 0 done, 1 the run failed or could not start (a script step, a screenshot, an interrupted script or
        screenshot, the window, an unusable data folder, another run already using it, a score server refused in
        settings.json or ZELMORA_SCORE_SERVER), 2 bad command line (an option or its value, a --screenshot FILE that
        is a folder).
        CI without a display: SDL_VIDEO_DRIVER=offscreen SDL_RENDER_DRIVER=software SDL_AUDIO_DRIVER=dummy.
        """;

    /// <summary>Reads the arguments; false with a message naming the bad argument.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Starts from the defaults, and each option replaces only its own properties, so a
        // repeated option takes its last value: "--size 540x960 --size 720x1280" gives 720x1280.
        options = new DesktopOptions();
        error = "";
        // Needed because screenshotAfter is 0 both by default and for "--after 0"; the value alone
        // cannot show that the option was given.
        var afterGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves the loop's own index onto the value, so the next turn starts after it. Call it
            // once per value: a second call would take the following argument.
            string Value()
            {
                // Only a double dash marks the next argument as an option. In "--after -5" the
                // "-5" is therefore taken as the value and refused by ParseSeconds, while "--after
                // --headless" fails here as a missing value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value");
                return args[++i];
            }

            // A file or folder given as "" would fail deep inside the run; it is a bad command line.
            string PathValue()
            {
                var value = Value();
                if (string.IsNullOrWhiteSpace(value)) throw new FormatException($"{arg} needs a name, not an empty text");
                return value;
            }

            // Inside the loop, so the first bad argument ends the parsing. Only FormatException is
            // caught; a new value reader must report bad input with that type, or the exception
            // leaves TryParse.
            try
            {
                switch (arg)
                {
                    case "--help" or "-h" or "-?":
                        options = options with { help = true };
                        break;
                    case "--headless":
                        options = options with { headless = true };
                        break;
                    case "--fullscreen":
                        options = options with { fullscreen = true };
                        break;
                    case "--fixed-step":
                        options = options with { fixedStep = true };
                        break;
                    case "--virtual-camera":
                        options = options with { virtualCamera = true };
                        break;
                    case "--microphone":
                        var microphone = Value();
                        // The two words are matched in lower case only, so "Tone" is looked up as
                        // a file. Existence is all that is checked; the content of the file is not
                        // read here.
                        if (microphone is not ("tone" or "silence") && !File.Exists(microphone))
                            throw new FormatException($"--microphone must be a WAV file, tone or silence; there is no file '{microphone}'");
                        options = options with { microphone = microphone };
                        break;
                    case "--size":
                        options = options with { size = ParseSize(Value()) };
                        break;
                    case "--screenshot":
                        options = options with { screenshotFile = PathValue() };
                        break;
                    case "--after":
                        options = options with { screenshotAfter = ParseSeconds(Value()) };
                        afterGiven = true;
                        break;
                    case "--script":
                        options = options with { scriptFile = PathValue() };
                        break;
                    case "--data-dir":
                        options = options with { dataDir = PathValue() };
                        break;
                    case "--language":
                        // Lower-cased before it is stored because languageTag matches exact
                        // lower-case codes: "ZH" becomes "zh" and then "zh-TW".
                        var language = Value().ToLowerInvariant();
                        if (SystemLanguage.Parse(language) == null) throw new FormatException($"--language must be zh, cn or en, not '{language}'");
                        options = options with { language = language };
                        break;
                    case "--score-server":
                        // Refused here, as any bad value is; the same rule refuses one from the file or the environment later.
                        var server = Value();
                        // A blank value skips the address check and is stored as given; any other
                        // must pass ScoreServerAddress.TryParse, whose reason goes into the
                        // message.
                        if (!string.IsNullOrWhiteSpace(server) && !ScoreServerAddress.TryParse(server, out _, out var reason))
                            throw new FormatException($"--score-server is refused: {reason}");
                        options = options with { scoreServer = server };
                        break;
                    case "--permissions":
                        var permissions = Value().ToLowerInvariant();
                        if (permissions is not ("granted" or "denied" or "ask")) throw new FormatException($"--permissions must be granted, denied or ask, not '{permissions}'");
                        options = options with { permissions = permissions };
                        break;
                    case "--gallery":
                        options = options with { gallery = Value() };
                        break;
                    case "--station":
                        var station = Value();
                        if (station is not ("0" or "1" or "2" or "3")) throw new FormatException($"--station must be 0, 1, 2 or 3, not '{station}'");
                        // The check above leaves exactly one digit, so subtracting the character
                        // '0' gives its number: '2' - '0' is 2.
                        options = options with { station = station[0] - '0' };
                        break;
                    case "--renderer":
                        options = options with { renderer = Value() };
                        break;
                    case "--log-file":
                        // The value is optional, so the next argument is looked at before it is
                        // taken; calling PathValue straight away would throw for a bare
                        // --log-file. In "--log-file --headless" the file is null and --headless
                        // is read on the next turn.
                        var file = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? PathValue() : null;
                        options = options with { logToFile = true, logFile = file };
                        break;
                    default:
                        // Also reached by a stray word without dashes and by another letter case,
                        // such as "--Headless", since option names are matched exactly.
                        throw new FormatException($"unknown option '{arg}'");
                }
            }
            catch (FormatException e)
            {
                // The record keeps the options read before the bad one, so a caller must go by the
                // false result, not by the record.
                error = e.Message;
                return false;
            }
        }
        // Without a screenshot the delay would have no effect, so it is refused instead of
        // ignored.
        if (afterGiven && options.screenshotFile == null)
        {
            error = "--after needs --screenshot FILE";
            return false;
        }
        // DesktopRun.LoadSteps looks at scriptFile first, so with both given the screenshot would
        // be dropped without a word.
        if (options.screenshotFile != null && options.scriptFile != null)
        {
            error = "--screenshot cannot be combined with --script; put a 'screenshot FILE' step in the script";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Returns width and height in the order typed, or throws FormatException for TryParse to
    /// report.
    /// </summary>
    private static (int, int) ParseSize(string text)
    {
        // Lower-casing makes "540X960" work, and the multiplication sign is accepted as well.
        // "1x2x3" splits into three parts and fails the length test below.
        var parts = text.ToLowerInvariant().Split('x', '×');
        // NumberStyles.None allows digits alone, so signs, spaces and separators are refused:
        // "-540x960" and "540 x 960" both fail. A number too large for an int makes TryParse
        // return false, not throw.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
            return (w, h);
        throw new FormatException($"--size must be WIDTHxHEIGHT with sizes from 1 to 16384, like 540x960, not '{text}'");
    }

    /// <summary>
    /// Reads with the invariant culture, so the decimal sign is a point on every machine: "1.5" is
    /// accepted and "1,5" is not.
    /// </summary>
    private static double ParseSeconds(string text)
    {
        // Exponents are allowed, so "1e3" is 1000 seconds. The finite test is needed because "NaN"
        // and "Infinity" parse as numbers.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0)
        {
            // Has its own message, since the text is a valid number here and only too large;
            // exactly MaxSeconds is still accepted. The limit is the script parser's because the
            // delay becomes a wait step.
            if (s > ScriptParser.MaxSeconds) throw new FormatException($"--after {text} is longer than a day ({ScriptParser.MaxSeconds} s)");
            return s;
        }
        throw new FormatException($"--after must be a number of seconds, not '{text}'");
    }
}
