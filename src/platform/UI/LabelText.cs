using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The one place a label asks the text engine for glyphs: lays out a label's text, keeping the last
/// layout while its settings are equal, and gives the glyph quads and where a caret after the text goes.
/// </summary>
internal sealed class LabelText
{
    private TextLayoutSettings? settings;
    private Result? result;

    internal sealed record Result(GlyphAtlas Atlas, IReadOnlyList<GlyphQuad> Quads, float Width, float Height,
        float PreferredWidth, Vector2 CaretEnd);

    public Result Get(TextLayoutSettings wanted)
    {
        if (result != null && wanted.Equals(settings)) return result;
        settings = wanted;
        result = Layout(wanted);
        return result;
    }

    // Plain layout until the full text engine is merged: explicit line breaks, no wrapping and no markup.
    private static Result Layout(TextLayoutSettings s)
    {
        var atlas = GlyphAtlas.Get(s.Family, s.PixelSize);
        var metrics = atlas.Metrics;
        var lines = s.Text.Split('\n');
        var lineStep = metrics.LineHeight * s.LineSpacing;
        var height = (lines.Length - 1) * lineStep + (metrics.Ascent - metrics.Descent);
        var top = s.VerticalAlignment switch
        {
            TextVerticalAlignment.Middle => (s.BoxHeight - height) / 2f,
            TextVerticalAlignment.Bottom => s.BoxHeight - height,
            _ => 0f,
        };
        var widths = new float[lines.Length];
        for (var l = 0; l < lines.Length; l++) widths[l] = Measure(atlas, lines[l]);
        var width = widths.Max();
        var alignWidth = s.BoxWidth > 0 ? s.BoxWidth : width;
        var quads = new List<GlyphQuad>();
        var caret = Vector2.Zero;
        var textIndex = 0;
        for (var l = 0; l < lines.Length; l++)
        {
            var x = s.HorizontalAlignment switch
            {
                TextHorizontalAlignment.Center => (alignWidth - widths[l]) / 2f,
                TextHorizontalAlignment.Right => alignWidth - widths[l],
                _ => 0f,
            };
            var baseline = MathF.Round(top + metrics.Ascent + l * lineStep);
            var pen = 0f;
            var line = lines[l];
            for (var i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1)
            {
                var cp = char.ConvertToUtf32(line, i);
                if (!atlas.TryGetGlyph(cp, out var g) && !atlas.TryGetGlyph('?', out g)) continue;
                if (g.HasBitmap)
                {
                    var dest = new RectangleF(MathF.Round(x + pen) + g.OffsetX, baseline + g.OffsetY, g.Source.Width, g.Source.Height);
                    quads.Add(new GlyphQuad(g.PageIndex, g.Source, dest, s.Color, cp, textIndex + i));
                }
                pen += g.Advance;
            }
            textIndex += line.Length + 1;
            caret = new Vector2(x + pen, baseline);
        }
        return new Result(atlas, quads, width, height, width, caret);
    }

    private static float Measure(GlyphAtlas atlas, string line)
    {
        var w = 0f;
        for (var i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1)
            if (atlas.TryGetGlyph(char.ConvertToUtf32(line, i), out var g) || atlas.TryGetGlyph('?', out g)) w += g.Advance;
        return w;
    }
}
