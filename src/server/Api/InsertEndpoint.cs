using System.Data.Common;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;
using Quillmark.Zelmora.ScoreServer.Scores;
using Quillmark.Zelmora.ScoreServer.Storage;

namespace Quillmark.Zelmora.ScoreServer.Api;

/// <summary>
/// POST zelmora/api/score/insert: the app's upload, a form of name, score_1, score_2 and score_3.
/// A stored upload is answered 200 with the stored row, a refused one 4xx with the reason in "msg".
/// </summary>
public static class InsertEndpoint
{
    public const string PATH = "/zelmora/api/score/insert";

    private const string OBJECT = "score";
    private const string TYPE = "insert";

    public static async Task<IResult> HandleAsync(HttpContext context, ScoreStore store, TimeProvider clock, ILoggerFactory logs)
    {
        var request = context.Request;
        if (!HttpMethods.IsPost(request.Method))
        {
            context.Response.Headers.Allow = "POST";
            return Refuse(StatusCodes.Status405MethodNotAllowed, "", "Send the scores with POST", clock);
        }
        if (!IsForm(request.ContentType))
            return Refuse(StatusCodes.Status415UnsupportedMediaType, "", "Send the scores as an application/x-www-form-urlencoded form in UTF-8", clock);

        byte[] body;
        try
        {
            body = await ReadBodyAsync(request, context.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            var limit = context.Features.Get<IHttpMaxRequestBodySizeFeature>()?.MaxRequestBodySize;
            return Refuse(e.StatusCode, "", $"The upload is larger than {limit} bytes", clock);
        }

        var fields = UrlEncodedForm.Parse(body, out var formError);
        if (fields == null) return Refuse(StatusCodes.Status400BadRequest, "", formError, clock);
        var upload = UploadRules.Check(fields, out var refusal);
        if (upload == null) return Refuse(StatusCodes.Status400BadRequest, refusal!.Field, refusal.Reason, clock);

        var log = logs.CreateLogger(typeof(InsertEndpoint));
        StoredScore stored;
        try
        {
            stored = await store.InsertAsync(upload, context.RequestAborted);
        }
        catch (DbException e)
        {
            // The provider's message names the statement, never the values bound to it.
            log.LogError(e, "A score could not be stored");
            return Refuse(StatusCodes.Status503ServiceUnavailable, "", "The score cannot be stored right now; try again later", clock);
        }
        // The visitor's name stays out of the log; the row's id finds it in the database.
        log.LogInformation("Score {Id} stored: score_1 {Score1}, score_2 {Score2}, score_3 {Score3}", stored.Id, stored.Score1, stored.Score2, stored.Score3);
        return Envelope.Reply(StatusCodes.Status200OK, OBJECT, TYPE, "Score stored", stored, clock);
    }

    private static bool IsForm(string? contentType)
    {
        if (!MediaTypeHeaderValue.TryParse(contentType, out var type)) return false;
        if (!type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase)) return false;
        var charset = type.Charset;
        return !charset.HasValue || charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase);
    }

    private static async Task<byte[]> ReadBodyAsync(HttpRequest request, CancellationToken cancel)
    {
        // Kestrel ends the read with a 413 once the body passes the configured limit.
        using var buffer = new MemoryStream();
        await request.Body.CopyToAsync(buffer, cancel);
        return buffer.ToArray();
    }

    private static IResult Refuse(int status, string field, string reason, TimeProvider clock) =>
        Envelope.Reply(status, OBJECT, TYPE, reason, new { field }, clock);
}
