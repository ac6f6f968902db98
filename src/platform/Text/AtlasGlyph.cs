using System.Drawing;

namespace Quillmark.Platform;

/// <summary>
/// A glyph placed in a <see cref="GlyphAtlas"/>. Offsets lead from the pen on the baseline to the
/// bitmap's top-left corner, y pointing down, in pixels.
/// </summary>
/// <param name="Codepoint">The code point drawn.</param>
/// <param name="FontIndex">Index of the font in the family that supplied the glyph.</param>
/// <param name="GlyphIndex">The glyph's index inside that font.</param>
/// <param name="PageIndex">Atlas page holding the bitmap; −1 for glyphs with nothing to draw (spaces).</param>
/// <param name="Source">The bitmap's rectangle in the page, in pixels.</param>
/// <param name="OffsetX">Horizontal offset from the pen to the bitmap's left edge.</param>
/// <param name="OffsetY">Vertical offset from the baseline to the bitmap's top edge (negative above).</param>
/// <param name="Advance">How far the pen moves after this glyph.</param>
public readonly record struct AtlasGlyph(
    int Codepoint,
    int FontIndex,
    int GlyphIndex,
    int PageIndex,
    Rectangle Source,
    int OffsetX,
    int OffsetY,
    float Advance)
{
    /// <summary>True when the glyph has pixels in a page.</summary>
    public bool HasBitmap => PageIndex >= 0;
}
