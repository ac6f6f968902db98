namespace Quillmark.Platform;

/// <summary>The default particle picture: a white disc whose alpha fades smoothly to the rim.</summary>
internal static class SoftCircleTexture
{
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
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var f = Math.Clamp(1 - r, 0, 1);
                var alpha = f * f * (3 - 2 * f); // smoothstep: soft edge, solid middle
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255);
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
