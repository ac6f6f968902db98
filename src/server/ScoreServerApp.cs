/*
 * Turns configuration into a running web server. RunAsync calls Build, which binds the settings,
 * prepares Kestrel, registers services, and then adds middleware and endpoints; a
 * SettingsException out of Build becomes exit code 2. The order of the middleware matters, because
 * later steps read what earlier ones set on the request. The listeners, rate limits and time zone
 * use the settings object bound at the start, so a changed value takes effect only after a
 * restart.
 */
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Quillmark.Zelmora.ScoreServer.Api;
using Quillmark.Zelmora.ScoreServer.Leaderboard;
using Quillmark.Zelmora.ScoreServer.Settings;
using Quillmark.Zelmora.ScoreServer.Storage;

namespace Quillmark.Zelmora.ScoreServer;

/// <summary>Builds the score server from its settings: listeners, limits, storage and endpoints.</summary>
public static class ScoreServerApp
{
    /// <summary>
    /// These names tie the policies to the endpoints below. Each policy counts separately, so
    /// reading the board doesn't use up an address's uploads.
    /// </summary>
    private const string UPLOADS = "uploads";
    private const string READS = "reads";

    /// <summary>
    /// The server for <paramref name="args"/> (settings on the command line, as --ScoreServer:Name=value);
    /// <paramref name="services"/> lets a test replace a service, such as the clock.
    /// </summary>
    public static WebApplication Build(string[] args, Action<IServiceCollection>? services = null)
    {
        // With the program's own directory as content root, its settings files are found whatever
        // directory it is started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        var section = builder.Configuration.GetSection(ScoreServerSettings.SECTION);
        // Get returns null when the section is absent; the defaults then go through the same
        // checks.
        var settings = section.Get<ScoreServerSettings>() ?? new ScoreServerSettings();
        ConfigureKestrel(builder, settings);

        builder.Services.Configure<ScoreServerSettings>(section);
        builder.Services.TryAddSingleton(TimeProvider.System);
        // Evaluated here and not in a factory, so an unknown zone stops Build; the database on the
        // next line is created only when first asked for.
        builder.Services.AddSingleton(TimeZone(settings));
        builder.Services.AddSingleton(_ => ScoreDatabase.Create(settings));
        builder.Services.AddSingleton<ScoreStore>();
        builder.Services.AddHostedService<SchemaMigration>();
        builder.Services.Configure<ForwardedHeadersOptions>(options =>
        {
            options.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
            options.KnownProxies.Clear();
            options.KnownIPNetworks.Clear();
            foreach (var proxy in settings.TrustedProxies) options.KnownProxies.Add(ParseProxy(proxy));
        });
        builder.Services.AddRateLimiter(options =>
        {
            options.AddPolicy(UPLOADS, context => PerAddress(context, settings.UploadsPerMinute));
            options.AddPolicy(READS, context => PerAddress(context, settings.ReadsPerMinute));
            options.OnRejected = (rejected, cancel) =>
            {
                var clock = rejected.HttpContext.RequestServices.GetRequiredService<TimeProvider>();
                // The window is one minute long, so 60 seconds is enough wherever in it the
                // refusal falls.
                rejected.HttpContext.Response.Headers.RetryAfter = "60";
                return new ValueTask(Envelope.WriteAsync(rejected.HttpContext.Response, StatusCodes.Status429TooManyRequests,
                    "request", "limit", "Too many requests from this address; try again in a minute", null, clock));
            };
        });
        // Comes after the registrations above because the container resolves the last one for a
        // type, so a replacement clock wins.
        services?.Invoke(builder.Services);

        var app = builder.Build();
        // Must come first: it rewrites the remote address and scheme that PerAddress and
        // SecurityHeaders read. Placed later, visitors behind one proxy would share a single
        // budget.
        app.UseForwardedHeaders();
        // Covers what is added after it. A response that has already started can't be replaced by
        // this reply.
        app.UseExceptionHandler(failed => failed.Run(context => Envelope.WriteAsync(context.Response, StatusCodes.Status500InternalServerError,
            "request", "error", "The server failed on this request", null, context.RequestServices.GetRequiredService<TimeProvider>())));
        // Stands before the limiter so that a 429 carries these headers as well.
        app.Use(SecurityHeaders);
        app.UseRateLimiter();

        // Map takes every HTTP method, so HandleAsync must deal with the unsuitable ones itself.
        app.Map(InsertEndpoint.PATH, InsertEndpoint.HandleAsync).RequireRateLimiting(UPLOADS);
        app.MapGet(ReadEndpoints.TOP_PATH, ReadEndpoints.TopAsync).RequireRateLimiting(READS);
        app.MapGet(LeaderboardPage.PATH, ReadEndpoints.PageAsync).RequireRateLimiting(READS);
        app.MapGet("/zelmora/leaderboard.css", () => ReadEndpoints.Asset("leaderboard.css", "text/css; charset=utf-8")).RequireRateLimiting(READS);
        app.MapGet("/zelmora/leaderboard.js", () => ReadEndpoints.Asset("leaderboard.js", "text/javascript; charset=utf-8")).RequireRateLimiting(READS);
        // Without a policy, health checks use up no budget.
        app.MapGet(ReadEndpoints.HEALTH_PATH, ReadEndpoints.HealthAsync);
        app.MapFallback((TimeProvider clock) => Envelope.Reply(StatusCodes.Status404NotFound, "request", "error", "There is nothing at this address", null, clock));
        return app;
    }

    /// <summary>Runs the server until it is stopped; a refused setting ends it at once with exit code 2.</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        WebApplication app;
        try
        {
            app = Build(args);
        }
        catch (SettingsException e)
        {
            await Console.Error.WriteLineAsync("The score server cannot start: " + e.Message);
            return 2;
        }
        // Outside the try: an exception while starting or running is not turned into exit code 2.
        await app.RunAsync();
        return 0;
    }

    private static void ConfigureKestrel(WebApplicationBuilder builder, ScoreServerSettings settings)
    {
        var listeners = new List<ListenAddress>();
        // An empty URL switches that listener off; with both set, the server listens on both.
        if (settings.HttpUrl.Length > 0) listeners.Add(ListenAddress.Parse(settings.HttpUrl, https: false));
        if (settings.HttpsUrl.Length > 0) listeners.Add(ListenAddress.Parse(settings.HttpsUrl, https: true));
        if (listeners.Count == 0)
            throw new SettingsException($"Give {nameof(ScoreServerSettings.HttpUrl)} (loopback only) or {nameof(ScoreServerSettings.HttpsUrl)} with a certificate");
        if (settings.MaxRequestBytes < 256)
            throw new SettingsException($"{nameof(ScoreServerSettings.MaxRequestBytes)} must be at least 256");
        // Loaded here and not in the callback below, which runs only when the server's options are
        // built, so a failure surfaces during Build.
        var certificate = settings.HttpsUrl.Length > 0 ? ServerCertificate.Load(settings) : null;

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.MaxRequestBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
            foreach (var listener in listeners)
            {
                kestrel.Listen(listener.Address, listener.Port, options =>
                {
                    // The certificate can't be null here: an HTTPS listener is added under the
                    // same condition that loads it, a non-empty HttpsUrl.
                    if (listener.IsHttps) options.UseHttps(certificate!);
                });
            }
        });
    }

    /// <summary>
    /// The zone decides when "today" begins on the boards; an empty setting takes the machine's
    /// own.
    /// </summary>
    private static TimeZoneInfo TimeZone(ScoreServerSettings settings)
    {
        if (settings.TimeZone.Length == 0) return TimeZoneInfo.Local;
        if (TimeZoneInfo.TryFindSystemTimeZoneById(settings.TimeZone, out var zone)) return zone;
        throw new SettingsException($"{nameof(ScoreServerSettings.TimeZone)} '{settings.TimeZone}' is not a time zone of this machine (for example Asia/Taipei)");
    }

    private static IPAddress ParseProxy(string text) =>
        IPAddress.TryParse(text, out var address) ? address : throw new SettingsException($"{nameof(ScoreServerSettings.TrustedProxies)} holds '{text}', which is not an IP address");

    // Each client address gets its own budget per minute; behind a trusted proxy that is the visitor's.
    private static RateLimitPartition<string> PerAddress(HttpContext context, int perMinute) =>
        RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "", _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, perMinute),
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });

    /// <summary>
    /// Sets the headers before calling next, since they are fixed once the body starts.
    /// </summary>
    private static Task SecurityHeaders(HttpContext context, Func<Task> next)
    {
        var headers = context.Response.Headers;
        // Everything starts forbidden; 'self' then admits the page's stylesheet, its script and
        // the script's fetch. Inline scripts or styles would be blocked, which is why the page
        // passes data in attributes.
        headers.ContentSecurityPolicy = "default-src 'none'; style-src 'self'; script-src 'self'; connect-src 'self'; img-src 'self'; base-uri 'none'; form-action 'none'; frame-ancestors 'none'";
        headers.XContentTypeOptions = "nosniff";
        headers["Referrer-Policy"] = "no-referrer";
        // 31536000 seconds are 365 days. Browsers ignore this header over plain HTTP.
        if (context.Request.IsHttps) headers.StrictTransportSecurity = "max-age=31536000";
        return next();
    }
}
