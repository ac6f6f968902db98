using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmark.Zelmora.ScoreServer.Api;

/// <summary>
/// The JSON every reply of the API is wrapped in: what it is about ("object"), a message for people
/// ("msg"), the operation ("type"), the server's time ("time", UTC, ISO 8601) and the payload ("content").
/// </summary>
public sealed record Envelope(
    [property: JsonPropertyName("object")] string Object,
    [property: JsonPropertyName("msg")] string Msg,
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("time")] string Time,
    [property: JsonPropertyName("content")] object? Content)
{
    // The default encoder escapes <, >, &, quotes and every non-ASCII character, so a name can never
    // close a script or a tag of a page that embeds the JSON.
    private static readonly JsonSerializerOptions json = new(JsonSerializerDefaults.Web);

    /// <summary>A reply with <paramref name="status"/> carrying this envelope.</summary>
    public static IResult Reply(int status, string obj, string type, string msg, object? content, TimeProvider clock) =>
        Results.Json(new Envelope(obj, msg, type, Now(clock), content), json, statusCode: status);

    /// <summary>Writes the envelope straight to a response, for middleware that has no endpoint result.</summary>
    public static Task WriteAsync(HttpResponse response, int status, string obj, string type, string msg, object? content, TimeProvider clock)
    {
        response.StatusCode = status;
        return response.WriteAsJsonAsync(new Envelope(obj, msg, type, Now(clock), content), json);
    }

    private static string Now(TimeProvider clock) =>
        clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
