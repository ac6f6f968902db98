/*
 * Checks how FontLibrary loads and shares fonts, using the app's own font folder from TestFonts.
 * One test compares object identity to prove that repeated requests reuse what is loaded. Another
 * measures glyphs through the Glyph helper, which rasterises one character in a GlyphAtlas and
 * sums its pixels, to compare the regular and bold families.
 */
namespace Quillmark.Platform.Tests;

public class FontLibraryTests
{
    [Fact]
    public void Families_are_loaded_once_and_share_the_fallback_font()
    {
        var regular = FontLibrary.GetRegular(TestFonts.Folder);
        // The trailing separator spells the same folder in another way, which must still resolve.
        var bold = FontLibrary.GetBold(TestFonts.Folder + Path.DirectorySeparatorChar);

        Assert.Same(regular, FontLibrary.GetRegular(TestFonts.Folder));
        Assert.NotSame(regular.Primary, bold.Primary);
        // One file read: the bold family draws the same fallback face, heavier.
        Assert.Same(regular.Fonts[1], FontLibrary.LoadFont(Path.Combine(TestFonts.Folder, FontLibrary.FallbackFileName)));
        Assert.Equal((0f, FontLibrary.SyntheticBold), (regular.Fonts[1].Embolden, bold.Fonts[1].Embolden));
        Assert.Equal(0, regular.FontIndexFor('A'));
        Assert.Equal(1, bold.FontIndexFor('园'));
    }

    // Chinese in the bold family is thicker than in the regular one, by the synthetic stroke, at any size.
    [Theory]
    [InlineData('开', 80)]
    [InlineData('續', 40)]
    [InlineData('離', 24)]
    public void Bold_Chinese_is_drawn_heavier_and_wider(char ch, int size)
    {
        var regular = Glyph(FontLibrary.GetRegular(TestFonts.Folder), ch, size);
        var bold = Glyph(FontLibrary.GetBold(TestFonts.Folder), ch, size);
        // The bitmap grows by whole pixels, so the stroke is rounded up here, while the advance
        // below grows by the unrounded amount.
        var grow = (int)MathF.Ceiling(FontLibrary.SyntheticBold * size);

        Assert.Equal(regular.Width + grow, bold.Width);
        Assert.Equal(regular.Height + grow, bold.Height);
        Assert.Equal(regular.Advance + FontLibrary.SyntheticBold * size, bold.Advance, 3);
        Assert.InRange(bold.Ink, regular.Ink * 1.25, regular.Ink * 3);
    }

    private static (int Width, int Height, float Advance, double Ink) Glyph(FontFamily family, char ch, int size)
    {
        var atlas = new GlyphAtlas(family, size);
        Assert.True(atlas.TryGetGlyph(ch, out var g));
        var page = atlas.Pages[g.PageIndex];
        double ink = 0;
        // Right and Bottom are exclusive. Pixels holds one value per pixel, row after row, and the
        // stride is the page's width, not the glyph's.
        for (var y = g.Source.Top; y < g.Source.Bottom; y++)
        for (var x = g.Source.Left; x < g.Source.Right; x++)
            ink += page.Pixels[y * page.Width + x];
        return (g.Source.Width, g.Source.Height, g.Advance, ink);
    }

    [Fact]
    public void A_missing_folder_is_reported_as_a_missing_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "no-fonts-" + Guid.NewGuid().ToString("N"));
        // ThrowsAny also accepts derived types, so both FileNotFoundException and
        // DirectoryNotFoundException pass.
        Assert.ThrowsAny<IOException>(() => FontLibrary.GetRegular(folder));
    }
}
