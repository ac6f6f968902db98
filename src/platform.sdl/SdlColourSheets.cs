using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// The software renderer blends a translucent colour rectangle (a popup's dim over the screen) one pixel at
/// a time, while it blends a picture with per-pixel alpha through its vector code several times faster. A
/// translucent rectangle drawn at the same size and colour in two frames running is drawn from a sheet of
/// that colour instead, made once (<see cref="SdlSteadyTextures{TKey}"/>), so a fading dim makes none.
/// </summary>
internal sealed unsafe class SdlColourSheets(SDL_Renderer* renderer) : IDisposable
{
    // The most pixels all sheets may hold together (8 MB).
    private readonly SdlSteadyTextures<Key> sheets = new(2_000_000);

    /// <summary>Called before each frame: frees what was not drawn lately.</summary>
    public void NextFrame() => sheets.NextFrame();

    /// <summary>
    /// A sheet for an untextured translucent quad, with the quad moved onto whole pixels, its UVs spanning
    /// the sheet and its colour white; null (the quad unchanged) when it is not upright or is new this frame.
    /// </summary>
    public SDL_Texture* Get(ref DrawQuad quad)
    {
        if (!quad.HasUprightCorners) return null;
        int x0 = (int)MathF.Round(quad.P0.X), y0 = (int)MathF.Round(quad.P0.Y);
        int w = (int)MathF.Round(quad.P2.X) - x0, h = (int)MathF.Round(quad.P2.Y) - y0;
        if (w <= 0 || h <= 0) return null;
        var c = Vector4.Clamp(quad.Color, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        var argb = ((uint)c.W << 24) | ((uint)c.X << 16) | ((uint)c.Y << 8) | (uint)c.Z;
        var key = new Key(w, h, argb);
        if (!sheets.TryGet(key, out var sheet))
        {
            if (!sheets.WorthMaking(key, (long)w * h)) return null;
            var handle = Make(w, h, argb);
            if (handle == null) return null;
            sheet = sheets.Add(key, handle, (long)w * h, 0);
        }

        SdlSteadyTextures<Key>.Cover(ref quad, x0, y0, w, h);
        quad.Color = Vector4.One;
        return sheet.Handle;
    }

    public void Dispose() => sheets.Dispose();

    private SDL_Texture* Make(int w, int h, uint argb)
    {
        var handle = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, w, h);
        if (handle == null) return null;
        IntPtr memory;
        int pitch;
        if (!SDL_LockTexture(handle, null, &memory, &pitch))
        {
            SDL_DestroyTexture(handle);
            return null;
        }
        for (var y = 0; y < h; y++) new Span<uint>((byte*)memory + (long)y * pitch, w).Fill(argb);
        SDL_UnlockTexture(handle);
        SDL_SetTextureBlendMode(handle, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        return handle;
    }

    private readonly record struct Key(int Width, int Height, uint Argb);
}
