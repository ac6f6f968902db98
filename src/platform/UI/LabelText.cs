using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The one place a label asks the text engine for glyphs: lays out a label's text, keeping the last
/// layout while its settings are equal, and gives the glyph quads and where a caret after the text goes.
/// </summary>
internal sealed class LabelText
{
    private readonly TextLayoutCache cache = new();
    private TextLayout? laidOut;
    private Result? result;

    internal sealed record Result(GlyphAtlas atlas, IReadOnlyList<GlyphQuad> quads, float width, float height,
        float preferredWidth, Vector2 caretEnd);

    public Result Get(TextLayoutSettings wanted)
    {
        var layout = cache.Get(wanted);
        if (result != null && ReferenceEquals(layout, laidOut)) return result;
        laidOut = layout;
        result = new Result(layout.Atlas, layout.Quads, layout.Width, layout.Height, layout.NaturalWidth, CaretEnd(layout));
        return result;
    }

    // After the last line's ink plus any spaces it ends with (lines do not count trailing spaces).
    private static Vector2 CaretEnd(TextLayout layout)
    {
        var line = layout.Lines[^1];
        var text = layout.Settings.Text;
        var spaces = 0;
        for (var i = text.Length - 1; i >= 0 && text[i] == ' '; i--) spaces++;
        var x = line.X + line.Width;
        if (spaces > 0 && layout.Atlas.TryGetGlyph(' ', out var space)) x += spaces * space.Advance;
        return new Vector2(x, line.Baseline);
    }
}
