namespace Quillmark.Platform;

/// <summary>One single-channel alpha page of a <see cref="GlyphAtlas"/>.</summary>
public sealed class GlyphAtlasPage
{
    private readonly ShelfPacker packer;

    internal GlyphAtlasPage(int index, int width, int height)
    {
        this.Index = index;
        this.Width = width;
        this.Height = height;
        Pixels = new byte[width * height];
        packer = new ShelfPacker(width, height, GlyphAtlas.Padding);
    }

    /// <summary>Position of the page in <see cref="GlyphAtlas.Pages"/>.</summary>
    public int Index { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Coverage, one byte per pixel, rows top to bottom. Read only: the atlas writes it.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows each time glyphs are written into the page; re-upload when it differs from the uploaded one.</summary>
    public int Version { get; private set; }

    /// <summary>Number of glyph bitmaps placed in the page.</summary>
    public int GlyphCount { get; private set; }

    internal bool TryReserve(int width, int height, out int x, out int y) => packer.TryPack(width, height, out x, out y);

    internal void MarkWritten()
    {
        GlyphCount++;
        Version++;
    }
}
