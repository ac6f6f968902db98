namespace Quillmark.Platform;

/// <summary>
/// Where a line may break: after spaces in Latin text, between any two characters where Chinese,
/// Japanese or Korean script is involved, but never before closing punctuation or after opening
/// punctuation, so "，" and "。" stay with the word they follow.
/// </summary>
internal static class LineBreakRules
{
    private const string NoLineStart = "，。！？、：；」』）】》〉〕〗｝］．…‥・ー々ぁぃぅぇぉっゃゅょァィゥェォッャュョ,.!?;:)]}%";
    private const string NoLineEnd = "「『（【《〈〔〖｛［([{";

    /// <summary>Spaces that a line may break after; they hang at the end of a wrapped line.</summary>
    public static bool IsBreakingSpace(int cp) => cp is ' ' or 0x3000;

    /// <summary>True for scripts written without spaces between words, which break between characters.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF      // radicals, CJK punctuation, kana, ideographs
            or >= 0xAC00 and <= 0xD7AF     // Hangul syllables
            or >= 0xF900 and <= 0xFAFF     // compatibility ideographs
            or >= 0xFE30 and <= 0xFE4F     // compatibility forms
            or >= 0xFF00 and <= 0xFFEF     // full-width forms
            or >= 0x20000 and <= 0x3FFFF;  // supplementary ideographs

    /// <summary>May a line end after <paramref name="before"/> and the next start with <paramref name="after"/>?</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsBreakingSpace(after) || Contains(NoLineStart, after) || Contains(NoLineEnd, before))
        {
            return false;
        }
        return IsBreakingSpace(before) || IsCjk(before) || IsCjk(after);
    }

    private static bool Contains(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp);
}
