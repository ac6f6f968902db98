using System.Globalization;
using System.Text;

namespace Quillmark.Zelmora.ScoreServer.Scores;

/// <summary>
/// What an upload must hold: a name a visitor could have typed and scores the games can produce.
/// Reasons name the field, never its value, so nothing a client sent is echoed back.
/// </summary>
public static class UploadRules
{
    /// <summary>Longest name, in characters as a reader counts them (an emoji with its modifiers is one).</summary>
    public const int NAME_MAX_CHARACTERS = 32;

    /// <summary>Longest name in UTF-16 units: a bound for names built of long combining sequences.</summary>
    public const int NAME_MAX_UNITS = 128;

    /// <summary>The shake game's tornado reaches level 3; 0 is a game not played.</summary>
    public const int SCORE_1_MAX = 3;

    /// <summary>Coins caught: no hard limit in the game (a caught coin flies again), so a generous bound.</summary>
    public const int SCORE_2_MAX = 9999;

    /// <summary>The shout game's loudest level in dB over its reference; full scale is 20, with headroom.</summary>
    public const decimal SCORE_3_MAX = 120m;

    /// <summary>The upload in <paramref name="fields"/>, or none with <paramref name="refusal"/> saying why.</summary>
    public static ScoreUpload? Check(IReadOnlyDictionary<string, string> fields, out Refusal? refusal)
    {
        // Every field is checked, and the first fault in form order is the one reported.
        var score1Fault = CheckWhole(fields, "score_1", SCORE_1_MAX, out var score1);
        var score2Fault = CheckWhole(fields, "score_2", SCORE_2_MAX, out var score2);
        var score3Fault = CheckDecimal(fields, "score_3", SCORE_3_MAX, out var score3);
        refusal = CheckName(fields) ?? score1Fault ?? score2Fault ?? score3Fault;
        return refusal == null ? new ScoreUpload(fields["name"], score1, score2, score3) : null;
    }

    private static Refusal? CheckName(IReadOnlyDictionary<string, string> fields)
    {
        if (!fields.TryGetValue("name", out var name)) return new Refusal("name", "The name is missing");
        var trimmed = name.Trim();
        if (trimmed.Length == 0) return new Refusal("name", "The name is empty");
        if (name.Length > NAME_MAX_UNITS || new StringInfo(trimmed).LengthInTextElements > NAME_MAX_CHARACTERS)
            return new Refusal("name", $"The name is longer than {NAME_MAX_CHARACTERS} characters");
        foreach (var rune in name.EnumerateRunes())
        {
            if (IsRefused(rune)) return new Refusal("name", "The name holds a control character");
        }
        return null;
    }

    // Control characters, line breaks and the marks that reverse the direction of text, which would
    // let one name disguise itself or garble its neighbours on the leaderboard.
    private static bool IsRefused(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => true,
        UnicodeCategory.Format => rune.Value is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069),
        _ => false,
    };

    private static Refusal? CheckWhole(IReadOnlyDictionary<string, string> fields, string field, int max, out int value)
    {
        value = 0;
        if (!fields.TryGetValue(field, out var text)) return new Refusal(field, $"{field} is missing");
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < 0 || value > max)
            return new Refusal(field, $"{field} must be a whole number from 0 to {max}");
        return null;
    }

    private static Refusal? CheckDecimal(IReadOnlyDictionary<string, string> fields, string field, decimal max, out decimal value)
    {
        value = 0;
        if (!fields.TryGetValue(field, out var text)) return new Refusal(field, $"{field} is missing");
        // decimal knows no NaN or infinity, and these styles take no exponent, spaces or group separators.
        if (!decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
            || value < 0 || value > max || decimal.Round(value, 2) != value)
            return new Refusal(field, $"{field} must be a number from 0 to {max.ToString(CultureInfo.InvariantCulture)} with at most two decimals, written with a dot");
        return null;
    }
}
