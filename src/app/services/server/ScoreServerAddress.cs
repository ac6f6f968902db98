using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Server;

/// <summary>
/// The checked base address of the score server: an absolute https address ending with '/', without
/// user, password, query or fragment. Plain http is accepted only for a loopback host (tests, a local
/// server), since the upload carries the visitor's name.
/// </summary>
public sealed class ScoreServerAddress
{
    /// <summary>The environment variable that can hold the address.</summary>
    public const string ENVIRONMENT_VARIABLE = "ZELMORA_SCORE_SERVER";

    /// <summary>The command-line option that can hold the address (as "--score-server URL" or "--score-server=URL").</summary>
    public const string COMMAND_LINE_OPTION = "--score-server";

    private ScoreServerAddress(string text) => this.text = text;

    /// <summary>The address as given (trimmed), ending with '/'.</summary>
    public string text { get; }

    public override string ToString() => text;

    /// <summary>Checks <paramref name="value"/>; on refusal <paramref name="error"/> says why, in words for the person who set it.</summary>
    public static bool TryParse(string? value, [NotNullWhen(true)] out ScoreServerAddress? address, out string error)
    {
        address = null;
        var trimmed = value?.Trim() ?? "";
        error = Check(trimmed);
        if (error.Length > 0) return false;
        address = new ScoreServerAddress(trimmed);
        return true;
    }

    /// <summary>
    /// Picks the address from the first source that gives one: the command line, then the environment,
    /// then the settings file. A source that gives a bad value is refused, never skipped, so a typo is not
    /// hidden by a value set elsewhere. With no source at all the result is true and
    /// <paramref name="address"/> none: the app runs without a score server.
    /// </summary>
    public static bool TryResolve(string? commandLine, string? environment, string? settingsFile,
        out ScoreServerAddress? address, out string error)
    {
        (string? value, string source)[] sources =
        [
            (commandLine, "the command-line option " + COMMAND_LINE_OPTION),
            (environment, "the environment variable " + ENVIRONMENT_VARIABLE),
            (settingsFile, "the settings file"),
        ];
        foreach (var (value, source) in sources)
        {
            if (value == null) continue;
            if (TryParse(value, out var parsed, out var reason))
            {
                address = parsed;
                error = "";
                return true;
            }
            address = null;
            error = $"The score server address from {source} is refused: {reason}";
            return false;
        }
        address = null;
        error = "";
        return true;
    }

    private static string Check(string text)
    {
        const string EXAMPLE = "for example https://scores.example.org/";
        if (text.Length == 0) return $"it is empty ({EXAMPLE})";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
            return $"'{text}' is not an absolute web address ({EXAMPLE})";
        // Checked before the address is ever quoted back, so a password in it is never echoed to a log.
        if (uri.UserInfo.Length > 0) return "it must not carry a user name or password";
        if (uri.Scheme == Uri.UriSchemeHttp)
        {
            if (!uri.IsLoopback) return $"'{text}' uses plain http, which is accepted only for a loopback server (127.0.0.1, ::1, localhost); use https";
        }
        else if (uri.Scheme != Uri.UriSchemeHttps)
        {
            return $"'{text}' must be an https address ({EXAMPLE})";
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || text.Contains('?') || text.Contains('#'))
            return $"'{text}' must not carry a query or fragment";
        if (!text.EndsWith('/')) return $"'{text}' must end with a slash, as in '{text}/'";
        return "";
    }
}
