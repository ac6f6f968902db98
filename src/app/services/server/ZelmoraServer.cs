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

    private static string Address(string path)
    {
        if (baseAddress != null) return baseAddress.text + path;
        Log.Warning("No score server is configured (set " + ScoreServerAddress.COMMAND_LINE_OPTION + ", "
            + ScoreServerAddress.ENVIRONMENT_VARIABLE + " or the settings file)");
        return "";
    }
}
