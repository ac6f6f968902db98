using System.Text.Json;
using System.Text.Json.Serialization;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The app's settings for kiosks, QA and tests: read from "settings.json" in the data folder, then
/// overridden by environment variables, then by the command line. Unset values keep the defaults.
/// </summary>
public sealed record AppSettings
{
    /// <summary>Name of the settings file in the app's data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Environment variable naming the score server's base address.</summary>
    public const string ScoreServerVariable = "ZELMORA_SCORE_SERVER";

    /// <summary>"zh", "cn" or "en" to fix the language instead of following the system; null follows it.</summary>
    public string? language { get; init; }

    /// <summary>Base address of the score server (HTTPS, ending with a slash; HTTP only on loopback).</summary>
    public string? scoreServer { get; init; }

    /// <summary>Start state of undecided run-time permissions: "granted", "denied" or "ask".</summary>
    public string? permissions { get; init; }

    /// <summary>Show the on-screen console from the start.</summary>
    public bool? showConsole { get; init; }

    /// <summary>Folder the selfie pictures are saved in; null for a "Zelmora" folder in the user's Pictures folder.</summary>
    public string? gallery { get; init; }

    /// <summary>The longest frame the game logic sees, in seconds, from <see cref="ShortestFrameLimit"/> to <see cref="LongestFrameLimit"/>.</summary>
    public float? maxFrameDelta { get; init; }

    /// <summary>The smallest <see cref="maxFrameDelta"/> taken: below one 60 Hz frame, app time would crawl behind the clock.</summary>
    public const float ShortestFrameLimit = 1f / 60f;

    /// <summary>The largest <see cref="maxFrameDelta"/> taken.</summary>
    public const float LongestFrameLimit = 1f;

    /// <summary>The largest settings file read; a real one is a few lines.</summary>
    public const int MaxFileBytes = 64 * 1024;
    /// <summary>For QA: the station (0 to 3) the park map opens at, as if the earlier ones had been played.</summary>
    public int? station { get; init; }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        // Two values for one setting: which was meant cannot be known, so the file is damaged.
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// The settings of the file in <paramref name="dataFolder"/>; none when there is no file. A damaged file
    /// (not JSON, a value of the wrong kind, a repeated setting, not a regular file, too large) and a file
    /// other users could have written are reported and ignored rather than stopping the app; a
    /// <see cref="maxFrameDelta"/> out of range is reported and the default kept.
    /// </summary>
    public static AppSettings Load(string dataFolder, Action<string>? warn = null)
    {
        var path = Path.Combine(dataFolder, FileName);
        AppSettings settings;
        try
        {
            if (OthersCanWrite(path) || OthersCanWrite(dataFolder))
                throw new UnauthorizedAccessException("other users can write it, so it cannot be trusted");
            settings = JsonSerializer.Deserialize<AppSettings>(RegularFile.ReadAllText(path, MaxFileBytes), JsonOptions) ?? new AppSettings();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new AppSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Settings file {FileName} ignored: {e.Message}");
            return new AppSettings();
        }
        if (settings.maxFrameDelta is { } max && !IsFrameLimitInRange(max))
        {
            warn?.Invoke($"Setting maxFrameDelta {max.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside 1/60 to {LongestFrameLimit} second; the default is used");
            settings = settings with { maxFrameDelta = null };
        }
        return settings;
    }

    private static bool IsFrameLimitInRange(float seconds) => seconds is >= ShortestFrameLimit and <= LongestFrameLimit;

    private static bool OthersCanWrite(string path) =>
        !OperatingSystem.IsWindows() && Path.Exists(path) && (File.GetUnixFileMode(path) & UnixFileMode.OtherWrite) != 0;

    /// <summary>These settings with the environment's overrides applied.</summary>
    public AppSettings WithEnvironment(Func<string, string?> getVariable)
    {
        var server = getVariable(ScoreServerVariable);
        return string.IsNullOrWhiteSpace(server) ? this : this with { scoreServer = server };
    }

    /// <summary>These settings with every value <paramref name="overrides"/> sets taking precedence.</summary>
    public AppSettings OverriddenBy(AppSettings overrides) => new()
    {
        language = overrides.language ?? language,
        scoreServer = overrides.scoreServer ?? scoreServer,
        permissions = overrides.permissions ?? permissions,
        showConsole = overrides.showConsole ?? showConsole,
        maxFrameDelta = overrides.maxFrameDelta ?? maxFrameDelta,
        gallery = overrides.gallery ?? gallery,
        station = overrides.station ?? station,
    };

    /// <summary>The engine options these settings ask for.</summary>
    public EngineOptions ToEngineOptions(EngineOptions baseOptions) =>
        maxFrameDelta is { } max && IsFrameLimitInRange(max) ? baseOptions with { MaxFrameDelta = max } : baseOptions;
}
