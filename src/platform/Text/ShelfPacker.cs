/*
 * Places rectangles left to right on horizontal shelves stacked from the top down. TryPack reuses
 * a shelf with room or opens one at nextShelfY, then advances that shelf's nextX. Nothing is moved
 * or freed, so earlier positions stay valid.
 */
namespace Quillmark.Platform;

/// <summary>Shelf packing of rectangles into a fixed area, with a gap around each so sampling never bleeds.</summary>
internal sealed class ShelfPacker
{
    private readonly int width;
    private readonly int height;
    private readonly int padding;
    private readonly List<Shelf> shelves = new();
    private int nextShelfY;

    public ShelfPacker(int width, int height, int padding)
    {
        this.width = width;
        this.height = height;
        this.padding = padding;
        nextShelfY = padding;
    }

    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w + 2 * padding > width || h + 2 * padding > height)
        {
            return false;
        }

        // Best fit: the lowest shelf that holds the glyph wastes the least height.
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // The strict comparison keeps the earliest of equally low shelves.
            if (s.height >= h && s.nextX + w + padding <= width && (best < 0 || s.height < shelves[best].height))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            // Failing here changes no state, so a smaller rectangle may still fit later.
            if (nextShelfY + h + padding > height)
            {
                return false;
            }
            // Width needs no check: the first guard ensured it. The first rectangle fixes the
            // shelf's height for good.
            shelves.Add(new Shelf(nextShelfY, h, padding));
            nextShelfY += h + padding;
            best = shelves.Count - 1;
        }

        var shelf = shelves[best];
        x = shelf.nextX;
        y = shelf.y;
        // Neighbours share one gap: with padding 1, a width of 10 at x 1 moves nextX to 12,
        // leaving column 11 empty.
        shelf.nextX += w + padding;
        return true;
    }

    private sealed class Shelf(int y, int height, int startX)
    {
        public int y { get; } = y;
        public int height { get; } = height;
        public int nextX { get; set; } = startX;
    }
}
