namespace Quillmark.Platform;

/// <summary>
/// The app's shipped font families, loaded from a fonts folder on first request. Each file is read once
/// and shared: the Chinese fallback (several megabytes) serves both the regular and the bold family, the
/// bold one as a synthetic bold (no bold cut of it is shipped).
/// </summary>
public static class FontLibrary
{
    /// <summary>Latin, Greek and Cyrillic text.</summary>
    public const string RegularFileName = "DejaVuSans.ttf";

    /// <summary>Bold Latin, Greek and Cyrillic text.</summary>
    public const string BoldFileName = "DejaVuSans-Bold.ttf";

    /// <summary>Chinese and everything else the DejaVu fonts lack.</summary>
    public const string FallbackFileName = "DroidSansFallbackFull.ttf";

    /// <summary>Extra stroke of the bold fallback, as a fraction of the em size.</summary>
    public const float SyntheticBold = 0.045f;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Font> Fonts = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string Folder, bool Bold), FontFamily> Families = new();

    /// <summary>Where the fonts are at run time: Resources/Fonts beside the app.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");

    /// <summary>The regular family (DejaVu Sans, then the fallback) from <paramref name="folder"/>.</summary>
    public static FontFamily GetRegular(string folder) => GetFamily(folder, bold: false);

    /// <summary>The bold family (DejaVu Sans Bold, then the fallback) from <paramref name="folder"/>.</summary>
    public static FontFamily GetBold(string folder) => GetFamily(folder, bold: true);

    /// <summary>The regular or bold family; the same instance on every call for a folder, so atlases are shared.</summary>
    public static FontFamily GetFamily(string folder, bool bold)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var key = (Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)), bold);
        lock (Gate)
        {
            if (!Families.TryGetValue(key, out var family))
            {
                var primary = LoadFont(Path.Combine(key.Item1, bold ? BoldFileName : RegularFileName));
                var fallback = LoadFont(Path.Combine(key.Item1, FallbackFileName));
                // The fallback has a single weight; bold Chinese is drawn heavier to sit beside DejaVu Bold.
                if (bold) fallback = fallback.Emboldened(SyntheticBold);
                family = new FontFamily(bold ? "DejaVu Sans Bold" : "DejaVu Sans", primary, fallback);
                Families[key] = family;
            }
            return family;
        }
    }

    /// <summary>A font file, read on first request and kept; throws <see cref="FileNotFoundException"/> when missing.</summary>
    public static Font LoadFont(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        lock (Gate)
        {
            if (!Fonts.TryGetValue(fullPath, out var font))
            {
                font = Font.FromBytes(File.ReadAllBytes(fullPath), Path.GetFileNameWithoutExtension(fullPath));
                Fonts[fullPath] = font;
            }
            return font;
        }
    }
}
