using Microsoft.Net.Http.Headers;

namespace Quillmark.Zelmora.ScoreServer.Leaderboard;

/// <summary>Chooses the page's language the way the app chooses its own from the system's.</summary>
public static class PageLanguages
{
    /// <summary>
    /// "?lang=zh|cn|en" when given (a fixed display), otherwise the most preferred language of
    /// Accept-Language that the page has: simplified Chinese for zh-Hans, zh-CN and zh-SG, traditional
    /// for any other Chinese, English for any English; traditional Chinese when none matches, as in the app.
    /// </summary>
    public static PageLanguage Choose(string? query, string? acceptLanguage)
    {
        if (FromQuery(query) is { } chosen) return chosen;
        if (StringWithQualityHeaderValue.TryParseList(acceptLanguage?.Split(','), out var ranges))
        {
            // OrderBy is stable: equal weights keep the browser's order.
            foreach (var range in ranges.Where(r => (r.Quality ?? 1) > 0).OrderByDescending(r => r.Quality ?? 1))
            {
                if (FromTag(range.Value.Value) is { } language) return language;
            }
        }
        return PageLanguage.ZH;
    }

    /// <summary>The BCP 47 tag the page declares in its html element.</summary>
    public static string Tag(PageLanguage language) => language switch
    {
        PageLanguage.CN => "zh-Hans",
        PageLanguage.EN => "en",
        _ => "zh-Hant",
    };

    private static PageLanguage? FromQuery(string? query) => query?.ToLowerInvariant() switch
    {
        "zh" => PageLanguage.ZH,
        "cn" => PageLanguage.CN,
        "en" => PageLanguage.EN,
        _ => null,
    };

    private static PageLanguage? FromTag(string? tag)
    {
        var parts = (tag ?? "").ToLowerInvariant().Split('-');
        return parts[0] switch
        {
            "en" => PageLanguage.EN,
            "zh" when parts.Contains("hant") => PageLanguage.ZH,
            "zh" when parts.Skip(1).Any(p => p is "hans" or "cn" or "sg") => PageLanguage.CN,
            "zh" => PageLanguage.ZH,
            _ => null,
        };
    }
}
