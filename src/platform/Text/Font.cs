using StbTrueTypeSharp;

namespace Quillmark.Platform;

/// <summary>
/// A TrueType font loaded from its file bytes. Sizes are em sizes in pixels. A font with a single weight
/// can be drawn heavier through <see cref="Emboldened"/>: its glyphs are widened after rasterising.
/// </summary>
public sealed unsafe class Font
{
    // Kept on the pinned heap so the pointer stb holds inside the font info stays valid for the font's life.
    private readonly byte[] data;
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly int ascent;
    private readonly int descent;
    private readonly int lineGap;
    private readonly float unitsPerEmScale;

    // Extra stroke width as a fraction of the em size; 0 for the face as designed.
    private readonly float embolden;

    private Font(byte[] data, StbTrueType.stbtt_fontinfo info, string name, float embolden = 0f)
    {
        this.data = data;
        this.info = info;
        this.Name = name;
        this.embolden = embolden;
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(info, &a, &d, &g);
        ascent = a;
        descent = d;
        lineGap = g;
        unitsPerEmScale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
    }

    /// <summary>The name given at load time (for logs and diagnostics).</summary>
    public string Name { get; }

    /// <summary>Extra stroke width of a synthetic bold, as a fraction of the em size; 0 for the face as designed.</summary>
    public float Embolden => embolden;

    /// <summary>
    /// The same face drawn heavier: every stroke grows by <paramref name="strength"/> of the em size to the
    /// right and upward, and each glyph advances that much more. For faces without a bold cut.
    /// </summary>
    public Font Emboldened(float strength)
    {
        if (!float.IsFinite(strength) || strength is <= 0f or > 0.2f) throw new ArgumentOutOfRangeException(nameof(strength));
        return new Font(data, info, Name + " Bold", strength);
    }

    /// <summary>Loads a font from the bytes of a shipped TrueType file; throws <see cref="ArgumentException"/> when they are not a font.</summary>
    public static Font FromBytes(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(name);
        var pinned = GC.AllocateUninitializedArray<byte>(data.Length, pinned: true);
        data.CopyTo(pinned, 0);
        var info = new StbTrueType.stbtt_fontinfo();
        bool ok;
        fixed (byte* p = pinned)
        {
            ok = pinned.Length >= 12 && StbTrueType.stbtt_InitFont(info, p, 0) != 0;
        }
        if (!ok)
        {
            throw new ArgumentException($"'{name}' is not a TrueType font.", nameof(data));
        }
        return new Font(pinned, info, name);
    }

    /// <summary>True when the font has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The font's glyph index for a code point; 0 when it has none.</summary>
    public int GlyphIndex(int codepoint) =>
        codepoint is < 0 or > 0x10FFFF ? 0 : StbTrueType.stbtt_FindGlyphIndex(info, codepoint);

    /// <summary>Factor from font units to pixels at an em size of <paramref name="pixelSize"/>.</summary>
    public float Scale(float pixelSize) => unitsPerEmScale * pixelSize;

    /// <summary>Ascent, descent and line gap in pixels at the given em size.</summary>
    public FontVerticalMetrics GetVerticalMetrics(float pixelSize)
    {
        var s = Scale(pixelSize);
        return new FontVerticalMetrics(ascent * s, descent * s, lineGap * s);
    }

    /// <summary>Horizontal advance of a glyph in pixels.</summary>
    public float GetAdvance(int glyphIndex, float pixelSize)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(info, glyphIndex, &advance, &bearing);
        return advance * Scale(pixelSize) + embolden * pixelSize;
    }

    /// <summary>Kerning adjustment in pixels between two glyphs of this font (usually 0 or negative).</summary>
    public float GetKerning(int leftGlyph, int rightGlyph, float pixelSize) =>
        StbTrueType.stbtt_GetGlyphKernAdvance(info, leftGlyph, rightGlyph) * Scale(pixelSize);

    /// <summary>Pixel box of a glyph's bitmap relative to the pen on the baseline (y down).</summary>
    internal (int X0, int Y0, int X1, int Y1) GetBitmapBox(int glyphIndex, float pixelSize)
    {
        int x0, y0, x1, y1;
        var s = Scale(pixelSize);
        StbTrueType.stbtt_GetGlyphBitmapBox(info, glyphIndex, s, s, &x0, &y0, &x1, &y1);
        if (x1 <= x0 || y1 <= y0) return (x0, y0, x1, y1);
        var grow = BoldPixels(pixelSize);
        return (x0, y0 - grow, x1 + grow, y1);
    }

    // Whole pixels the bitmap grows by at this size.
    private int BoldPixels(float pixelSize) => embolden > 0f ? (int)MathF.Ceiling(embolden * pixelSize) : 0;

    /// <summary>Rasterises a glyph into <paramref name="target"/> at an offset, with the given row stride.</summary>
    internal void Rasterize(int glyphIndex, float pixelSize, byte[] target, int offset, int width, int height, int stride)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        if (offset < 0 || offset + (height - 1) * stride + width > target.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(offset));
        }
        var s = Scale(pixelSize);
        var grow = BoldPixels(pixelSize);
        if (grow == 0 || width <= grow || height <= grow)
        {
            fixed (byte* t = target)
            {
                StbTrueType.stbtt_MakeGlyphBitmap(info, t + offset, width, height, stride, s, s, glyphIndex);
            }
            return;
        }
        // The face's own bitmap sits at the bottom-left of the box; strokes then spread right and up.
        int w = width - grow, h = height - grow;
        var plain = new byte[w * h];
        fixed (byte* p = plain)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(info, p, w, h, w, s, s, glyphIndex);
        }
        Spread(plain, w, h, target, offset, stride, embolden * pixelSize, grow);
    }

    // A max filter over a stroke of `amount` pixels (the last pixel weighted by its fraction), along x then y.
    private static void Spread(byte[] plain, int w, int h, byte[] target, int offset, int stride, float amount, int grow)
    {
        var width = w + grow;
        var wide = new byte[width * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var best = 0f;
                for (var k = 0; k <= grow; k++)
                {
                    var sx = x - k;
                    if (sx < 0 || sx >= w) continue;
                    best = MathF.Max(best, plain[y * w + sx] * Tap(k, amount));
                }
                wide[y * width + x] = (byte)best;
            }
        }
        for (var y = 0; y < h + grow; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var best = 0f;
                for (var k = 0; k <= grow; k++)
                {
                    var sy = y + k - grow;
                    if (sy < 0 || sy >= h) continue;
                    best = MathF.Max(best, wide[sy * width + x] * Tap(k, amount));
                }
                target[offset + y * stride + x] = (byte)best;
            }
        }
    }

    // Weight of the k-th pixel of the spread: whole pixels count fully, the last one by what is left.
    private static float Tap(int k, float amount) => Math.Clamp(amount - k + 1f, 0f, 1f);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
