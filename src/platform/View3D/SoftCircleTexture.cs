namespace Quillmark.Platform;

/// <summary>
/// The default particle picture: a white disc whose alpha fades smoothly to the rim, as (1 − r²)² of the
/// distance r from the middle in radii: no square root, so a software rasteriser computes it for a whole
/// vector of pixels in a few steps instead of sampling the picture.
/// </summary>
internal static class SoftCircleTexture
{
    /// <summary>The disc's alpha (0..1) at <paramref name="squaredDistance"/> from the middle, in squared radii.</summary>
    public static float Alpha(float squaredDistance)
    {
        var rest = MathF.Max(1f - squaredDistance, 0f);
        return rest * rest;
    }

    private const int Size = 64;
    private static Picture? shared;

    public static Picture Shared => shared is { IsReleased: false } s ? s : shared = Make();

    private static Picture Make()
    {
        var texture = new Picture(Size, Size);
        var pixels = texture.Pixels;
        var c = (Size - 1) * 0.5f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x - c) / (c + 0.5f);
                var dy = (y - c) / (c + 0.5f);
                var alpha = Alpha(dx * dx + dy * dy);
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255);
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
