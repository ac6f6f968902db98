/*
 * Turns a Standings into the full HTML text of the leaderboard in one language. Render writes the
 * head and banner, then AppendPeriod runs once for each period and calls AppendBoard for each
 * game, all appending to one StringBuilder in document order. The data attributes are a contract
 * with leaderboard.js, which rebuilds the same rows from JSON, so a change to the row markup or
 * score formats here needs the same change there.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Unicode;
using Quillmark.Zelmora.ScoreServer.Scores;

namespace Quillmark.Zelmora.ScoreServer.Leaderboard;

/// <summary>
/// The leaderboard as one server-rendered page: readable without script, refreshed by its small script
/// (or a meta refresh without one). Every name is HTML-encoded; the page loads nothing from elsewhere.
/// </summary>
public static class LeaderboardPage
{
    public const string PATH = "/zelmora/leaderboard";

    // Encodes markup characters and leaves Chinese as it is, so a page of Chinese names stays small.
    private static readonly HtmlEncoder html = HtmlEncoder.Create(UnicodeRanges.All);

    public static string Render(Standings standings, PageLanguage language, int refreshSeconds)
    {
        var texts = PageTexts.Of(language);
        var page = new StringBuilder(16 * 1024);
        // A raw string drops the line break before its closing quotes, so the blank line at the
        // end puts the next append on a line of its own. The stylesheet and script links are
        // relative: from /zelmora/leaderboard they resolve to /zelmora/leaderboard.css and .js,
        // which ScoreServerApp maps.
        page.Append($"""
            <!DOCTYPE html>
            <html lang="{PageLanguages.Tag(language)}">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>Zelmora · {Encode(texts.Title)}</title>
            <link rel="stylesheet" href="leaderboard.css">
            <script src="leaderboard.js" defer></script>
            <noscript><meta http-equiv="refresh" content="{refreshSeconds}"></noscript>
            </head>
            <body data-refresh="{refreshSeconds}">
            <header class="banner">
            <h1><span class="park">Zelmora</span> <span class="title">{Encode(texts.Title)}</span></h1>
            <p class="day" data-day>{standings.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}</p>
            </header>
            <main>

            """);
        // "today" and "allTime" must equal the JSON names in Standings, because the script looks
        // rows up as standings[period][game].
        AppendPeriod(page, "today", texts.Today, standings.Today, texts);
        AppendPeriod(page, "allTime", texts.AllTime, standings.AllTime, texts);
        page.Append($"""
            </main>
            <footer>
            <p>{Encode(string.Format(CultureInfo.InvariantCulture, texts.Refresh, refreshSeconds))}</p>
            <nav>{LanguageLink(PageLanguage.ZH, language)} · {LanguageLink(PageLanguage.CN, language)} · {LanguageLink(PageLanguage.EN, language)}</nav>
            </footer>
            </body>
            </html>

            """);
        return page.ToString();
    }

    /// <summary>A score as the page shows it before its format: a level or a count as digits, a level in dB with two decimals.</summary>
    public static string FormatScore(Game game, decimal score) =>
        score.ToString(game == Game.Shout ? "F2" : "0", CultureInfo.InvariantCulture);

    private static void AppendPeriod(StringBuilder page, string period, string heading, Boards boards, PageTexts texts)
    {
        page.Append($"""
            <section class="period" aria-labelledby="{period}">
            <h2 id="{period}">{Encode(heading)}</h2>
            <div class="boards">

            """);
        AppendBoard(page, period, Game.Shake, texts.ShakeGame, texts.ShakeFormat, boards.Shake, texts);
        AppendBoard(page, period, Game.Coin, texts.CoinGame, texts.CoinFormat, boards.Coin, texts);
        AppendBoard(page, period, Game.Shout, texts.ShoutGame, texts.ShoutFormat, boards.Shout, texts);
        page.Append("</div>\n</section>\n");
    }

    private static void AppendBoard(StringBuilder page, string period, Game game, string title, string format, IReadOnlyList<LeaderboardRow> rows, PageTexts texts)
    {
        // Game.Shake becomes "shake", which is both a CSS class and the JSON name in Boards;
        // renaming an enum member would leave the script without its rows.
        var key = game.ToString().ToLowerInvariant();
        // The format and the empty text travel with the list, so the script can rewrite rows in
        // the page's language without words of its own.
        page.Append($"""
            <article class="board {key}">
            <h3>{Encode(title)}</h3>
            <ol data-period="{period}" data-game="{key}" data-format="{Encode(format)}" data-empty="{Encode(texts.Empty)}">

            """);
        if (rows.Count == 0) page.Append($"<li class=\"empty\">{Encode(texts.Empty)}</li>\n");
        foreach (var row in rows)
        {
            // Two steps: a shout score of 87.5 becomes "87.50", then "87.50 dB".
            var score = string.Format(CultureInfo.InvariantCulture, format, FormatScore(game, row.Score));
            // Goes by rank, not position: ranks 1, 1, 3 give place-1 twice and then place-3.
            var place = row.Rank <= 3 ? $" class=\"place-{row.Rank}\"" : "";
            page.Append($"<li{place}><span class=\"rank\">{row.Rank}</span><span class=\"name\">{Encode(row.Name)}</span><span class=\"score\">{Encode(score)}</span></li>\n");
        }
        page.Append("</ol>\n</article>\n");
    }

    /// <summary>
    /// The link carries the enum's name, not the language tag: CN gives lang="zh-Hans" but
    /// "?lang=cn", the form PageLanguages.Choose reads. A link of only a query keeps the current
    /// path.
    /// </summary>
    private static string LanguageLink(PageLanguage language, PageLanguage current)
    {
        var name = Encode(PageTexts.Of(language).LanguageName);
        var tag = PageLanguages.Tag(language);
        return language == current
            ? $"<strong lang=\"{tag}\">{name}</strong>"
            : $"<a lang=\"{tag}\" href=\"?lang={language.ToString().ToLowerInvariant()}\">{name}</a>";
    }

    /// <summary>
    /// Quotes are encoded too, so the result also fits inside the double-quoted attributes above.
    /// </summary>
    private static string Encode(string text) => html.Encode(text);
}
