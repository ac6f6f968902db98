using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>One glyph to draw: a rectangle of an atlas page copied to a rectangle of the box.</summary>
/// <param name="PageIndex">Page of the layout's atlas.</param>
/// <param name="Source">Rectangle in the page, in pixels.</param>
/// <param name="Destination">Rectangle relative to the box's top-left corner, in pixels, y down.</param>
/// <param name="Color">RGBA, 0 to 1; the page's alpha multiplies it.</param>
/// <param name="Codepoint">The code point drawn.</param>
/// <param name="TextIndex">Index in the settings' text of the code point's first UTF-16 unit.</param>
public readonly record struct GlyphQuad(
    int PageIndex,
    Rectangle Source,
    RectangleF Destination,
    Vector4 Color,
    int Codepoint,
    int TextIndex);
