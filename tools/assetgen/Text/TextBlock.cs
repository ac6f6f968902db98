using System.Text;
using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Text;

/// <summary>
/// Laid-out text kept as one signed distance field, so a caption can be filled, outlined and
/// shadowed like any other shape. Lines are centred; long lines wrap at spaces or between
/// Chinese characters (never before closing punctuation).
/// </summary>
internal sealed class TextBlock
{
    private const string NoLineStart = "，。！？、：；）」』…,.!?:;)";
    private readonly float[] field;
    private readonly int width;
    private readonly int height;
    private readonly float range;

    private TextBlock(float[] field, int width, int height, float range, Box ink)
    {
        this.field = field;
        this.width = width;
        this.height = height;
        this.range = range;
        Ink = ink;
    }

    /// <summary>Box of the inked pixels in the block's own coordinates.</summary>
    public Box Ink { get; }

    /// <summary>Width of the text on one line, from pen start to pen end.</summary>
    public static float Measure(FontChain fonts, string text, float size)
    {
        var w = 0f;
        foreach (var line in text.Split('\n'))
        {
            w = Math.Max(w, MeasureRun(fonts, line, size));
        }
        return w;
    }

    /// <summary>The largest size up to <paramref name="maxSize"/> at which the text's widest line fits <paramref name="maxWidth"/>.</summary>
    public static float FitSize(FontChain fonts, string text, float maxSize, float maxWidth) =>
        Math.Min(maxSize, maxSize * maxWidth / Math.Max(Measure(fonts, text, maxSize), 1));

    /// <param name="fonts">Faces per character.</param>
    /// <param name="text">The text; "\n" forces a line break.</param>
    /// <param name="size">Em size in pixels.</param>
    /// <param name="range">How far outlines and shadows may reach beyond the glyph edge.</param>
    /// <param name="maxWidth">Wrap width; 0 for no wrapping.</param>
    /// <param name="lineHeight">Line distance as a multiple of the size.</param>
    public static TextBlock Create(FontChain fonts, string text, float size, float range, float maxWidth = 0, float lineHeight = 1.25f)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            lines.AddRange(maxWidth > 0 ? Wrap(fonts, paragraph, size, maxWidth) : [paragraph]);
        }
        var widest = lines.Max(l => MeasureRun(fonts, l, size));
        var pad = (int)MathF.Ceiling(range) + 2;
        var lh = size * lineHeight;
        var w = (int)MathF.Ceiling(widest) + pad * 2;
        var h = (int)MathF.Ceiling(lh * (lines.Count - 1) + size * 1.3f) + pad * 2;
        var field = new float[w * h];
        Array.Fill(field, -range);
        for (var li = 0; li < lines.Count; li++)
        {
            var baseline = pad + size * 0.95f + li * lh;
            var pen = pad + (widest - MeasureRun(fonts, lines[li], size)) / 2;
            FontFace? prevFace = null;
            var prevGlyph = 0;
            foreach (var rune in lines[li].EnumerateRunes())
            {
                var (face, glyph) = fonts.Resolve(rune.Value);
                if (face == prevFace)
                {
                    pen += face.Kerning(prevGlyph, glyph, size);
                }
                var sdf = face.DistanceField(glyph, size, range);
                if (sdf is { } g)
                {
                    Stamp(field, w, h, g.Field, g.Width, g.Height, (int)MathF.Round(pen) + g.OffsetX, (int)MathF.Round(baseline) + g.OffsetY, face.Embolden * size);
                }
                pen += face.Advance(glyph, size);
                prevFace = face;
                prevGlyph = glyph;
            }
        }
        return new TextBlock(field, w, h, range, InkBox(field, w, h));
    }

    /// <summary>The text as a shape whose inked box is centred on (cx, cy).</summary>
    public Shape CenteredAt(float cx, float cy)
    {
        var ox = cx - Ink.CenterX;
        var oy = cy - Ink.CenterY;
        return new Shape((x, y) => -Sample(x - ox, y - oy), new Box(ox, oy, ox + width, oy + height));
    }

    /// <summary>The inked box once the text is centred on (cx, cy).</summary>
    public Box InkAt(float cx, float cy) => Ink.Offset(cx - Ink.CenterX, cy - Ink.CenterY);

    private float Sample(float x, float y)
    {
        // Field values sit at pixel centres.
        x -= 0.5f;
        y -= 0.5f;
        if (x < 0 || y < 0 || x > width - 1 || y > height - 1)
        {
            var gx = MathF.Max(MathF.Max(-x, x - (width - 1)), 0);
            var gy = MathF.Max(MathF.Max(-y, y - (height - 1)), 0);
            return -range - MathF.Sqrt(gx * gx + gy * gy);
        }
        var ix = Math.Min((int)x, width - 2);
        var iy = Math.Min((int)y, height - 2);
        var fx = x - ix;
        var fy = y - iy;
        var i = iy * width + ix;
        var top = field[i] + (field[i + 1] - field[i]) * fx;
        var bottom = field[i + width] + (field[i + width + 1] - field[i + width]) * fx;
        return top + (bottom - top) * fy;
    }

    private static void Stamp(float[] field, int w, int h, float[] glyph, int gw, int gh, int x0, int y0, float embolden)
    {
        for (var y = 0; y < gh; y++)
        {
            var ty = y0 + y;
            if (ty < 0 || ty >= h)
            {
                continue;
            }
            for (var x = 0; x < gw; x++)
            {
                var tx = x0 + x;
                if (tx < 0 || tx >= w)
                {
                    continue;
                }
                var v = glyph[y * gw + x] + embolden;
                ref var t = ref field[ty * w + tx];
                if (v > t)
                {
                    t = v;
                }
            }
        }
    }

    private static Box InkBox(float[] field, int w, int h)
    {
        int x0 = w, y0 = h, x1 = 0, y1 = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (field[y * w + x] > 0)
                {
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x + 1);
                    y1 = Math.Max(y1, y + 1);
                }
            }
        }
        return x1 <= x0 ? new Box(0, 0, w, h) : new Box(x0, y0, x1, y1);
    }

    private static float MeasureRun(FontChain fonts, string text, float size)
    {
        var pen = 0f;
        FontFace? prevFace = null;
        var prevGlyph = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var (face, glyph) = fonts.Resolve(rune.Value);
            if (face == prevFace)
            {
                pen += face.Kerning(prevGlyph, glyph, size);
            }
            pen += face.Advance(glyph, size);
            prevFace = face;
            prevGlyph = glyph;
        }
        return pen;
    }

    private static IEnumerable<string> Wrap(FontChain fonts, string paragraph, float size, float maxWidth)
    {
        // Tokens: a Latin word, a run of spaces, or one Chinese character with the punctuation that follows it.
        var tokens = new List<string>();
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length > 0)
            {
                tokens.Add(sb.ToString());
                sb.Clear();
            }
        }
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var s = rune.ToString();
            var wide = rune.Value >= 0x2E80;
            if (NoLineStart.Contains(s, StringComparison.Ordinal) && (tokens.Count > 0 || sb.Length > 0))
            {
                if (sb.Length == 0)
                {
                    tokens[^1] += s;
                }
                else
                {
                    sb.Append(s);
                }
                continue;
            }
            if (s == " " || wide)
            {
                Flush();
                tokens.Add(s);
                continue;
            }
            if (sb.Length > 0 && sb[^1] == ' ')
            {
                Flush();
            }
            sb.Append(s);
        }
        Flush();

        var line = new StringBuilder();
        foreach (var t in tokens)
        {
            var candidate = line + t;
            if (line.Length > 0 && MeasureRun(fonts, candidate.TrimEnd(), size) > maxWidth)
            {
                yield return line.ToString().TrimEnd();
                line.Clear();
                if (t == " ")
                {
                    continue;
                }
            }
            line.Append(t);
        }
        if (line.Length > 0)
        {
            yield return line.ToString().TrimEnd();
        }
    }
}
