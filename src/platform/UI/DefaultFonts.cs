namespace Quillmark.Platform;

/// <summary>
/// The family labels use when none is set: the app's shipped fonts under the resource folder's
/// "Fonts", loaded on first use. A missing font file is reported once and the labels draw nothing.
/// </summary>
internal static class DefaultFonts
{
    private static readonly Dictionary<string, FontFamily?> Families = new();

    public static FontFamily? Family
    {
        get
        {
            var folder = Path.Combine(Assets.Root, "Fonts");
            if (Families.TryGetValue(folder, out var family)) return family;
            try
            {
                family = FontLibrary.GetRegular(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"No default font for text labels: {e.Message}");
                family = null;
            }
            Families[folder] = family;
            return family;
        }
    }
}
