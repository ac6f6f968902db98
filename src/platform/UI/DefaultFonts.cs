namespace Quillmark.Platform;

/// <summary>
/// The family labels use when none is set: the app's shipped fonts under the resource folder's
/// "Fonts", loaded on first use. A missing font file is reported once and the labels draw nothing.
/// </summary>
internal static class DefaultFonts
{
    public const string PrimaryFile = "DejaVuSans.ttf";
    public const string FallbackFile = "DroidSansFallbackFull.ttf";

    private static readonly Dictionary<string, FontFamily?> Families = new();
    private static readonly Dictionary<string, Font> Fonts = new();

    public static FontFamily? Family
    {
        get
        {
            var folder = Path.Combine(Resources.root, "Fonts");
            if (Families.TryGetValue(folder, out var family)) return family;
            try
            {
                family = new FontFamily("DejaVu Sans", Load(Path.Combine(folder, PrimaryFile)), Load(Path.Combine(folder, FallbackFile)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"No default font in {folder}: {e.Message}");
                family = null;
            }
            Families[folder] = family;
            return family;
        }
    }

    // Font files are shared between folders that resolve to the same file.
    private static Font Load(string path)
    {
        var full = Path.GetFullPath(path);
        if (!Fonts.TryGetValue(full, out var font))
        {
            font = Font.FromBytes(File.ReadAllBytes(full), Path.GetFileNameWithoutExtension(full));
            Fonts[full] = font;
        }
        return font;
    }
}
