namespace Quillmark.Platform.Tests;

/// <summary>The app's shipped fonts, found from the test binaries by walking up to the solution folder.</summary>
internal static class TestFonts
{
    public static string Folder { get; } = FindFolder();

    public static FontFamily Regular => FontLibrary.GetRegular(Folder);

    private static string FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zelmora.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "app", "Resources", "Fonts");
            }
        }
        throw new InvalidOperationException("The solution folder (with Zelmora.slnx) is not above the test binaries.");
    }
}
