using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Server;

/// <summary>
/// The checked base address of the score server: an absolute https address ending with '/', without
/// user, password, query or fragment. Plain http is accepted only for a loopback host (tests, a local
/// server), since the upload carries the visitor's name.
/// </summary>
public sealed class ScoreServerAddress
{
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

    private static string Check(string text)
    {
        const string EXAMPLE = "for example https://scores.example.org/";
        if (text.Length == 0) return $"it is empty ({EXAMPLE})";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
            return text.Contains('@') ? $"it is not an absolute web address ({EXAMPLE})" : $"'{text}' is not an absolute web address ({EXAMPLE})";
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
