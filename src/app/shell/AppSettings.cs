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

    /// <summary>The longest frame the game logic sees, in seconds.</summary>
    public float? maxFrameDelta { get; init; }

    /// <summary>For QA: the station (0 to 3) the park map opens at, as if the earlier ones had been played.</summary>
    public int? station { get; init; }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>
    /// The settings of the file in <paramref name="dataFolder"/>; none when there is no file. A damaged file
    /// is reported and ignored rather than stopping the app.
    /// </summary>
    public static AppSettings Load(string dataFolder, Action<string>? warn = null)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new AppSettings();
        try
        {
            return JsonSerializer.Deserialize<AppSettings>(File.ReadAllText(path), JsonOptions) ?? new AppSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Settings file {FileName} ignored: {e.Message}");
            return new AppSettings();
        }
    }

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
        station = overrides.station ?? station,
    };

    /// <summary>The engine options these settings ask for.</summary>
    public EngineOptions ToEngineOptions(EngineOptions baseOptions) =>
        maxFrameDelta is { } max and > 0 ? baseOptions with { MaxFrameDelta = max } : baseOptions;
}
