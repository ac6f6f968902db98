using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// The software renderer blends a translucent colour rectangle (a popup's dim over the screen) one pixel at
/// a time, while it blends a picture with per-pixel alpha through its vector code several times faster. A
/// translucent rectangle drawn at the same size and colour in two frames running is drawn from a sheet of
/// that colour instead, made once; sheets not drawn for a while are freed, so a fading dim keeps none.
/// </summary>
internal sealed unsafe class SdlColourSheets(SDL_Renderer* renderer) : IDisposable
{
    private const int KeepFrames = 30;

    // The most pixels all sheets may hold together (8 MB).
    private const long MaxPixels = 2_000_000;

    private readonly Dictionary<Key, Sheet> sheets = new();
    private readonly Dictionary<Key, int> seen = new();
    private readonly List<Key> stale = new();
    private int frame;
    private long pixels;

    /// <summary>Called before each frame: frees what was not drawn lately.</summary>
    public void NextFrame()
    {
        frame++;
        foreach (var (key, sheet) in sheets)
            if (frame - sheet.lastUsed > KeepFrames) stale.Add(key);
        foreach (var key in stale)
        {
            sheets.Remove(key, out var sheet);
            pixels -= (long)key.Width * key.Height;
            SDL_DestroyTexture(sheet.handle);
        }
        stale.Clear();
        foreach (var (key, last) in seen)
            if (frame - last > 1) stale.Add(key);
        foreach (var key in stale) seen.Remove(key);
        stale.Clear();
    }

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
        if (!sheets.TryGetValue(key, out var sheet))
        {
            var drawnBefore = seen.ContainsKey(key);
            seen[key] = frame;
            if (!drawnBefore || pixels + (long)w * h > MaxPixels) return null;
            var handle = Make(w, h, argb);
            if (handle == null) return null;
            sheet = new Sheet { handle = handle };
            pixels += (long)w * h;
        }
        sheet.lastUsed = frame;
        sheets[key] = sheet;

        quad.P0 = new Vector2(x0, y0);
        quad.P1 = new Vector2(x0 + w, y0);
        quad.P2 = new Vector2(x0 + w, y0 + h);
        quad.P3 = new Vector2(x0, y0 + h);
        quad.Uv0 = Vector2.Zero;
        quad.Uv1 = Vector2.UnitX;
        quad.Uv2 = Vector2.One;
        quad.Uv3 = Vector2.UnitY;
        quad.Color = Vector4.One;
        return sheet.handle;
    }

    public void Dispose()
    {
        foreach (var sheet in sheets.Values) SDL_DestroyTexture(sheet.handle);
        sheets.Clear();
        seen.Clear();
        pixels = 0;
    }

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

    private struct Sheet
    {
        public SDL_Texture* handle;
        public int lastUsed;
    }
}
