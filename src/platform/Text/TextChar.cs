using System.Numerics;

namespace Quillmark.Platform;

/// <summary>A character of a layout's text after markup is read, before lines are made.</summary>
/// <param name="Glyph">The glyph drawn (the fallback glyph for code points no font has); unused for line breaks.</param>
/// <param name="TextIndex">Index of the character's first UTF-16 unit in the source text.</param>
/// <param name="TextLength">UTF-16 units the character takes in the source text.</param>
/// <param name="SourceCodepoint">The code point as written, before any fallback; drives line breaking.</param>
/// <param name="Color">Colour from the settings and the colour tags around the character.</param>
/// <param name="Kind">Glyph, breaking space or line break.</param>
internal readonly record struct TextChar(
    AtlasGlyph Glyph,
    int TextIndex,
    int TextLength,
    int SourceCodepoint,
    Vector4 Color,
    TextCharKind Kind);
