/*
 * Checks how the server behaves in operation: upload limits, what reaches the log, HTTPS, and
 * settings that must stop the start. The first three start a server with settings given as
 * key=value strings and talk to it over HTTP. The settings tests only call ScoreServerApp.Build
 * and expect a SettingsException whose message names the problem.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Quillmark.Testing;
using Quillmark.Zelmora.ScoreServer.Settings;
using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests;

public sealed class OperationsTests
{
    private const string UPLOAD = "name=Ann&score_1=1&score_2=2&score_3=3.00";

    [Fact]
    public async Task A_client_over_its_upload_budget_is_told_to_wait_and_reads_have_their_own_budget()
    {
        await using var server = await RunningServer.StartAsync(null, "ScoreServer:UploadsPerMinute=3");

        // These three use up the budget of 3, so the next upload is the first over it.
        for (var i = 0; i < 3; i++) Assert.Equal(200, (await Reply.ReadAsync(await server.PostFormAsync(UPLOAD))).Status);
        var response = await server.PostFormAsync(UPLOAD);
        var retryAfter = response.Headers.RetryAfter?.Delta;
        var refused = await Reply.ReadAsync(response);

        Assert.Equal(429, refused.Status);
        Assert.Equal(TimeSpan.FromSeconds(60), retryAfter);
        // The refused upload must leave no row behind.
        Assert.Equal(3, (await server.Store.AllAsync()).Count);
        // Sent while the upload budget is spent, so a 200 shows that reads are not counted against
        // it.
        Assert.Equal(200, (await Reply.ReadAsync(await server.Client.GetAsync("zelmora/api/score/top"))).Status);
    }

    [Fact]
    public async Task Visitors_names_stay_out_of_the_log_at_information_level()
    {
        var logs = new CapturedLogs();
        var server = await RunningServerWithLogs(logs);
        // The server is disposed before the asserts, so lines written while it shuts down are
        // checked too.
        await using (server)
        {
            await server.PostFormAsync("name=Secret+Visitor+X&score_1=2&score_2=5&score_3=61.25");
            await server.Client.GetAsync("zelmora/leaderboard");
            await server.Client.GetAsync("zelmora/api/score/top");
        }

        // Shows that the capture works. With no lines captured, the check below would pass without
        // proving anything.
        Assert.Contains(logs.Lines, l => l.Text.Contains("Score 1 stored", StringComparison.Ordinal));
        // Lines below Information may hold the name. CapturedLogs adds structured values and
        // exceptions to the text, so a name passed only as a log value is found as well.
        Assert.DoesNotContain(logs.Lines, l => l.Level >= LogLevel.Information && l.Text.Contains("Secret", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Https_serves_with_the_certificate_from_the_settings()
    {
        // Declared first and so disposed last: the certificate file outlives the server that uses
        // it.
        using var folder = new TempFolder("zelmora-cert");
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=scores.test", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var pfx = Path.Combine(folder.path, "server.pfx");
        // The password has a space in it, so the test also shows that the setting arrives whole.
        await File.WriteAllBytesAsync(pfx, certificate.Export(X509ContentType.Pkcs12, "pass word"));
        // Chosen before the start, because both the setting and the client's address need the
        // number.
        var port = FreePort();

        await using var server = await RunningServer.StartAsync(null, $"ScoreServer:HttpsUrl=https://127.0.0.1:{port}",
            $"ScoreServer:CertificatePath={pfx}", "ScoreServer:CertificatePassword=pass word");
        using var handler = new HttpClientHandler
        {
            // Trust exactly this certificate, as a park trusts its own.
            ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint,
        };
        using var client = new HttpClient(handler);
        using var response = await client.GetAsync($"https://127.0.0.1:{port}/zelmora/api/health");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // GetValues throws when the header is missing and Single when it has several values, so
        // the check is mostly in those calls.
        Assert.NotNull(response.Headers.GetValues("Strict-Transport-Security").Single());
    }

    [Theory]
    [InlineData("http://0.0.0.0:5080", "", "loopback")]
    [InlineData("http://192.0.2.1:5080", "", "loopback")]
    [InlineData("http://scores.example.org:5080", "", "IP address")]
    [InlineData("ftp://127.0.0.1:21", "", "http://")]
    [InlineData("http://127.0.0.1:5080/zelmora", "", "without a path")]
    [InlineData("", "https://0.0.0.0:5443", "CertificatePath")]
    [InlineData("", "", "HttpUrl")]
    public void Settings_that_would_expose_plain_http_or_lack_a_certificate_stop_the_start(string http, string https, string said)
    {
        var error = Assert.Throws<SettingsException>(() => ScoreServerApp.Build([$"--ScoreServer:HttpUrl={http}", $"--ScoreServer:HttpsUrl={https}"]));

        Assert.Contains(said, error.Message);
    }

    [Fact]
    public void A_time_zone_the_machine_does_not_know_stops_the_start()
    {
        var error = Assert.Throws<SettingsException>(() => ScoreServerApp.Build(["--ScoreServer:TimeZone=Mars/Olympus"]));

        Assert.Contains("TimeZone", error.Message);
    }

    private static async Task<RunningServer> RunningServerWithLogs(CapturedLogs logs)
    {
        // Trace is opened for the framework's own category too, so its request lines are captured
        // along with the server's.
        var server = await RunningServer.StartAsync(null, "Logging:LogLevel:Default=Trace", "Logging:LogLevel:Microsoft.AspNetCore=Trace");
        // Added to the running server's factory, which also passes it to loggers that already
        // exist. Lines from the start itself are not captured.
        server.Services.GetRequiredService<ILoggerFactory>().AddProvider(logs);
        return server;
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The listener is stopped before returning so
        // that the server can bind it.
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
