namespace Quillmark.Zelmora.ScoreServer.Settings;

/// <summary>
/// The server's settings, the section "ScoreServer" of appsettings.json, the environment
/// (ScoreServer__HttpUrl=...) or the command line (--ScoreServer:HttpUrl=...).
/// </summary>
public sealed class ScoreServerSettings
{
    public const string SECTION = "ScoreServer";

    /// <summary>Folder of the SQLite database; empty means the user's local application data folder.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>A PostgreSQL connection string; when given, scores are kept there instead of SQLite.</summary>
    public string Postgres { get; set; } = "";

    /// <summary>Plain HTTP address, accepted only on a loopback host; empty for none.</summary>
    public string HttpUrl { get; set; } = "http://127.0.0.1:5080";

    /// <summary>HTTPS address (for example https://0.0.0.0:5443); empty for none. Needs a certificate.</summary>
    public string HttpsUrl { get; set; } = "";

    /// <summary>The certificate: a PEM file (with <see cref="CertificateKeyPath"/>) or a PKCS #12 file.</summary>
    public string CertificatePath { get; set; } = "";

    /// <summary>The PEM private key of the certificate; empty for a PKCS #12 file.</summary>
    public string CertificateKeyPath { get; set; } = "";

    /// <summary>Password of a PKCS #12 file; best given through the environment, never in a committed file.</summary>
    public string CertificatePassword { get; set; } = "";

    /// <summary>Largest request body, in bytes; an upload is a few hundred.</summary>
    public int MaxRequestBytes { get; set; } = 8 * 1024;

    /// <summary>Uploads one client address may make per minute.</summary>
    public int UploadsPerMinute { get; set; } = 30;

    /// <summary>Leaderboard reads (page, JSON, style, script) one client address may make per minute.</summary>
    public int ReadsPerMinute { get; set; } = 240;

    /// <summary>Addresses of reverse proxies whose X-Forwarded-For is believed; none by default.</summary>
    public string[] TrustedProxies { get; set; } = [];

    /// <summary>The park's time zone (IANA name) for "today"; empty means the server's own.</summary>
    public string TimeZone { get; set; } = "";

    /// <summary>How often an open leaderboard page refreshes itself, in seconds.</summary>
    public int RefreshSeconds { get; set; } = 30;
}
