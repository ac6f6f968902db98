namespace Quillmark.Platform;

/// <summary>
/// The family labels use when none is set: the app's shipped fonts under the resource folder's
/// "Fonts", loaded on first use. A missing font file is reported once and the labels draw nothing.
/// </summary>
internal static class DefaultFonts
{
    private static readonly Dictionary<string, FontFamily?> Families = new();

    // The family of the resource folder asked last: labels read it every frame, and the folder's path
    // is only combined again when the resource folder changed.
    private static string? lastRoot;
    private static FontFamily? lastFamily;

    public static FontFamily? Family
    {
        get
        {
            var root = Assets.Root;
            if (ReferenceEquals(root, lastRoot)) return lastFamily;
            lastFamily = Load(Path.Combine(root, "Fonts"));
            lastRoot = root;
            return lastFamily;
        }
    }

    private static FontFamily? Load(string folder)
    {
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
