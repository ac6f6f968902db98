/*
 * Compose lays the shots out row by row on one sheet, and for each tile DrawHalved writes the
 * reduced shot and DrawCaption blends the text below it. Both write straight into the sheet's
 * pixel array and rely on its three bytes per pixel.
 */
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Visit;

/// <summary>
/// A grid of screenshots, each reduced to half its size with its caption below, on the park's night blue:
/// one picture that shows a whole visit at a glance.
/// </summary>
internal static class ContactSheet
{
    private const int Gap = 16;
    private const int CaptionHeight = 44;
    private const int CaptionPixels = 26;
    private static readonly (byte r, byte g, byte b) Backdrop = (24, 32, 64);

    public static Picture Compose(IReadOnlyList<(string caption, Picture shot)> tiles, int columns)
    {
        // The first shot sets the tile size for all, so an empty list fails here. A larger shot is
        // cropped and a smaller one leaves backdrop showing.
        var tileWidth = tiles[0].shot.Width / 2;
        var tileHeight = tiles[0].shot.Height / 2;
        // Rounds up: 7 tiles in 3 columns give 9 / 3 = 3 rows.
        var rows = (tiles.Count + columns - 1) / columns;
        var sheet = new Picture(Gap + columns * (tileWidth + Gap), Gap + rows * (tileHeight + CaptionHeight + Gap), PixelFormat.Rgb24);
        sheet.Fill(Backdrop.r, Backdrop.g, Backdrop.b);
        var family = FontLibrary.GetBold(FontLibrary.DefaultFolder);
        for (var i = 0; i < tiles.Count; i++)
        {
            var x = Gap + i % columns * (tileWidth + Gap);
            var y = Gap + i / columns * (tileHeight + CaptionHeight + Gap);
            DrawHalved(sheet, tiles[i].shot, x, y, tileWidth, tileHeight);
            DrawCaption(sheet, family, tiles[i].caption, x, y + tileHeight + 8, tileWidth);
        }
        return sheet;
    }

    // Each sheet pixel is the mean of the shot's 2 × 2 pixels below it.
    private static void DrawHalved(Picture sheet, Picture shot, int left, int top, int width, int height)
    {
        var pixels = sheet.Pixels;
        // The second test stops before a 2 × 2 block would reach past the edge of a shot smaller
        // than the tile.
        for (var y = 0; y < height && 2 * y + 1 < shot.Height; y++)
        for (var x = 0; x < width && 2 * x + 1 < shot.Width; x++)
        {
            var (r0, g0, b0, _) = shot.PixelAt(2 * x, 2 * y);
            var (r1, g1, b1, _) = shot.PixelAt(2 * x + 1, 2 * y);
            var (r2, g2, b2, _) = shot.PixelAt(2 * x, 2 * y + 1);
            var (r3, g3, b3, _) = shot.PixelAt(2 * x + 1, 2 * y + 1);
            var i = ((top + y) * sheet.Width + left + x) * 3;
            // Adding 2 rounds to the nearest value: 10, 10, 11 and 11 sum to 42, and 44 / 4 gives
            // 11.
            pixels[i] = (byte)((r0 + r1 + r2 + r3 + 2) / 4);
            pixels[i + 1] = (byte)((g0 + g1 + g2 + g3 + 2) / 4);
            pixels[i + 2] = (byte)((b0 + b1 + b2 + b3 + 2) / 4);
        }
    }

    // The caption centred under its tile, white glyphs blended by their coverage.
    private static void DrawCaption(Picture sheet, FontFamily family, string caption, int left, int top, int width)
    {
        var layout = TextLayout.Create(new TextLayoutSettings(caption, family, CaptionPixels)
        {
            BoxWidth = width,
            HorizontalAlignment = TextHorizontalAlignment.Center,
            Wrap = false,
            RichText = false,
        });
        var pixels = sheet.Pixels;
        foreach (var quad in layout.Quads)
        {
            var page = layout.Atlas.Pages[quad.PageIndex];
            for (var v = 0; v < quad.Source.Height; v++)
            for (var u = 0; u < quad.Source.Width; u++)
            {
                var x = left + (int)quad.Destination.X + u;
                var y = top + (int)quad.Destination.Y + v;
                // Captions do not wrap, so a long one can run past its tile; what falls outside
                // the sheet is skipped.
                if (x < 0 || y < 0 || x >= sheet.Width || y >= sheet.Height) continue;
                // The atlas page holds one byte per pixel, scaled here to 0 to 1.
                var coverage = page.Pixels[(quad.Source.Y + v) * page.Width + quad.Source.X + u] / 255f;
                var i = (y * sheet.Width + x) * 3;
                // Moves each channel towards 255 by the coverage: 24 at 0.2 becomes 24 + 231 × 0.2
                // = 70.2, stored as 70. Zero coverage leaves the backdrop as it is.
                for (var c = 0; c < 3; c++) pixels[i + c] = (byte)(pixels[i + c] + (255 - pixels[i + c]) * coverage);
            }
        }
    }
}
