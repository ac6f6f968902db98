using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The one place a label asks the text engine for glyphs: lays out a label's text again only when the
/// text or its style changed, into lists it keeps, so a label whose text changes every frame (a timer)
/// allocates nothing once the lists have grown. Gives the glyph quads and where a caret after the text goes.
/// </summary>
internal sealed class LabelText
{
    private readonly TextLayoutBuffers laidOut = new();
    private TextLayoutSettings? laidStyle;
    private string? laidText;

    public GlyphAtlas Atlas => laidOut.Atlas!;

    public List<GlyphQuad> Quads => laidOut.Quads;

    public float Height => laidOut.Height;

    public float PreferredWidth => laidOut.NaturalWidth;

    public Vector2 CaretEnd { get; private set; }

    /// <summary>Lays out <paramref name="text"/> in <paramref name="style"/> (whose own text is not read) unless that is what is laid out.</summary>
    public void LayOut(TextLayoutSettings style, string text)
    {
        if (string.Equals(text, laidText, StringComparison.Ordinal) && style.Equals(laidStyle)) return;
        TextLayout.LayOut(style, text, laidOut);
        laidStyle = style;
        laidText = text;
        CaretEnd = FindCaretEnd(text);
    }

    // After the last line's ink plus any spaces it ends with (lines do not count trailing spaces).
    private Vector2 FindCaretEnd(string text)
    {
        var line = laidOut.Lines[^1];
        var spaces = 0;
        for (var i = text.Length - 1; i >= 0 && text[i] == ' '; i--) spaces++;
        var x = line.X + line.Width;
        if (spaces > 0 && Atlas.TryGetGlyph(' ', out var space)) x += spaces * space.Advance;
        return new Vector2(x, line.Baseline);
    }
}
