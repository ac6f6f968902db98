using System.Drawing;

namespace Quillmark.Platform;

/// <summary>
/// Text laid out in a box: glyph quads into the pages of <see cref="Atlas"/>, the lines and the size.
/// Immutable; make one with <see cref="Create"/> and keep it while the settings stay equal.
/// </summary>
public sealed class TextLayout
{
    // Float sums of advances can land a hair past a width they exactly fill.
    private const float FitTolerance = 0.01f;

    private readonly GlyphQuad[] quadArray;
    private readonly TextLine[] lineArray;

    private TextLayout(TextLayoutSettings settings, GlyphAtlas atlas, GlyphQuad[] quads, TextLine[] lines,
        float width, float height, float preferredWidth)
    {
        this.Settings = settings;
        this.Atlas = atlas;
        quadArray = quads;
        lineArray = lines;
        this.Width = width;
        this.Height = height;
        this.NaturalWidth = preferredWidth;
    }

    /// <summary>The settings the layout was made from.</summary>
    public TextLayoutSettings Settings { get; }

    /// <summary>The shared atlas of the family at the size; quads' page indices refer to its pages.</summary>
    public GlyphAtlas Atlas { get; }

    /// <summary>Glyphs to draw, line by line, in text order.</summary>
    public IReadOnlyList<GlyphQuad> Quads => quadArray;

    /// <summary>The lines, top to bottom; always at least one.</summary>
    public IReadOnlyList<TextLine> Lines => lineArray;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    /// <summary>Height of the block of lines, from the first line's ascent to the last line's descent.</summary>
    public float Height { get; }

    /// <summary>Width of the widest line if the text were not wrapped (explicit line breaks still count).</summary>
    public float NaturalWidth { get; }

    /// <summary>Lays out a text; characters no font has are drawn as '?', never an error.</summary>
    public static TextLayout Create(TextLayoutSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var buffers = new TextLayoutBuffers();
        LayOut(settings, settings.Text, buffers);
        return new TextLayout(settings, buffers.Atlas!, buffers.Quads.ToArray(), buffers.Lines.ToArray(),
            buffers.Width, buffers.Height, buffers.NaturalWidth);
    }

    /// <summary>
    /// Lays out <paramref name="text"/> with everything else from <paramref name="settings"/> (its own text
    /// is not read) into <paramref name="into"/>, whose lists are reused: a label whose text changes every
    /// frame lays it out again without allocating once the lists have grown.
    /// </summary>
    internal static void LayOut(TextLayoutSettings settings, string? text, TextLayoutBuffers into)
    {
        ArgumentNullException.ThrowIfNull(settings.Family);
        var atlas = GlyphAtlas.Get(settings.Family, settings.PixelSize);
        into.Atlas = atlas;
        var chars = into.Chars;
        TextMarkupReader.Read(settings, text, atlas, chars, into.Colors);

        var wrap = settings.Wrap && settings.BoxWidth > 0;
        var ranges = into.Ranges;
        var wrapped = BreakLines(chars, atlas, settings.Kerning, wrap ? settings.BoxWidth : float.PositiveInfinity, ranges);
        var width = 0f;
        foreach (var r in ranges)
        {
            width = Math.Max(width, r.width);
        }
        var preferredWidth = width;
        if (wrapped)
        {
            preferredWidth = 0f;
            BreakLines(chars, atlas, settings.Kerning, float.PositiveInfinity, into.UnwrappedRanges);
            foreach (var r in into.UnwrappedRanges)
            {
                preferredWidth = Math.Max(preferredWidth, r.width);
            }
        }

        var metrics = atlas.Metrics;
        var lineStep = metrics.LineHeight * settings.LineSpacing;
        var height = (ranges.Count - 1) * lineStep + (metrics.Ascent - metrics.Descent);
        var top = settings.VerticalAlignment switch
        {
            TextVerticalAlignment.Middle => (settings.BoxHeight - height) / 2f,
            TextVerticalAlignment.Bottom => settings.BoxHeight - height,
            _ => 0f,
        };
        // Without a box width, lines align among themselves.
        var alignWidth = settings.BoxWidth > 0 ? settings.BoxWidth : width;

        var quads = into.Quads;
        var lines = into.Lines;
        quads.Clear();
        lines.Clear();
        for (var l = 0; l < ranges.Count; l++)
        {
            var r = ranges[l];
            var x = settings.HorizontalAlignment switch
            {
                TextHorizontalAlignment.Center => (alignWidth - r.width) / 2f,
                TextHorizontalAlignment.Right => alignWidth - r.width,
                _ => 0f,
            };
            // Whole pixels keep glyph bitmaps sharp.
            var baseline = MathF.Round(top + metrics.Ascent + l * lineStep);
            var quadStart = quads.Count;
            var pen = 0f;
            for (var i = r.start; i < r.end; i++)
            {
                var c = chars[i];
                if (i > r.start && settings.Kerning)
                {
                    pen += atlas.GetKerning(chars[i - 1].glyph, c.glyph);
                }
                var g = c.glyph;
                if (g.HasBitmap)
                {
                    var dest = new RectangleF(MathF.Round(x + pen) + g.OffsetX, baseline + g.OffsetY, g.Source.Width, g.Source.Height);
                    quads.Add(new GlyphQuad(g.PageIndex, g.Source, dest, c.color, g.Codepoint, c.textIndex));
                }
                pen += g.Advance;
            }
            lines.Add(new TextLine(r.textIndex, quadStart, quads.Count - quadStart, x, r.width, baseline));
        }
        into.Width = width;
        into.Height = height;
        into.NaturalWidth = preferredWidth;
    }

    /// <summary>
    /// Splits the characters into lines no wider than <paramref name="maxWidth"/> where possible: at
    /// allowed break points, else between characters for a word longer than the line. Line breaks are
    /// kept out of the ranges; trailing spaces are in the range but not in the width.
    /// </summary>
    private static bool BreakLines(List<TextChar> chars, GlyphAtlas atlas, bool kerning, float maxWidth, List<LineRange> ranges)
    {
        var wrapped = false;
        ranges.Clear();
        var start = 0;
        var textIndex = chars.Count > 0 ? chars[0].textIndex : 0;
        while (true)
        {
            var end = start;
            var next = -1;
            var breakAt = -1;
            var pen = 0f;
            for (; end < chars.Count; end++)
            {
                var c = chars[end];
                if (c.kind == TextCharKind.LineBreak)
                {
                    next = end + 1;
                    break;
                }
                var advance = c.glyph.Advance;
                if (end > start)
                {
                    if (LineBreakRules.CanBreakBetween(chars[end - 1].sourceCodepoint, c.sourceCodepoint))
                    {
                        breakAt = end;
                    }
                    if (kerning)
                    {
                        advance += atlas.GetKerning(chars[end - 1].glyph, c.glyph);
                    }
                }
                // Spaces hang past the edge; only ink makes a line too wide.
                if (c.kind != TextCharKind.Space && end > start && pen + advance > maxWidth + FitTolerance)
                {
                    wrapped = true;
                    next = end = breakAt > start ? breakAt : end;
                    break;
                }
                pen += advance;
            }

            ranges.Add(new LineRange(start, end, textIndex, Measure(chars, atlas, kerning, start, end)));
            if (next < 0)
            {
                return wrapped;
            }
            textIndex = next < chars.Count ? chars[next].textIndex : chars[next - 1].textIndex + chars[next - 1].textLength;
            start = next;
        }
    }

    private static float Measure(List<TextChar> chars, GlyphAtlas atlas, bool kerning, int start, int end)
    {
        while (end > start && chars[end - 1].kind == TextCharKind.Space)
        {
            end--;
        }
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            if (i > start && kerning)
            {
                width += atlas.GetKerning(chars[i - 1].glyph, chars[i].glyph);
            }
            width += chars[i].glyph.Advance;
        }
        return width;
    }

    internal readonly record struct LineRange(int start, int end, int textIndex, float width);
}
