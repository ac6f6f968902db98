using System.Diagnostics.CodeAnalysis;
using System.Drawing;

namespace Quillmark.Platform;

/// <summary>
/// Glyph bitmaps of one font family at one pixel size, rasterised on first use into alpha pages.
/// Used from the frame thread only.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Side of a page made by <see cref="Get"/>.</summary>
    public const int DefaultPageSize = 512;

    internal const int Padding = 1;

    private static readonly Dictionary<(FontFamily Family, int PixelSize), GlyphAtlas> Cache = new();

    private readonly Dictionary<int, AtlasGlyph?> glyphs = new();
    private readonly Dictionary<(int Font, int Left, int Right), float> kerning = new();
    private readonly List<GlyphAtlasPage> pageList = new();

    /// <summary>Makes an atlas of its own; most callers share one through <see cref="Get"/>.</summary>
    public GlyphAtlas(FontFamily family, int pixelSize, int pageSize = DefaultPageSize)
    {
        ArgumentNullException.ThrowIfNull(family);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelSize, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 8);
        this.Family = family;
        this.PixelSize = pixelSize;
        this.PageSize = pageSize;
        Metrics = family.Primary.GetVerticalMetrics(pixelSize);
    }

    /// <summary>The shared atlas of a family at a pixel size, made on first request.</summary>
    public static GlyphAtlas Get(FontFamily family, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(family);
        if (!Cache.TryGetValue((family, pixelSize), out var atlas))
        {
            atlas = new GlyphAtlas(family, pixelSize);
            Cache[(family, pixelSize)] = atlas;
        }
        return atlas;
    }

    /// <summary>The fonts drawn.</summary>
    public FontFamily Family { get; }

    /// <summary>Em size in pixels.</summary>
    public int PixelSize { get; }

    /// <summary>Width and height of each page.</summary>
    public int PageSize { get; }

    /// <summary>Line metrics of the family's primary font at this size.</summary>
    public FontVerticalMetrics Metrics { get; }

    /// <summary>The pages so far; a new one opens when the last is full.</summary>
    public IReadOnlyList<GlyphAtlasPage> Pages => pageList;

    /// <summary>Grows whenever any page gains glyphs or a page is added.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The glyph for a code point, rasterised now if it is new. False when no font of the family has it.
    /// A glyph too large for a page is returned without a bitmap.
    /// </summary>
    public bool TryGetGlyph(int codepoint, out AtlasGlyph glyph)
    {
        if (!glyphs.TryGetValue(codepoint, out var entry))
        {
            entry = Create(codepoint);
            glyphs[codepoint] = entry;
        }
        glyph = entry.GetValueOrDefault();
        return entry.HasValue;
    }

    /// <summary>Kerning in pixels between two glyphs; 0 when they come from different fonts.</summary>
    public float GetKerning(in AtlasGlyph left, in AtlasGlyph right)
    {
        if (left.FontIndex != right.FontIndex)
        {
            return 0f;
        }
        var key = (left.FontIndex, left.GlyphIndex, right.GlyphIndex);
        if (!kerning.TryGetValue(key, out var value))
        {
            value = Family.Fonts[left.FontIndex].GetKerning(left.GlyphIndex, right.GlyphIndex, PixelSize);
            kerning[key] = value;
        }
        return value;
    }

    private AtlasGlyph? Create(int codepoint)
    {
        var fontIndex = Family.FontIndexFor(codepoint);
        if (fontIndex < 0)
        {
            return null;
        }
        var font = Family.Fonts[fontIndex];
        var glyphIndex = font.GlyphIndex(codepoint);
        var advance = font.GetAdvance(glyphIndex, PixelSize);
        var (x0, y0, x1, y1) = font.GetBitmapBox(glyphIndex, PixelSize);
        int w = x1 - x0, h = y1 - y0;

        var pageIndex = -1;
        var source = Rectangle.Empty;
        if (w > 0 && h > 0 && TryReserve(w, h, out var page, out var x, out var y))
        {
            font.Rasterize(glyphIndex, PixelSize, page.Pixels, y * page.Width + x, w, h, page.Width);
            page.MarkWritten();
            Version++;
            pageIndex = page.Index;
            source = new Rectangle(x, y, w, h);
        }
        return new AtlasGlyph(codepoint, fontIndex, glyphIndex, pageIndex, source, x0, y0, advance);
    }

    private bool TryReserve(int w, int h, [NotNullWhen(true)] out GlyphAtlasPage? page, out int x, out int y)
    {
        if (pageList.Count > 0 && pageList[^1].TryReserve(w, h, out x, out y))
        {
            page = pageList[^1];
            return true;
        }
        // Glyphs that cannot fit an empty page would open pages forever.
        if (w + 2 * Padding > PageSize || h + 2 * Padding > PageSize)
        {
            page = null;
            x = y = 0;
            return false;
        }
        page = new GlyphAtlasPage(pageList.Count, PageSize, PageSize);
        pageList.Add(page);
        Version++;
        return page.TryReserve(w, h, out x, out y);
    }
}
