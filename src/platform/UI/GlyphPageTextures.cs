using System.Runtime.CompilerServices;

namespace Quillmark.Platform;

/// <summary>
/// Glyph pages shown as alpha textures. Each page's pixels are wrapped, not copied; the texture is
/// marked changed whenever the atlas has written new glyphs into the page.
/// </summary>
internal static class GlyphPageTextures
{
    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D texture = texture;
        public int version = version;
    }

    private static readonly ConditionalWeakTable<GlyphAtlasPage, Entry> Textures = new();

    public static Texture2D Get(GlyphAtlasPage page)
    {
        if (!Textures.TryGetValue(page, out var entry))
        {
            entry = new Entry(Texture2D.Wrap(page.pixels, page.width, page.height, TextureFormat.Alpha8), page.version);
            Textures.Add(page, entry);
        }
        else if (entry.version != page.version)
        {
            entry.version = page.version;
            entry.texture.MarkChanged();
        }
        return entry.texture;
    }
}
