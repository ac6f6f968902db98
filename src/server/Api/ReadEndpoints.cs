/*
 * Serves the read side of the score server. The JSON and page handlers both obtain their data from
 * Standings.ReadAsync, then differ only in output: one wraps it in an Envelope, the other renders
 * HTML. The health handler pings the store and turns a DbException into a 503 reply, while assets
 * come from resources embedded in the assembly.
 */
using System.Data.Common;
using Microsoft.Extensions.Options;
using Quillmark.Zelmora.ScoreServer.Leaderboard;
using Quillmark.Zelmora.ScoreServer.Settings;
using Quillmark.Zelmora.ScoreServer.Storage;

namespace Quillmark.Zelmora.ScoreServer.Api;

/// <summary>The leaderboard as JSON and as a page, its style and script, and the health check.</summary>
public static class ReadEndpoints
{
    public const string TOP_PATH = "/zelmora/api/score/top";
    public const string HEALTH_PATH = "/zelmora/api/health";

    public static async Task<IResult> TopAsync(HttpContext context, ScoreStore store, TimeZoneInfo zone, TimeProvider clock)
    {
        var standings = await Standings.ReadAsync(store, zone, clock, context.RequestAborted);
        return Envelope.Reply(StatusCodes.Status200OK, "leaderboard", "top", "", standings, clock);
    }

    public static async Task<IResult> PageAsync(HttpContext context, ScoreStore store, TimeZoneInfo zone, TimeProvider clock, IOptions<ScoreServerSettings> settings)
    {
        var request = context.Request;
        var language = PageLanguages.Choose(request.Query["lang"], request.Headers.AcceptLanguage);
        var standings = await Standings.ReadAsync(store, zone, clock, context.RequestAborted);
        // The same URL can yield different languages, so caches must key on this header too; the
        // lang query is already part of the URL.
        context.Response.Headers.Vary = "Accept-Language";
        return Results.Content(LeaderboardPage.Render(standings, language, settings.Value.RefreshSeconds), "text/html; charset=utf-8");
    }

    public static async Task<IResult> HealthAsync(HttpContext context, ScoreStore store, TimeProvider clock)
    {
        try
        {
            // Success is simply the absence of an exception. Only DbException becomes a 503;
            // anything else, such as a cancellation, leaves the handler.
            await store.PingAsync(context.RequestAborted);
            return Envelope.Reply(StatusCodes.Status200OK, "health", "health", "ok", new { storage = store.Database.Kind }, clock);
        }
        catch (DbException)
        {
            return Envelope.Reply(StatusCodes.Status503ServiceUnavailable, "health", "health", "The database does not answer", new { storage = store.Database.Kind }, clock);
        }
    }

    /// <summary>A file shipped inside the server (the page's style or script).</summary>
    public static IResult Asset(string name, string contentType)
    {
        // The lookup returns null for an unknown name, hence the throw. Each call opens its own
        // stream, because the result disposes it after sending.
        var stream = typeof(ReadEndpoints).Assembly.GetManifestResourceStream(name) ?? throw new InvalidOperationException($"{name} is not built into the server");
        return Results.Stream(stream, contentType);
    }
}
