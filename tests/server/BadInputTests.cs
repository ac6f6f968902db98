/*
 * Sends faulty requests to the score server's insert address and checks that each is refused with
 * the right status and leaves no row behind. The case table feeds one theory, which posts the
 * body, reads the reply envelope and then looks into the store. Two further tests cover wrong HTTP
 * methods and what a refusal may repeat of its input. xUnit builds a new instance for each case,
 * so each gets its own server, started before the test and disposed after it.
 */
using System.Text;
using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests;

public sealed class BadInputTests : IAsyncLifetime
{
    private const string FORM = "application/x-www-form-urlencoded";
    /// <summary>
    /// Three valid scores with a leading ampersand, to be appended to a name, so that the name is
    /// the only possible fault in the body.
    /// </summary>
    private const string SCORES = "&score_1=1&score_2=2&score_3=3.00";

    private RunningServer server = null!;

    public async Task InitializeAsync() => server = await RunningServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Each row names the field the reply must blame; an empty one means the refusal concerns the
    /// request as a whole, such as undecodable bytes, a repeated field, the content type or the
    /// size. With an empty body every field is missing and name is the one reported. Several rows
    /// sit just past a bound: level 4, 10000 coins and 120.01 dB are refused, while InsertTests has
    /// 3, 9999 and 120 accepted. The accent row is one visible letter made of 131 code points, so
    /// counting visible letters alone would let it through.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Cases => new()
    {
        // body, content type, what is wrong, expected status, field named in the reply
        { "score_1=1&score_2=2&score_3=3.00", FORM, "missing name", 400, "name" },
        { "name=Ann&score_2=2&score_3=3.00", FORM, "missing score_1", 400, "score_1" },
        { "name=Ann&score_1=1&score_2=2", FORM, "missing score_3", 400, "score_3" },
        { "", FORM, "empty body", 400, "name" },
        { "name=+%09+" + SCORES, FORM, "a name of blanks", 400, "name" },
        { "name=" + new string('x', 33) + SCORES, FORM, "33 characters", 400, "name" },
        { "name=" + Repeat("%E9%99%B3", 33) + SCORES, FORM, "33 Chinese characters", 400, "name" },
        { "name=e" + Repeat("%CC%81", 130) + SCORES, FORM, "one letter under 130 accents", 400, "name" },
        { "name=Ann%00" + SCORES, FORM, "a NUL", 400, "name" },
        { "name=Ann%0ABob" + SCORES, FORM, "a line break", 400, "name" },
        { "name=Ann%1B%5B2J" + SCORES, FORM, "an escape sequence", 400, "name" },
        { "name=%E2%80%AEnnA" + SCORES, FORM, "a right-to-left override", 400, "name" },
        { "name=%E2%80%A8" + SCORES, FORM, "a line separator", 400, "name" },
        { "name=%ED%A0%B5" + SCORES, FORM, "a lone surrogate in UTF-8", 400, "" },
        { "name=%FF%FE" + SCORES, FORM, "bytes that are not UTF-8", 400, "" },
        { "name=Ann%G1" + SCORES, FORM, "a broken percent escape", 400, "" },
        { "name=Ann&name=Bob" + SCORES, FORM, "a field given twice", 400, "" },
        { "name=Ann&score_1=abc&score_2=2&score_3=3", FORM, "a word for a number", 400, "score_1" },
        { "name=Ann&score_1=1.5&score_2=2&score_3=3", FORM, "a fraction for a level", 400, "score_1" },
        { "name=Ann&score_1=4&score_2=2&score_3=3", FORM, "a level the game never reaches", 400, "score_1" },
        { "name=Ann&score_1=-1&score_2=2&score_3=3", FORM, "a negative level", 400, "score_1" },
        { "name=Ann&score_1=1&score_2=99999999999999999999&score_3=3", FORM, "a huge count", 400, "score_2" },
        { "name=Ann&score_1=1&score_2=10000&score_3=3", FORM, "more coins than the bound", 400, "score_2" },
        { "name=Ann&score_1=1&score_2=+&score_3=3", FORM, "a blank count", 400, "score_2" },
        { "name=Ann&score_1=1&score_2=2&score_3=NaN", FORM, "NaN", 400, "score_3" },
        { "name=Ann&score_1=1&score_2=2&score_3=Infinity", FORM, "Infinity", 400, "score_3" },
        { "name=Ann&score_1=1&score_2=2&score_3=-Infinity", FORM, "minus Infinity", 400, "score_3" },
        { "name=Ann&score_1=1&score_2=2&score_3=1e2", FORM, "an exponent", 400, "score_3" },
        { "name=Ann&score_1=1&score_2=2&score_3=80%2C50", FORM, "a decimal comma", 400, "score_3" },
        { "name=Ann&score_1=1&score_2=2&score_3=80.505", FORM, "three decimals", 400, "score_3" },
        { "name=Ann&score_1=1&score_2=2&score_3=120.01", FORM, "louder than the bound", 400, "score_3" },
        { "name=Ann&score_1=1&score_2=2&score_3=-0.01", FORM, "a negative level in dB", 400, "score_3" },
        { "name=Ann&score_1=1&score_2=2&score_3=1" + new string('0', 40), FORM, "a huge level in dB", 400, "score_3" },
        { "name=Ann" + SCORES, "application/json", "JSON", 415, "" },
        { "name=Ann" + SCORES, "text/plain", "plain text", 415, "" },
        { "name=Ann" + SCORES, "multipart/form-data; boundary=x", "a multipart form", 415, "" },
        { "name=Ann" + SCORES, FORM + "; charset=iso-8859-1", "another charset", 415, "" },
        { "name=" + new string('x', 1 << 20) + SCORES, FORM, "a 1 MB name", 413, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_bad_upload_is_refused_with_the_reason_and_nothing_is_stored(string body, string contentType, string fault, int status, string field)
    {
        // The body is already form-encoded in the table, which is how broken escapes such as %G1
        // can be put to the server.
        var reply = await Reply.ReadAsync(await server.PostFormAsync(body, contentType));

        // The fault text goes into the message because a bare status mismatch would not tell which
        // rule failed.
        Assert.True(status == reply.Status, $"{fault}: {reply.Status} {reply.Msg}");
        // GetProperty throws when the member is absent, so even a refusal that blames no field
        // must carry an empty string here.
        Assert.Equal(field, reply.Content.GetProperty("field").GetString());
        Assert.NotEmpty(reply.Msg);
        // Catches a row written before the refusal; the check holds because the server is new for
        // this case and nothing else uploads to it.
        Assert.Empty(await server.Store.AllAsync());
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public async Task Another_method_on_the_insert_path_is_refused_with_the_allowed_one(string method)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), "zelmora/api/score/insert");
        var response = await server.Client.SendAsync(request);
        // HttpClient files Allow under the content headers, so it is read from there and not from
        // the response's own headers.
        var allow = response.Content.Headers.Allow;

        var reply = await Reply.ReadAsync(response);

        Assert.Equal(405, reply.Status);
        Assert.Equal(["POST"], allow);
    }

    [Fact]
    public async Task A_refusal_quotes_nothing_of_what_was_sent()
    {
        // The name decodes to <script> and score_1 to <b>. The level is not a number, which is
        // enough for a 400, and neither text may come back in the reply.
        var reply = await Reply.ReadAsync(await server.PostFormAsync("name=%3Cscript%3E&score_1=%3Cb%3E&score_2=2&score_3=3"));

        Assert.Equal(400, reply.Status);
        Assert.DoesNotContain("<", reply.Envelope.GetRawText());
    }

    /// <summary>
    /// Repeats a whole string, which the string constructor does only for a single character:
    /// "%CC%81" 130 times gives 130 encoded accents.
    /// </summary>
    private static string Repeat(string text, int count) => new StringBuilder().Insert(0, text, count).ToString();
}
