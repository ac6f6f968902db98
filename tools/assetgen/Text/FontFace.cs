using StbTrueTypeSharp;

namespace Zelmora.AssetGen.Text;

/// <summary>One TrueType face; <see cref="Embolden"/> thickens faces that have no bold cut (the CJK fallback).</summary>
internal sealed unsafe class FontFace
{
    // Pinned so the pointer stb keeps inside the font info stays valid.
    private readonly byte[] data;
    private readonly StbTrueType.stbtt_fontinfo info = new();

    public FontFace(string path, float embolden = 0)
    {
        var bytes = File.ReadAllBytes(path);
        data = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
        bytes.CopyTo(data, 0);
        fixed (byte* p = data)
        {
            if (StbTrueType.stbtt_InitFont(info, p, 0) == 0)
            {
                throw new InvalidDataException($"{path} is not a TrueType font.");
            }
        }
        Embolden = embolden;
    }

    /// <summary>Extra stroke weight as a fraction of the em size.</summary>
    public float Embolden { get; }

    public int GlyphIndex(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(info, codepoint);

    public float Scale(float emPixels) => StbTrueType.stbtt_ScaleForMappingEmToPixels(info, emPixels);

    public float Advance(int glyph, float emPixels)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &advance, &bearing);
        return advance * Scale(emPixels);
    }

    public float Kerning(int left, int right, float emPixels) =>
        StbTrueType.stbtt_GetGlyphKernAdvance(info, left, right) * Scale(emPixels);

    /// <summary>
    /// The glyph's signed distance field: values in pixels, positive inside, clamped to ±<paramref name="range"/>,
    /// with the field's offset from the pen position on the baseline.
    /// </summary>
    public (float[] Field, int Width, int Height, int OffsetX, int OffsetY)? DistanceField(int glyph, float emPixels, float range)
    {
        int w, h, xo, yo;
        var padding = (int)MathF.Ceiling(range) + 1;
        var perPixel = 120f / range;
        var bitmap = StbTrueType.stbtt_GetGlyphSDF(info, Scale(emPixels), glyph, padding, 128, perPixel, &w, &h, &xo, &yo);
        if (bitmap == null)
        {
            return null;
        }
        var field = new float[w * h];
        for (var i = 0; i < field.Length; i++)
        {
            field[i] = (bitmap[i] - 128) / perPixel;
        }
        StbTrueType.stbtt_FreeSDF(bitmap, null);
        return (field, w, h, xo, yo);
    }
}
