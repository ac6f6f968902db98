using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// The software renderer scales a blended picture each time it draws it: a filtered stretch into a
/// temporary surface, then the blend, several times the cost of the blend alone. Most of the UI draws
/// the same picture at the same size frame after frame (a panel at half its art's size in the default
/// window), so such a picture, once it is drawn at one size in two frames running, gets a copy at that
/// size, scaled once by the renderer itself, and is blended from it unscaled; a picture whose pixels
/// change (a live camera's frames) has its copy scaled again once per change instead of once per draw.
/// Copies not drawn for a while are freed (<see cref="SdlSteadyTextures{TKey}"/>).
/// </summary>
internal sealed unsafe class SdlScaledCopies(SDL_Renderer* renderer) : IDisposable
{
    // The most pixels all copies may hold together (16 MB).
    private readonly SdlSteadyTextures<Key> copies = new(4_000_000);

    /// <summary>Called before each frame: frees what was not drawn lately.</summary>
    public void NextFrame() => copies.NextFrame();

    /// <summary>
    /// A copy of the quad's part of <paramref name="source"/> at the quad's size in pixels, with the quad
    /// moved onto whole pixels and its UVs spanning the copy; null (the quad unchanged) when the quad
    /// is drawn at its picture's size, is not upright, or has not kept its size since the last frame.
    /// </summary>
    /// <param name="opaque">The texture has no transparent pixel: its copy is opaque too and drawn unblended.</param>
    /// <param name="beforeMaking">Runs before a copy is scaled (the renderer draws the copy in between).</param>
    public SDL_Texture* Get(ref DrawQuad quad, int targetWidth, int targetHeight, Texture texture, SDL_Texture* source, bool opaque, Action beforeMaking)
    {
        if (!quad.IsUpright || quad.P2.X <= quad.P0.X || quad.P2.Y <= quad.P0.Y || quad.Uv2.X <= quad.Uv0.X || quad.Uv2.Y <= quad.Uv0.Y) return null;
        // Only the part inside the target (a camera picture covering the screen overhangs it) is copied.
        float left = MathF.Max(quad.P0.X, 0), top = MathF.Max(quad.P0.Y, 0);
        float right = MathF.Min(quad.P2.X, targetWidth), bottom = MathF.Min(quad.P2.Y, targetHeight);
        int x0 = (int)MathF.Round(left), y0 = (int)MathF.Round(top);
        int w = (int)MathF.Round(right) - x0, h = (int)MathF.Round(bottom) - y0;
        if (w <= 0 || h <= 0) return null;
        var cut = left != quad.P0.X || top != quad.P0.Y || right != quad.P2.X || bottom != quad.P2.Y;
        Vector2 uvMin = quad.Uv0, uvMax = quad.Uv2;
        if (cut)
        {
            // The UVs of the part, from how the quad spreads its UVs over its pixels.
            var perPixel = (quad.Uv2 - quad.Uv0) / (quad.P2 - quad.P0);
            uvMin = quad.Uv0 + (new Vector2(x0, y0) - quad.P0) * perPixel;
            uvMax = quad.Uv0 + (new Vector2(x0 + w, y0 + h) - quad.P0) * perPixel;
        }
        var area = new SDL_FRect
        {
            x = uvMin.X * texture.Width,
            y = uvMin.Y * texture.Height,
            w = (uvMax.X - uvMin.X) * texture.Width,
            h = (uvMax.Y - uvMin.Y) * texture.Height,
        };
        if (MathF.Abs(area.w - w) < 0.5f && MathF.Abs(area.h - h) < 0.5f) return null; // drawn at its own size

        // Where it lies matters only to a quad cut by the target's edges; others share a copy wherever they move.
        var key = new Key(texture.Id, uvMin, uvMax, cut ? x0 : 0, cut ? y0 : 0, w, h, opaque);
        if (!copies.TryGet(key, out var copy))
        {
            if (!copies.WorthMaking(key, (long)w * h)) return null;
            var handle = SDL_CreateTexture(renderer, opaque ? SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 : SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888,
                SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, w, h);
            if (handle == null) return null;
            SDL_SetTextureBlendMode(handle, opaque ? SDL_BlendMode.SDL_BLENDMODE_NONE : SDL_BlendMode.SDL_BLENDMODE_BLEND);
            copy = copies.Add(key, handle, (long)w * h, texture.Version - 1);
        }
        if (copy.Version != texture.Version)
        {
            beforeMaking();
            Scale(source, area, copy.Handle, w, h, texture.Smooth);
            copies.Refreshed(key, texture.Version);
        }

        SdlSteadyTextures<Key>.Cover(ref quad, x0, y0, w, h);
        return copy.Handle;
    }

    public void Dispose() => copies.Dispose();

    // The part of the texture scaled into the copy with its straight alpha as it is (no blend).
    private void Scale(SDL_Texture* source, SDL_FRect area, SDL_Texture* copy, int w, int h, bool smooth)
    {
        SDL_BlendMode mode;
        SDL_GetTextureBlendMode(source, &mode);
        SDL_SetTextureBlendMode(source, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_SetTextureColorModFloat(source, 1f, 1f, 1f);
        SDL_SetTextureAlphaModFloat(source, 1f);
        var previous = SDL_GetRenderTarget(renderer);
        SDL_SetRenderTarget(renderer, copy);
        var all = new SDL_FRect { x = 0, y = 0, w = w, h = h };
        SDL_RenderTexture(renderer, source, &area, &all);
        SDL_SetRenderTarget(renderer, previous);
        SDL_SetTextureBlendMode(source, mode);
        SDL_SetTextureScaleMode(copy, smooth ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
    }

    private readonly record struct Key(int Id, Vector2 UvMin, Vector2 UvMax, int X, int Y, int Width, int Height, bool Opaque);
}
