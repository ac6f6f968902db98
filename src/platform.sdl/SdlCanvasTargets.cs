using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// Render targets whose passes the software renderer leaves to <see cref="QuadRasterizer"/>: each has a
/// canvas in memory and a streaming texture that shows it with straight alpha, which SDL's software
/// blitters blend with their vector code (its premultiplied blend has only a per-pixel path). Keyed by
/// <see cref="Texture.Id"/> and held weakly, like the texture cache. A pass of soft circles alone is
/// drawn at half the target's size and shown scaled up with filtering.
/// </summary>
internal sealed unsafe class SdlCanvasTargets(SDL_Renderer* renderer) : IDisposable
{
    private readonly Dictionary<int, Canvas> canvases = new();
    private readonly List<int> dead = new();

    /// <summary>Draws the pass into its target's canvas and shows it in the canvas's texture.</summary>
    public bool Draw(RenderPass pass)
    {
        var target = pass.Target!;
        var half = QuadRasterizer.OnlySoftCircles(pass);
        int width = half ? (pass.Width + 1) / 2 : pass.Width, height = half ? (pass.Height + 1) / 2 : pass.Height;
        if (!canvases.TryGetValue(target.Id, out var canvas) || canvas.width != width || canvas.height != height)
        {
            Drop(target.Id);
            var handle = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, width, height);
            if (handle == null) return false;
            SDL_SetTextureBlendMode(handle, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            canvas = new Canvas(new WeakReference<Texture>(target), handle, width, height);
            canvases[target.Id] = canvas;
        }
        SDL_SetTextureScaleMode(canvas.handle, target.Smooth || half ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        QuadRasterizer.Draw(pass, canvas.pixels, width, height);

        IntPtr memory;
        int pitch;
        if (!SDL_LockTexture(canvas.handle, null, &memory, &pitch)) return false;
        for (var y = 0; y < height; y++)
            QuadRasterizer.ToStraightAlpha(canvas.pixels.AsSpan(y * width, width), new Span<uint>((byte*)memory + (long)y * pitch, width));
        SDL_UnlockTexture(canvas.handle);
        canvas.current = true;
        return true;
    }

    /// <summary>The texture showing the target, when its latest pass was drawn here; null otherwise.</summary>
    public SDL_Texture* Get(RenderTarget target) =>
        canvases.TryGetValue(target.Id, out var canvas) && canvas.current ? canvas.handle : null;

    /// <summary>The target's latest pass went to SDL's own target texture.</summary>
    public void Superseded(RenderTarget target)
    {
        if (canvases.TryGetValue(target.Id, out var canvas)) canvas.current = false;
    }

    /// <summary>Frees the canvases of targets that were released or collected.</summary>
    public void Sweep()
    {
        foreach (var (id, canvas) in canvases)
            if (!canvas.owner.TryGetTarget(out var t) || t.IsReleased) dead.Add(id);
        foreach (var id in dead) Drop(id);
        dead.Clear();
    }

    public void Dispose()
    {
        foreach (var canvas in canvases.Values) SDL_DestroyTexture(canvas.handle);
        canvases.Clear();
    }

    private void Drop(int id)
    {
        if (canvases.Remove(id, out var canvas)) SDL_DestroyTexture(canvas.handle);
    }

    private sealed class Canvas(WeakReference<Texture> owner, SDL_Texture* handle, int width, int height)
    {
        public readonly WeakReference<Texture> owner = owner;
        public readonly SDL_Texture* handle = handle;
        public readonly int width = width;
        public readonly int height = height;
        public readonly uint[] pixels = new uint[width * height];
        public bool current;
    }
}
