using System.Runtime.CompilerServices;

namespace Quillmark.Platform;

/// <summary>
/// Glyph pages shown as alpha textures. Each page's pixels are wrapped, not copied; the texture is
/// marked changed whenever the atlas has written new glyphs into the page.
/// </summary>
internal static class GlyphPageTextures
{
    private sealed class Entry(Picture texture, int version)
    {
        public Picture texture = texture;
        public int version = version;
    }

    private static readonly ConditionalWeakTable<GlyphAtlasPage, Entry> Textures = new();

    public static Picture Get(GlyphAtlasPage page)
    {
        if (!Textures.TryGetValue(page, out var entry))
        {
            entry = new Entry(Picture.Wrap(page.Pixels, page.Width, page.Height, PixelFormat.Alpha8), page.Version);
            Textures.Add(page, entry);
        }
        else if (entry.version != page.Version)
        {
            entry.version = page.Version;
            entry.texture.MarkChanged();
        }
        return entry.texture;
    }
}
