namespace Quillmark.Zelmora;

/// <summary>
/// Maps the system's preferred languages (BCP 47 tags such as "zh-Hant-TW", or POSIX names such as
/// "zh_CN.UTF-8") to the app's start language. Only the most preferred entry counts: the visitor's first
/// choice decides, even when a later entry would map to another language.
/// </summary>
public static class SystemLanguage
{
    /// <summary>The start language for the preferred languages, most preferred first.</summary>
    public static Language FromPreferred(IReadOnlyList<string>? locales) =>
        locales is { Count: > 0 } ? FromTag(locales[0]) : Language.ZH;

    /// <summary>
    /// Simplified Chinese (script Hans, or region CN or SG without a script) is <see cref="Language.CN"/>,
    /// English of any region is <see cref="Language.EN"/>, everything else, plain "zh" included, is
    /// <see cref="Language.ZH"/>.
    /// </summary>
    public static Language FromTag(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return Language.ZH;
        // POSIX names carry an encoding and a modifier ("zh_CN.UTF-8@euro"); neither says anything of the language.
        var plain = tag.Trim().Split('.', '@')[0];
        var parts = plain.Replace('_', '-').ToLowerInvariant().Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return Language.ZH;
        switch (parts[0])
        {
            case "en":
                return Language.EN;
            case "zh":
                // A script subtag outranks the region: zh-Hant-CN is traditional, zh-Hans-HK simplified.
                if (parts.Contains("hant")) return Language.ZH;
                if (parts.Contains("hans")) return Language.CN;
                return parts.Length > 1 && parts[1] is "cn" or "sg" ? Language.CN : Language.ZH;
            default:
                return Language.ZH;
        }
    }

    /// <summary>"zh", "cn" or "en" in any letter case as a language; null for anything else.</summary>
    public static Language? Parse(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "zh" => Language.ZH,
        "cn" => Language.CN,
        "en" => Language.EN,
        _ => null,
    };
}
