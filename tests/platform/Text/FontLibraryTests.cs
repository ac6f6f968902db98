namespace Quillmark.Platform.Tests;

public class FontLibraryTests
{
    [Fact]
    public void Families_are_loaded_once_and_share_the_fallback_font()
    {
        var regular = FontLibrary.GetRegular(TestFonts.Folder);
        var bold = FontLibrary.GetBold(TestFonts.Folder + Path.DirectorySeparatorChar);

        Assert.Same(regular, FontLibrary.GetRegular(TestFonts.Folder));
        Assert.NotSame(regular.Primary, bold.Primary);
        Assert.Same(regular.Fonts[1], bold.Fonts[1]);
        Assert.Equal(0, regular.FontIndexFor('A'));
        Assert.Equal(1, bold.FontIndexFor('园'));
    }

    [Fact]
    public void A_missing_folder_is_reported_as_a_missing_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "no-fonts-" + Guid.NewGuid().ToString("N"));
        Assert.ThrowsAny<IOException>(() => FontLibrary.GetRegular(folder));
    }
}
