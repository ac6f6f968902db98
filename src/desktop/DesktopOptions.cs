using System.Globalization;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    public bool help { get; init; }

    /// <summary>Run without a window, on the headless backend with a fixed 1/60 s step.</summary>
    public bool headless { get; init; }

    /// <summary>Window size in window units (headless: screen size in pixels); null for the default.</summary>
    public (int width, int height)? size { get; init; }

    public bool fullscreen { get; init; }

    /// <summary>Use the generated camera picture even where the machine has a camera.</summary>
    public bool virtualCamera { get; init; }

    public string? screenshotFile { get; init; }

    /// <summary>Seconds of app time before the screenshot.</summary>
    public double screenshotAfter { get; init; }

    public string? scriptFile { get; init; }

    public string? dataDir { get; init; }

    /// <summary>"zh", "cn" or "en"; null for the system's language.</summary>
    public string? language { get; init; }

    /// <summary>Base address of the score server as given; the app checks it at start.</summary>
    public string? scoreServer { get; init; }

    /// <summary>How the emulated run-time permission prompt answers: "granted", "denied" or "ask"; null leaves it to the settings.</summary>
    public string? permissions { get; init; }

    public string? renderer { get; init; }

    /// <summary>True when a log file was asked for; <see cref="logFile"/> is null for the default file in the data folder.</summary>
    public bool logToFile { get; init; }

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
    };

    public const string HelpText = """
        Usage: Zelmora.Desktop [options]

          --help                    Show this text.
          --headless                Run without a window (fixed 1/60 s frames, as fast as the CPU allows).
          --size WxH                Window size (default 540x960); with --headless the screen size in pixels (default 1080x1920).
          --fullscreen              Start in fullscreen.
          --virtual-camera          Use the generated camera picture even where the machine has a camera.
          --screenshot FILE         Write a PNG of the frame after --after seconds of app time, then quit.
          --after SECONDS           When to take the --screenshot (default 0: the first frame; at most a day).
          --script FILE             Run the steps of FILE, one a line, then quit. Steps:
                                      wait S               let S seconds of app time pass
                                      key NAME             press and release a key (Return, Space, LeftShift, A, 1, F5...)
                                      hold NAME S          hold a key for S seconds
                                      tap NAME             tap the centre of the active scene object called NAME
                                      tap X Y              tap a point of the 1080x1920 canvas (top-left origin)
                                      drag X1 Y1 X2 Y2 S   drag between two canvas points over S seconds
                                      text "..."           type text (\" \\ \n \t escapes)
                                      shake S              shake the device vigorously for S seconds
                                      screenshot FILE      write the last frame as a PNG
                                      target NAME STATUS   the tracker sees image target NAME (tracked, detected, extended, limited, lost)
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
          --renderer NAME           SDL render driver (software, opengl, vulkan, gpu...); SDL_RENDER_DRIVER is honoured too.
          --log-file [FILE]         Also write the log to FILE (default: zelmora.log in the data folder, or in the
                                    working folder when the data folder is a temporary one, as with --headless alone).

        Exit codes: 0 done, 1 the run failed or could not start (a script step, a screenshot, an interrupted script or
        screenshot, the window, an unusable data folder, another run already using it), 2 bad command line.
        CI without a display: SDL_VIDEO_DRIVER=offscreen SDL_RENDER_DRIVER=software SDL_AUDIO_DRIVER=dummy.
        """;

    /// <summary>Reads the arguments; false with a message naming the bad argument.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        var afterGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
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
                    case "--virtual-camera":
                        options = options with { virtualCamera = true };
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
                        var language = Value().ToLowerInvariant();
                        if (SystemLanguage.Parse(language) == null) throw new FormatException($"--language must be zh, cn or en, not '{language}'");
                        options = options with { language = language };
                        break;
                    case "--score-server":
                        options = options with { scoreServer = Value() };
                        break;
                    case "--permissions":
                        var permissions = Value().ToLowerInvariant();
                        if (permissions is not ("granted" or "denied" or "ask")) throw new FormatException($"--permissions must be granted, denied or ask, not '{permissions}'");
                        options = options with { permissions = permissions };
                        break;
                    case "--renderer":
                        options = options with { renderer = Value() };
                        break;
                    case "--log-file":
                        var file = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? PathValue() : null;
                        options = options with { logToFile = true, logFile = file };
                        break;
                    default:
                        throw new FormatException($"unknown option '{arg}'");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }
        if (afterGiven && options.screenshotFile == null)
        {
            error = "--after needs --screenshot FILE";
            return false;
        }
        if (options.screenshotFile != null && options.scriptFile != null)
        {
            error = "--screenshot cannot be combined with --script; put a 'screenshot FILE' step in the script";
            return false;
        }
        return true;
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x', '×');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
            return (w, h);
        throw new FormatException($"--size must be WIDTHxHEIGHT with sizes from 1 to 16384, like 540x960, not '{text}'");
    }

    private static double ParseSeconds(string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0)
        {
            if (s > ScriptParser.MaxSeconds) throw new FormatException($"--after {text} is longer than a day ({ScriptParser.MaxSeconds} s)");
            return s;
        }
        throw new FormatException($"--after must be a number of seconds, not '{text}'");
    }
}
