using System.Drawing;

namespace Quillmark.Platform;

/// <summary>
/// A glyph placed in a <see cref="GlyphAtlas"/>. Offsets lead from the pen on the baseline to the
/// bitmap's top-left corner, y pointing down, in pixels.
/// </summary>
/// <param name="codepoint">The code point drawn.</param>
/// <param name="fontIndex">Index of the font in the family that supplied the glyph.</param>
/// <param name="glyphIndex">The glyph's index inside that font.</param>
/// <param name="pageIndex">Atlas page holding the bitmap; −1 for glyphs with nothing to draw (spaces).</param>
/// <param name="source">The bitmap's rectangle in the page, in pixels.</param>
/// <param name="offsetX">Horizontal offset from the pen to the bitmap's left edge.</param>
/// <param name="offsetY">Vertical offset from the baseline to the bitmap's top edge (negative above).</param>
/// <param name="advance">How far the pen moves after this glyph.</param>
public readonly record struct AtlasGlyph(
    int codepoint,
    int fontIndex,
    int glyphIndex,
    int pageIndex,
    Rectangle source,
    int offsetX,
    int offsetY,
    float advance)
{
    /// <summary>True when the glyph has pixels in a page.</summary>
    public bool hasBitmap => pageIndex >= 0;
}
