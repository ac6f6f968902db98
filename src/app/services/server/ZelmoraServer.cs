using Quillmark.Platform;

namespace Quillmark.Server;

/// <summary>
/// The addresses of the park's score server. Both start with the base address, a setting that the
/// program gives once at start-up through <see cref="Configure"/>.
/// </summary>
public static class ZelmoraServer
{
    private static ScoreServerAddress? baseAddress;

    /// <summary>The base address followed by "zelmora/"; empty while no score server is configured.</summary>
    public static string HOST => Address("zelmora/");

    /// <summary>The upload address: the base address followed by "zelmora/api/score/insert"; empty while none is configured.</summary>
    public static string INSERT => Address("zelmora/api/score/insert");

    /// <summary>The configured base address, or none.</summary>
    public static ScoreServerAddress? address => baseAddress;

    /// <summary>Sets the base address; none leaves the app without a score server (uploads then fail).</summary>
    public static void Configure(ScoreServerAddress? address) => baseAddress = address;

    /// <summary>
    /// The start-up entry: checks the setting's <paramref name="value"/> and uses it. No value (null or
    /// blank) means no score server and is accepted. A bad value is refused with <paramref name="error"/>
    /// saying why, and the address stays as it was, so it is never sent to.
    /// </summary>
    public static bool TryConfigure(string? value, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(value))
        {
            Configure(null);
            return true;
        }
        if (!ScoreServerAddress.TryParse(value, out var parsed, out var reason))
        {
            error = "The score server address is refused: " + reason;
            return false;
        }
        Configure(parsed);
        return true;
    }

    private static string Address(string path)
    {
        if (baseAddress != null) return baseAddress.text + path;
        Log.Warning("No score server is configured; the upload has no address");
        return "";
    }
}
