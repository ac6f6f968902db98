using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// The software renderer blends a texture drawn with a colour through SDL's generic modulating blitter,
/// about three times slower per pixel than its plain blend. A small picture drawn in many colours (a
/// particle) is drawn there from copies with the colour multiplied in, one per colour in 64 steps a
/// channel: the same blend, within a step (two levels of 255).
/// </summary>
internal sealed unsafe class SdlTintedCopies(SDL_Renderer* renderer) : IDisposable
{
    /// <summary>Pictures up to this many pixels get copies (a particle's disc is 64 × 64).</summary>
    public const int MaxSourcePixels = 64 * 64;

    private const int Steps = 63;

    // Past this many copies the set starts afresh at the next frame (a funnel of particles fading through
    // their lives uses a few hundred).
    private const int MaxCopies = 1024;

    private readonly Dictionary<long, nint> copies = new();
    private readonly byte[] scratch = new byte[MaxSourcePixels * 4];

    /// <summary>True when <see cref="Get"/> serves the picture: small, RGBA, decoded and in memory.</summary>
    public static bool Serves(Picture picture) =>
        picture is { Format: PixelFormat.Rgba32, HasPixelsInMemory: true, IsDecoded: true } && picture.Width * picture.Height <= MaxSourcePixels;

    /// <summary>
    /// The picture in <paramref name="color"/>, premultiplied, to draw in white; null when the colour
    /// rounds to fully transparent, which draws nothing, or SDL refused the copy.
    /// </summary>
    public SDL_Texture* Get(Picture picture, Vector4 color)
    {
        int r = Step(color.X), g = Step(color.Y), b = Step(color.Z), a = Step(color.W);
        if (a == 0) return null;
        var key = ((long)picture.Id << 40) | ((long)(picture.Version & 0xFFFF) << 24) | (long)((r << 18) | (g << 12) | (b << 6) | a);
        if (copies.TryGetValue(key, out var found)) return (SDL_Texture*)found;
        var copy = Make(picture, r, g, b, a);
        if (copy != null) copies[key] = (nint)copy;
        return copy;
    }

    /// <summary>Called between frames: no drawing still queued can use a copy it frees.</summary>
    public void Trim()
    {
        if (copies.Count > MaxCopies) Dispose();
    }

    public void Dispose()
    {
        foreach (var handle in copies.Values) SDL_DestroyTexture((SDL_Texture*)handle);
        copies.Clear();
    }

    private static int Step(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * Steps);

    private SDL_Texture* Make(Picture picture, int r, int g, int b, int a)
    {
        // Bytes B, G, R, A (ARGB8888): the screen's own channel order, which SDL's blitters know best.
        var handle = SDL_CreateTexture(renderer, SDL_PIXELFORMAT_BGRA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING /* never run-length encoded */, picture.Width, picture.Height);
        if (handle == null) return null;
        var source = picture.Pixels;
        var n = picture.Width * picture.Height * 4;
        for (var i = 0; i < n; i += 4)
        {
            // Premultiplied, so even SDL's unscaled blitter, which would make a target's pixel opaque under
            // the plain blend, keeps the target's alpha right.
            var alpha = (source[i + 3] * a + Steps / 2) / Steps;
            scratch[i] = (byte)((source[i + 2] * b * alpha + Steps * 255 / 2) / (Steps * 255));
            scratch[i + 1] = (byte)((source[i + 1] * g * alpha + Steps * 255 / 2) / (Steps * 255));
            scratch[i + 2] = (byte)((source[i] * r * alpha + Steps * 255 / 2) / (Steps * 255));
            scratch[i + 3] = (byte)alpha;
        }
        fixed (byte* p = scratch) SDL_UpdateTexture(handle, null, (IntPtr)p, picture.Width * 4);
        SDL_SetTextureBlendMode(handle, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(handle, picture.Smooth ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        return handle;
    }
}
