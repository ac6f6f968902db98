using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Quillmark.Testing;
using Quillmark.Zelmora.ScoreServer.Storage;

namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>
/// The score server inside the test process on 127.0.0.1 with a free port and, unless a PostgreSQL
/// connection string is given, an SQLite file in a folder of its own.
/// </summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private readonly TempFolder folder;
    private readonly WebApplication app;

    private RunningServer(WebApplication app, TempFolder folder)
    {
        this.app = app;
        this.folder = folder;
        BaseUrl = app.Urls.Single(u => u.StartsWith("http://", StringComparison.Ordinal)).TrimEnd('/') + "/";
        Client = new HttpClient { BaseAddress = new Uri(BaseUrl) };
    }

    public string BaseUrl { get; }

    public HttpClient Client { get; }

    public ScoreStore Store => app.Services.GetRequiredService<ScoreStore>();

    public IServiceProvider Services => app.Services;

    /// <summary>Starts a server; <paramref name="settings"/> are "Key=value" pairs (as "ScoreServer:TimeZone=UTC") over the test defaults.</summary>
    public static Task<RunningServer> StartAsync(TimeProvider? clock = null, params string[] settings) => StartAsync(clock, settings, null);

    /// <summary>As above, with <paramref name="filter"/> put in front of the server's own pipeline.</summary>
    public static async Task<RunningServer> StartAsync(TimeProvider? clock, string[] settings, IStartupFilter? filter)
    {
        var folder = new TempFolder("zelmora-server");
        string[] args = ["--ScoreServer:HttpUrl=http://127.0.0.1:0", $"--ScoreServer:DataFolder={folder.path}",
            "--ScoreServer:UploadsPerMinute=100000", "--ScoreServer:ReadsPerMinute=100000", "--Logging:LogLevel:Default=Warning",
            .. settings.Select(s => "--" + s)];
        var app = ScoreServerApp.Build(args, services =>
        {
            if (clock != null) services.AddSingleton(clock);
            if (filter != null) services.AddSingleton(filter);
        });
        await app.StartAsync();
        return new RunningServer(app, folder);
    }

    /// <summary>Posts a form body as the app does.</summary>
    public Task<HttpResponseMessage> PostFormAsync(string body, string contentType = "application/x-www-form-urlencoded; charset=utf-8")
    {
        var content = new ByteArrayContent(System.Text.Encoding.UTF8.GetBytes(body));
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return Client.PostAsync("zelmora/api/score/insert", content);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        folder.Dispose();
    }
}
