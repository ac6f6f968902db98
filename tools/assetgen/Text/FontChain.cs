namespace Zelmora.AssetGen.Text;

/// <summary>Faces tried in order for each character, so Latin comes from DejaVu and Chinese from the fallback.</summary>
internal sealed class FontChain(params FontFace[] faces)
{
    public (FontFace Face, int Glyph) Resolve(int codepoint)
    {
        foreach (var f in faces)
        {
            var g = f.GlyphIndex(codepoint);
            if (g != 0)
            {
                return (f, g);
            }
        }
        throw new InvalidOperationException($"No shipped font has a glyph for U+{codepoint:X4}.");
    }
}
