using System.Net;

namespace Quillmark.Zelmora.ScoreServer.Settings;

/// <summary>An address the server listens on, read from a setting and checked.</summary>
public sealed record ListenAddress(IPAddress Address, int Port, bool IsHttps)
{
    /// <summary>
    /// Reads <paramref name="url"/> (http or https, a host that is an IP address, "localhost" or "*",
    /// a port). Plain HTTP is refused on anything but a loopback address, since uploads carry names.
    /// </summary>
    public static ListenAddress Parse(string url, bool https)
    {
        var scheme = https ? "https" : "http";
        var setting = https ? nameof(ScoreServerSettings.HttpsUrl) : nameof(ScoreServerSettings.HttpUrl);
        // "*" is not a host Uri accepts; it means every address, as in ASP.NET's own --urls.
        if (!Uri.TryCreate(url.Replace("://*", "://0.0.0.0"), UriKind.Absolute, out var uri) || uri.Scheme != scheme)
            throw new SettingsException($"{setting} must be a {scheme}:// address with a port, for example {scheme}://127.0.0.1:{(https ? 5443 : 5080)}");
        if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.UserInfo.Length > 0)
            throw new SettingsException($"{setting} must be a bare address and port, without a path");
        IPAddress address;
        if (uri.IsLoopback && uri.HostNameType == UriHostNameType.Dns) address = IPAddress.Loopback;
        else if (!IPAddress.TryParse(uri.Host.Trim('[', ']'), out address!))
            throw new SettingsException($"{setting} must name an IP address, localhost or *");
        if (!https && !IPAddress.IsLoopback(address))
            throw new SettingsException($"{setting} must be a loopback address (127.0.0.1, ::1, localhost): plain HTTP is accepted only there; use {nameof(ScoreServerSettings.HttpsUrl)} with a certificate for the park's network");
        return new ListenAddress(address, uri.Port, https);
    }
}
