/*
 * Reads a score server response into a status code and a JSON envelope, which tests go on using
 * after the response itself has been disposed.
 */
using System.Text.Json;

namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>A reply of the server read as its envelope.</summary>
internal sealed record Reply(int Status, JsonElement Envelope)
{
    public string Msg => Envelope.GetProperty("msg").GetString()!;

    public JsonElement Content => Envelope.GetProperty("content");

    public static async Task<Reply> ReadAsync(HttpResponseMessage response)
    {
        using (response)
        {
            Assert.Equal("application/json; charset=utf-8", response.Content.Headers.ContentType?.ToString());
            var text = await response.Content.ReadAsStringAsync();
            // Clone cuts the element loose from its JsonDocument, so the record can outlive it.
            return new Reply((int)response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
        }
    }
}
