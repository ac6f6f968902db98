using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>One glyph to draw: a rectangle of an atlas page copied to a rectangle of the box.</summary>
/// <param name="pageIndex">Page of the layout's atlas.</param>
/// <param name="source">Rectangle in the page, in pixels.</param>
/// <param name="destination">Rectangle relative to the box's top-left corner, in pixels, y down.</param>
/// <param name="color">RGBA, 0 to 1; the page's alpha multiplies it.</param>
/// <param name="codepoint">The code point drawn.</param>
/// <param name="textIndex">Index in the settings' text of the code point's first UTF-16 unit.</param>
public readonly record struct GlyphQuad(
    int pageIndex,
    Rectangle source,
    RectangleF destination,
    Vector4 color,
    int codepoint,
    int textIndex);
