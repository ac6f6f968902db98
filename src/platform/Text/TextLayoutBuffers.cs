using System.Numerics;

namespace Quillmark.Platform;

/// <summary>The working lists and the result of one text layout, kept by whoever lays out again and again.</summary>
internal sealed class TextLayoutBuffers
{
    public readonly List<TextChar> Chars = new();
    public readonly Stack<Vector4> Colors = new();
    public readonly List<TextLayout.LineRange> Ranges = new();
    public readonly List<TextLayout.LineRange> UnwrappedRanges = new();

    /// <summary>Glyphs to draw, line by line, in text order.</summary>
    public readonly List<GlyphQuad> Quads = new();

    /// <summary>The lines, top to bottom; always at least one.</summary>
    public readonly List<TextLine> Lines = new();

    public GlyphAtlas? Atlas;
    public float Width;
    public float Height;
    public float NaturalWidth;
}
