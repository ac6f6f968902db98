using System.Numerics;

namespace Quillmark.Platform;

/// <summary>A character of a layout's text after markup is read, before lines are made.</summary>
/// <param name="glyph">The glyph drawn (the fallback glyph for code points no font has); unused for line breaks.</param>
/// <param name="textIndex">Index of the character's first UTF-16 unit in the source text.</param>
/// <param name="textLength">UTF-16 units the character takes in the source text.</param>
/// <param name="sourceCodepoint">The code point as written, before any fallback; drives line breaking.</param>
/// <param name="color">Colour from the settings and the colour tags around the character.</param>
/// <param name="kind">Glyph, breaking space or line break.</param>
internal readonly record struct TextChar(
    AtlasGlyph glyph,
    int textIndex,
    int textLength,
    int sourceCodepoint,
    Vector4 color,
    TextCharKind kind);
