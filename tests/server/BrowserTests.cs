/*
 * Loads the leaderboard in Chromium and checks the resulting DOM, so the page's own refresh is
 * exercised as well as the server's HTML. Both tests start from a server filled through the real
 * upload address with the same five visitors, under a clock set by the test. One test goes through
 * the three languages and takes a screenshot of each; the other adds a row after the page has been
 * sent and waits for it to appear.
 */
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Quillmark.Testing;
using Quillmark.Zelmora.ScoreServer.Scores;
using Quillmark.Zelmora.ScoreServer.Storage;
using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests;

/// <summary>
/// The leaderboard in a real browser. With ZELMORA_SCREENSHOTS set to a folder, the screenshots are
/// kept there as leaderboard_{zh,cn,en}.png (docs/screenshots holds the committed ones).
/// </summary>
public sealed class BrowserTests
{
    /// <summary>
    /// The order is the upload order and decides ties. Three visitors reach shake level 3, and the
    /// first of them must lead. Coins are led by 林美華 with 51 and decibels by Ann with 19.20, so
    /// each game has a different winner and mixed-up boards would show. Changing a value here means
    /// changing the expected places in both tests.
    /// </summary>
    private static readonly (string Name, int Shake, int Coins, decimal Decibels)[] visitors =
    [
        ("陳小明", 3, 42, 18.75m),
        ("Ann", 3, 37, 19.20m),
        ("林美華", 2, 51, 16.04m),
        ("Bo Wang", 3, 29, 12.50m),
        ("王大同", 1, 33, 17.31m),
    ];

    [ChromiumFact]
    public async Task The_page_shows_the_top_rows_in_each_language()
    {
        await using var server = await StartWithVisitorsAsync();
        using var shots = new TempFolder("zelmora-shots");
        // The temporary folder is used only when the variable is unset; a folder named there is
        // not disposed with the test.
        var folder = Environment.GetEnvironmentVariable("ZELMORA_SCREENSHOTS") ?? shots.path;
        var page = server.BaseUrl + "zelmora/leaderboard";

        // Each row pairs the Accept-Language sent by the browser with the lang tag and level
        // wording the page must answer with.
        foreach (var (language, acceptLanguage, tag, firstShake) in new[]
        {
            ("zh", "zh-TW,zh", "zh-Hant", "第3級"),
            ("cn", "zh-CN,zh", "zh-Hans", "第3级"),
            ("en", "en-US,en", "en", "Level 3"),
        })
        {
            var dom = Chromium.DumpDom(page, acceptLanguage);
            Assert.Contains($"<html lang=\"{tag}\">", dom);
            // The first place of each game: the shake game's tie goes to the earlier upload.
            Assert.Contains($"<span class=\"rank\">1</span><span class=\"name\">陳小明</span><span class=\"score\">{firstShake}</span>", dom);
            Assert.Contains("<span class=\"rank\">1</span><span class=\"name\">林美華</span>", dom);
            Assert.Contains("<span class=\"rank\">1</span><span class=\"name\">Ann</span><span class=\"score\">19.20 dB</span>", dom);

            var file = Path.Combine(folder, $"leaderboard_{language}.png");
            Chromium.Screenshot(page, acceptLanguage, file, 412, 1500);
            // Length throws if no file was written, so a missing screenshot fails the test too.
            Assert.True(new FileInfo(file).Length > 10_000, "the screenshot is empty");
        }
    }

    [ChromiumFact]
    public async Task An_open_page_refreshes_itself_with_uploads_made_after_it_was_sent()
    {
        // The row goes straight into the store, with 99 coins against 51 and 20 dB against 19.20,
        // so it must take first place in both games. Its name holds markup to show that refreshed
        // rows are escaped too.
        var late = new AfterFirstPage(services => services.GetRequiredService<ScoreStore>().InsertAsync(new ScoreUpload("Late <i>晚</i>", 3, 99, 20m)));
        await using var server = await StartWithVisitorsAsync(late, "ScoreServer:RefreshSeconds=1");

        // Three seconds in the browser leave room for a refresh that is due every second.
        var dom = Chromium.DumpDom(server.BaseUrl + "zelmora/leaderboard", "en", seconds: 3);

        // The tags must appear as text, with < written as &lt;, and the former coin leader must
        // move down to second place.
        Assert.Contains("<li class=\"place-1\"><span class=\"rank\">1</span><span class=\"name\">Late &lt;i&gt;晚&lt;/i&gt;</span><span class=\"score\">99 coins</span></li>", dom);
        Assert.Contains("<span class=\"name\">Late &lt;i&gt;晚&lt;/i&gt;</span><span class=\"score\">20.00 dB</span>", dom);
        Assert.Contains("<li class=\"place-2\"><span class=\"rank\">2</span><span class=\"name\">林美華</span>", dom);
    }

    private static async Task<RunningServer> StartWithVisitorsAsync(IStartupFilter? filter = null, params string[] settings)
    {
        // 10:00 in the park, so the date on the page is fixed.
        var clock = new SettableClock(new DateTimeOffset(2026, 12, 24, 2, 0, 0, TimeSpan.Zero));
        var server = await RunningServer.StartAsync(clock, ["ScoreServer:TimeZone=Asia/Taipei", .. settings], filter);
        foreach (var (name, shake, coins, decibels) in visitors)
        {
            // Moving the clock before each upload gives the rows distinct times, 10:07 to 10:35 in
            // Taipei, so the tie at level 3 has a definite earliest row.
            clock.Now = clock.Now.AddMinutes(7);
            // The invariant culture keeps the decimal point; a machine set to decimal commas would
            // send 18,75, a form the server refuses.
            var body = $"name={Uri.EscapeDataString(name)}&score_1={shake}&score_2={coins}&score_3={decibels.ToString(CultureInfo.InvariantCulture)}";
            // A refused visitor stops the test here, before it can show up as a puzzling wrong
            // place on the page.
            Assert.Equal(HttpStatusCode.OK, (await server.PostFormAsync(body)).StatusCode);
        }
        // The caller owns the running server and must dispose it.
        return server;
    }
}
