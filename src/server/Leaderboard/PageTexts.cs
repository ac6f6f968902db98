/*
 * Holds the page's wording as one immutable record per language, picked by Of. LeaderboardPage
 * fills the formats with string.Format, but leaderboard.js replaces the literal text "{0}", and
 * only its first occurrence, so a score format must hold that placeholder once and plain: "{0:F1}"
 * would work on the server and not in the script.
 */
namespace Quillmark.Zelmora.ScoreServer.Leaderboard;

/// <summary>
/// The words of the leaderboard page in one language; the games' names are the app's own. A score
/// format holds "{0}" where the score goes.
/// </summary>
public sealed record PageTexts(
    string Title,
    string Today,
    string AllTime,
    string ShakeGame,
    string CoinGame,
    string ShoutGame,
    string ShakeFormat,
    string CoinFormat,
    string ShoutFormat,
    string Empty,
    string Refresh,
    string LanguageName)
{
    /// <summary>
    /// LanguageName is written in its own language, since the footer shows it on pages of the other
    /// languages too.
    /// </summary>
    public static readonly PageTexts ZH = new(
        Title: "排行榜",
        Today: "今日排行",
        AllTime: "歷來最佳",
        ShakeGame: "搖出龍捲風",
        CoinGame: "金幣大收集",
        ShoutGame: "聲量大挑戰",
        ShakeFormat: "第{0}級",
        CoinFormat: "{0} 枚金幣",
        ShoutFormat: "{0} dB",
        Empty: "還沒有成績，快來挑戰！",
        Refresh: "每 {0} 秒自動更新",
        LanguageName: "繁體中文");

    public static readonly PageTexts CN = new(
        Title: "排行榜",
        Today: "今日排行",
        AllTime: "历来最佳",
        ShakeGame: "摇出龙卷风",
        CoinGame: "金币大收集",
        ShoutGame: "声量大挑战",
        ShakeFormat: "第{0}级",
        CoinFormat: "{0} 枚金币",
        ShoutFormat: "{0} dB",
        Empty: "还没有成绩，快来挑战！",
        Refresh: "每 {0} 秒自动更新",
        LanguageName: "简体中文");

    public static readonly PageTexts EN = new(
        Title: "Leaderboard",
        Today: "Today",
        AllTime: "All time",
        ShakeGame: "Tornado Shake",
        CoinGame: "Coin Catch",
        ShoutGame: "Shout Challenge",
        ShakeFormat: "Level {0}",
        CoinFormat: "{0} coins",
        ShoutFormat: "{0} dB",
        Empty: "No scores yet. Be the first!",
        Refresh: "Refreshes every {0} seconds",
        LanguageName: "English");

    /// <summary>
    /// Any other value falls back to ZH, just as PageLanguages.Tag falls back to zh-Hant, so words
    /// and declared language agree.
    /// </summary>
    public static PageTexts Of(PageLanguage language) => language switch
    {
        PageLanguage.CN => CN,
        PageLanguage.EN => EN,
        _ => ZH,
    };
}
