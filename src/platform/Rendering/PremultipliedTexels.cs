using System.Runtime.CompilerServices;

namespace Quillmark.Platform;

/// <summary>
/// Pictures' pixels as premultiplied uints (0xAARRGGBB), made once per picture and version for
/// <see cref="QuadRasterizer"/>, and let go with the picture.
/// </summary>
internal static class PremultipliedTexels
{
    private static readonly ConditionalWeakTable<Picture, Entry> Made = new();

    public static uint[] Of(Picture picture)
    {
        if (Made.TryGetValue(picture, out var entry) && entry.Version == picture.Version) return entry.Texels;
        var rgba = picture.Pixels;
        var texels = new uint[picture.Width * picture.Height];
        for (int i = 0, b = 0; i < texels.Length; i++, b += 4)
        {
            uint a = rgba[b + 3];
            texels[i] = (a << 24) | (Scale(rgba[b], a) << 16) | (Scale(rgba[b + 1], a) << 8) | Scale(rgba[b + 2], a);
        }
        Made.AddOrUpdate(picture, new Entry(picture.Version, texels));
        return texels;
    }

    private static uint Scale(byte channel, uint alpha) => (channel * alpha + 127) / 255;

    private sealed record Entry(int Version, uint[] Texels);
}
