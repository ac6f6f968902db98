/*
 * Runs the score server in process and checks its leaderboard, both the JSON of score/top and the
 * HTML page, after real uploads over HTTP. xUnit makes a new instance for each test, so
 * InitializeAsync gives each one its own server, driven by the settable clock and set to the
 * park's time zone. Tests go through Upload to add rows, move the clock where the day or the order
 * of arrival matters, then read the boards back. The exact boards asserted need a server that
 * starts without scores.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json;
using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests;

public sealed class LeaderboardTests : IAsyncLifetime
{
    // 23:30 in the park (UTC+8) on the 23rd.
    private readonly SettableClock clock = new(new DateTimeOffset(2026, 12, 23, 15, 30, 0, TimeSpan.Zero));
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body, so tests can use it without
    /// a null check.
    /// </summary>
    private RunningServer server = null!;

    public async Task InitializeAsync() => server = await RunningServer.StartAsync(clock, "ScoreServer:TimeZone=Asia/Taipei");

    public async Task DisposeAsync() => await server.DisposeAsync();

    private async Task Upload(string name, int score1, int score2, decimal score3)
    {
        // The name is escaped because a raw & or + would change the form's fields. The invariant
        // culture keeps the decimal point a dot, so 99.5m is sent as 99.5 on a machine that writes
        // 99,5.
        var body = $"name={Uri.EscapeDataString(name)}&score_1={score1}&score_2={score2}&score_3={score3.ToString(CultureInfo.InvariantCulture)}";
        // A refused upload fails here, not later as a puzzling gap in a board.
        Assert.Equal(200, (await Reply.ReadAsync(await server.PostFormAsync(body))).Status);
    }

    private async Task<JsonElement> Top() => (await Reply.ReadAsync(await server.Client.GetAsync("zelmora/api/score/top"))).Content;

    /// <summary>
    /// Keeps the array's order, so comparing the result checks the ranking as well as who is
    /// listed.
    /// </summary>
    private static string[] Names(JsonElement board) => board.EnumerateArray().Select(r => r.GetProperty("name").GetString()!).ToArray();

    [Fact]
    public async Task Today_starts_at_the_parks_midnight_and_all_time_keeps_every_day()
    {
        // Late beats Early in all three games, so the all-time order is the same for each, and
        // Late's absence from today can only come from the day.
        await Upload("Late", 3, 40, 99.5m);
        clock.Now = clock.Now.AddHours(1); // 00:30 on the 24th in the park, still the 23rd in UTC
        await Upload("Early", 2, 10, 50m);

        var top = await Top();

        Assert.Equal("2026-12-24", top.GetProperty("day").GetString());
        foreach (var game in new[] { "shake", "coin", "shout" })
        {
            Assert.Equal(["Early"], Names(top.GetProperty("today").GetProperty(game)));
            Assert.Equal(["Late", "Early"], Names(top.GetProperty("allTime").GetProperty(game)));
        }
    }

    [Fact]
    public async Task A_board_holds_ten_places_best_first_equals_share_a_place_and_unplayed_games_stay_off()
    {
        // v0 to v2 reach shake level 3 and the other nine level 2, while coins equal i. Three
        // share rank 1, so the next rank is 4, not 2. The one-second steps give equals distinct
        // times, and the earlier upload is listed first: v3 to v9 fill the ten places and v10 and
        // v11 drop off.
        for (var i = 0; i < 12; i++)
        {
            clock.Now = clock.Now.AddSeconds(1);
            await Upload($"v{i}", i < 3 ? 3 : 2, i, 0);
        }

        var top = (await Top()).GetProperty("allTime");

        var shake = top.GetProperty("shake").EnumerateArray().Select(r => (r.GetProperty("rank").GetInt32(), r.GetProperty("name").GetString())).ToArray();
        Assert.Equal([(1, "v0"), (1, "v1"), (1, "v2"), (4, "v3"), (4, "v4"), (4, "v5"), (4, "v6"), (4, "v7"), (4, "v8"), (4, "v9")], shake);
        Assert.Equal(["v11", "v10", "v9", "v8", "v7", "v6", "v5", "v4", "v3", "v2"], Names(top.GetProperty("coin")));
        Assert.Empty(top.GetProperty("shout").EnumerateArray()); // every level was 0: nobody shouted
    }

    /// <summary>
    /// Covers no header, region tags (HK, TW and SG, CN), a script tag that outweighs the region
    /// (zh-Hant-CN), a language ruled out by q=0, a second choice used when the first is not
    /// offered, and Traditional Chinese as the fallback for fr alone.
    /// </summary>
    [Theory]
    [InlineData(null, "zh-Hant", "今日排行")]
    [InlineData("zh-TW", "zh-Hant", "今日排行")]
    [InlineData("zh-HK,en;q=0.8", "zh-Hant", "歷來最佳")]
    [InlineData("zh-Hant-CN", "zh-Hant", "歷來最佳")]
    [InlineData("zh-CN,zh;q=0.9", "zh-Hans", "历来最佳")]
    [InlineData("zh-Hans", "zh-Hans", "历来最佳")]
    [InlineData("en;q=0, zh-SG", "zh-Hans", "历来最佳")]
    [InlineData("en-GB", "en", "All time")]
    [InlineData("fr-FR, en;q=0.5", "en", "All time")]
    [InlineData("fr", "zh-Hant", "歷來最佳")]
    public async Task The_page_speaks_the_browsers_language(string? acceptLanguage, string tag, string heading)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "zelmora/leaderboard");
        // Sent without parsing, so the server gets the header just as written in the row. The null
        // row sends no header at all.
        if (acceptLanguage != null) request.Headers.TryAddWithoutValidation("Accept-Language", acceptLanguage);

        using var response = await server.Client.SendAsync(request);
        var page = await response.Content.ReadAsStringAsync();

        Assert.Equal("text/html; charset=utf-8", response.Content.Headers.ContentType?.ToString());
        // Vary tells caches to keep one copy per language. Without it a shared cache could hand
        // one visitor's language to the next.
        Assert.Contains("Accept-Language", response.Headers.Vary);
        Assert.Contains($"<html lang=\"{tag}\">", page);
        Assert.Contains(heading, page);
    }

    [Fact]
    public async Task A_language_in_the_address_wins_over_the_browsers()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "zelmora/leaderboard?lang=cn");
        request.Headers.AcceptLanguage.Add(new StringWithQualityHeaderValue("en"));

        var page = await (await server.Client.SendAsync(request)).Content.ReadAsStringAsync();

        Assert.Contains("<html lang=\"zh-Hans\">", page);
    }

    [Fact]
    public async Task Names_are_shown_as_text_never_as_markup()
    {
        // The name holds the five characters that matter in HTML text and attributes: < > " ' and
        // &.
        await Upload("<img src=x onerror=alert(1)>\"'&", 3, 1, 1);

        using var response = await server.Client.GetAsync("zelmora/leaderboard?lang=en");
        var page = await response.Content.ReadAsStringAsync();

        Assert.Contains("<span class=\"name\">&lt;img src=x onerror=alert(1)&gt;&quot;&#x27;&amp;</span>", page);
        // This holds only while the page has no image elements of its own.
        Assert.DoesNotContain("<img", page);
        // Nothing but the server's own files may run or style the page.
        Assert.Contains("script-src 'self'", response.Headers.GetValues("Content-Security-Policy").Single());
    }

    [Fact]
    public async Task The_page_and_the_json_show_the_same_scores()
    {
        await Upload("Ann", 2, 17, 80.5m);

        // The address fixes English, because the score texts below are worded per language.
        var page = await (await server.Client.GetAsync("zelmora/leaderboard?lang=en")).Content.ReadAsStringAsync();
        var shout = (await Top()).GetProperty("today").GetProperty("shout")[0];

        Assert.Contains("<span class=\"score\">Level 2</span>", page);
        Assert.Contains("<span class=\"score\">17 coins</span>", page);
        Assert.Contains("<span class=\"score\">80.50 dB</span>", page);
        // The raw JSON token is compared, since reading it as a number would lose the trailing
        // zero: 80.5 goes in and 80.50 must come out, unquoted.
        Assert.Equal("80.50", shout.GetProperty("score").GetRawText());
    }
}
