/*
 * Covers uploads the server accepts, and the reply envelope around them. The main theory posts a
 * form, checks the reply field by field, then compares it with the only row in the store. The
 * other tests ask an unknown address and the health address for the same envelope. Each case runs
 * on a server of its own, so a single stored row is the one just sent.
 */
using System.Net;
using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests;

public sealed class InsertTests : IAsyncLifetime
{
    private RunningServer server = null!;

    public async Task InitializeAsync() => server = await RunningServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The expected score is the text the reply must contain, not the text sent: 120 comes back as
    /// 120.00 and 20.5 as 20.50. Zero in all three games is valid, and 9999 coins and 120 dB are
    /// accepted although slightly more is refused.
    /// </summary>
    [Theory]
    // The app's own form: a dot always, two decimals.
    [InlineData("name=Ann&score_1=3&score_2=17&score_3=80.50", "Ann", 3, 17, "80.50")]
    // Stored as typed: spaces kept, Chinese, an emoji family held together by joiners, a tab-free & and +.
    [InlineData("name=+Ch%C3%A9n+L%C3%AC+%26Co+&score_1=0&score_2=0&score_3=0.00", " Chén Lì &Co ", 0, 0, "0.00")]
    [InlineData("name=%E9%99%B3%E5%B0%8F%E6%98%8E&score_1=1&score_2=9999&score_3=120", "陳小明", 1, 9999, "120.00")]
    [InlineData("name=%F0%9F%91%A8%E2%80%8D%F0%9F%91%A9%E2%80%8D%F0%9F%91%A7&score_1=2&score_2=5&score_3=20.5", "👨‍👩‍👧", 2, 5, "20.50")]
    // The app turns a lone surrogate into U+FFFD before sending; that text is valid and kept.
    [InlineData("name=%E9%99%88%EF%BF%BD&score_1=1&score_2=1&score_3=1", "陈\uFFFD", 1, 1, "1.00")]
    // A name that looks like SQL is only a name.
    [InlineData("name=Robert%27%29%3B+DROP+TABLE+scores%3B--&score_1=1&score_2=2&score_3=3.25", "Robert'); DROP TABLE scores;--", 1, 2, "3.25")]
    public async Task An_upload_is_stored_as_sent_and_the_reply_carries_the_stored_row(string body, string name, int score1, int score2, string score3)
    {
        var reply = await Reply.ReadAsync(await server.PostFormAsync(body));

        Assert.Equal(200, reply.Status);
        Assert.Equal("score", reply.Envelope.GetProperty("object").GetString());
        Assert.Equal("insert", reply.Envelope.GetProperty("type").GetString());
        var content = reply.Content;
        Assert.Equal(name, content.GetProperty("name").GetString());
        Assert.Equal(score1, content.GetProperty("score_1").GetInt32());
        Assert.Equal(score2, content.GetProperty("score_2").GetInt32());
        // Raw text shows what a parsed number would hide: decimals 20.5 and 20.50 compare equal.
        // It also proves that the score is a JSON number, as a string would bring its quotes
        // along.
        Assert.Equal(score3, content.GetProperty("score_3").GetRawText());

        var row = Assert.Single(await server.Store.AllAsync());
        // The id ties the reply to the stored row, so an invented or stale id fails.
        Assert.Equal(content.GetProperty("id").GetInt64(), row.Id);
        Assert.Equal((name, score1, score2, decimal.Parse(score3, System.Globalization.CultureInfo.InvariantCulture)), (row.Name, row.Score1, row.Score2, row.Score3));
    }

    [Fact]
    public async Task Every_reply_is_the_envelope_even_for_an_unknown_address()
    {
        var reply = await Reply.ReadAsync(await server.Client.GetAsync("zelmora/api/nothing"));

        Assert.Equal(404, reply.Status);
        foreach (var member in new[] { "object", "msg", "type", "time" })
            Assert.Equal(System.Text.Json.JsonValueKind.String, reply.Envelope.GetProperty(member).ValueKind);
        // Content only has to be present; unlike the four members above, it may be of any JSON
        // kind, null included.
        Assert.True(reply.Envelope.TryGetProperty("content", out _));
    }

    [Fact]
    public async Task Health_answers_with_the_storage_in_use()
    {
        var reply = await Reply.ReadAsync(await server.Client.GetAsync("zelmora/api/health"));

        Assert.Equal((int)HttpStatusCode.OK, reply.Status);
        // The server was started without any settings, so this also pins SQLite as the storage
        // used by default.
        Assert.Equal("sqlite", reply.Content.GetProperty("storage").GetString());
    }
}
