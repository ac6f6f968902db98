using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Quillmark.Zelmora.ScoreServer.Settings;

/// <summary>Loads the HTTPS certificate named by the settings.</summary>
public static class ServerCertificate
{
    public static X509Certificate2 Load(ScoreServerSettings settings)
    {
        var path = settings.CertificatePath;
        if (path.Length == 0)
            throw new SettingsException($"{nameof(ScoreServerSettings.HttpsUrl)} needs {nameof(ScoreServerSettings.CertificatePath)}: a PEM certificate with {nameof(ScoreServerSettings.CertificateKeyPath)}, or a PKCS #12 file");
        try
        {
            if (settings.CertificateKeyPath.Length > 0)
            {
                using var pem = X509Certificate2.CreateFromPemFile(path, settings.CertificateKeyPath);
                // A key read from PEM lives only in memory; exporting once makes it usable for TLS everywhere.
                return X509CertificateLoader.LoadPkcs12(pem.Export(X509ContentType.Pkcs12), null);
            }
            return X509CertificateLoader.LoadPkcs12FromFile(path, settings.CertificatePassword);
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
        {
            // The message names the file and the kind of failure, never the password.
            throw new SettingsException($"The certificate '{path}' cannot be loaded: {e.Message}");
        }
    }
}
