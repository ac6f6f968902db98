using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// The renderer's copies of the engine's textures, keyed by <see cref="Texture.Id"/>. Textures are held
/// weakly, so a texture the app lets go (or releases) loses its copy at the next sweep; a texture whose
/// <see cref="Texture.Version"/> moved is uploaded again before it is drawn.
/// </summary>
internal sealed unsafe class SdlTextureCache : IDisposable
{
    private readonly SDL_Renderer* renderer;
    private readonly bool softwareRenderer;
    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> dead = new();
    private byte[] scratch = [];

    public SdlTextureCache(SDL_Renderer* renderer, bool softwareRenderer)
    {
        this.renderer = renderer;
        this.softwareRenderer = softwareRenderer;
    }

    /// <summary>Textures with a live copy in the renderer.</summary>
    public int count => entries.Count;

    /// <summary>Uploads done since start (tests and benchmarks watch this).</summary>
    public int uploads { get; private set; }

    /// <summary>True when the texture's copy is current and has no transparent pixel (pictures without alpha).</summary>
    public bool IsOpaque(Texture texture) => entries.TryGetValue(texture.Id, out var e) && e.opaque && e.version == texture.Version;

    /// <summary>
    /// Draws an opaque picture without blending (exact when the quad's own alpha is 1, and much cheaper in
    /// the software renderer); false puts the texture's usual blend back.
    /// </summary>
    public void SetUnblended(Texture texture, bool unblended)
    {
        if (!entries.TryGetValue(texture.Id, out var e) || e.target || e.unblended == unblended) return;
        SDL_SetTextureBlendMode(e.handle, unblended ? SDL_BlendMode.SDL_BLENDMODE_NONE : SDL_BlendMode.SDL_BLENDMODE_BLEND);
        e.unblended = unblended;
    }

    /// <summary>Whether <see cref="SetUnblended"/> is in force for the texture.</summary>
    public bool IsUnblended(Texture texture) => entries.TryGetValue(texture.Id, out var e) && e.unblended;

    /// <summary>The renderer's copy, current with the texture's pixels; null for a released texture or one SDL refused.</summary>
    public SDL_Texture* Get(Texture texture)
    {
        if (texture.IsReleased)
        {
            Drop(texture.Id);
            return null;
        }
        if (entries.TryGetValue(texture.Id, out var entry) && entry.version == texture.Version)
        {
            if (entry.smooth != texture.Smooth) SetSmooth(entry, texture.Smooth);
            return entry.handle;
        }
        return Refresh(texture, entry);
    }

    /// <summary>Frees copies of textures that were released or collected.</summary>
    public void Sweep()
    {
        foreach (var (id, entry) in entries)
            if (!entry.owner.TryGetTarget(out var t) || t.IsReleased) dead.Add(id);
        foreach (var id in dead) Drop(id);
        dead.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) SDL_DestroyTexture(entry.handle);
        entries.Clear();
    }

    private SDL_Texture* Refresh(Texture texture, Entry? entry)
    {
        var target = texture is RenderTarget;
        // A live camera draws its latest frame.
        var picture = texture as Picture ?? (texture as LiveCamera)?.Frame;
        var opaque = picture != null && IsOpaque(picture);
        // An opaque picture is kept in the screen's own format, which the software renderer blits (and
        // blends at an opacity) far faster than pixels with an alpha channel.
        var format = opaque ? SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 : SDL_PIXELFORMAT_RGBA32;
        if (entry != null && (entry.width != texture.Width || entry.height != texture.Height || entry.format != format || target))
        {
            // A render target that changed was resized; it and any resized or re-formatted picture need a new texture.
            Drop(texture.Id);
            entry = null;
        }
        if (entry == null)
        {
            var access = target ? SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET : PictureAccess();
            var handle = SDL_CreateTexture(renderer, format, access, texture.Width, texture.Height);
            if (handle == null)
            {
                Log.Warning($"SDL could not make a {texture.Width}x{texture.Height} texture: {SDL_GetError()}");
                return null;
            }
            // Targets hold premultiplied colour (see the renderer); pictures keep straight alpha.
            SDL_SetTextureBlendMode(handle, target ? SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED : SDL_BlendMode.SDL_BLENDMODE_BLEND);
            entry = new Entry(new WeakReference<Texture>(texture), handle, texture.Width, texture.Height, target, format);
            SetSmooth(entry, texture.Smooth);
            entries[texture.Id] = entry;
            if (target) ClearTarget(handle);
        }
        if (picture != null) Upload(entry, picture, opaque);
        entry.version = texture.Version;
        return entry.handle;
    }

    /// <summary>
    /// The software renderer run-length encodes a static texture again whenever its blit changes (another
    /// opacity, another target, new pixels): a whole pass over the picture, several times a frame for a
    /// camera frame or a fading panel, which our pictures (opaque, or drawn scaled) never win back. A
    /// streaming texture is never encoded.
    /// </summary>
    private SDL_TextureAccess PictureAccess() =>
        softwareRenderer ? SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING : SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC;

    private static bool IsOpaque(Picture picture) => picture.Format switch
    {
        PixelFormat.Rgba32 => AllOpaque(picture.PixelsForUpload),
        PixelFormat.Rgb24 => true,
        _ => false,
    };

    private void Upload(Entry entry, Picture picture, bool opaque)
    {
        var pixels = picture.PixelsForUpload;
        entry.opaque = opaque;
        if (entry.format == SDL_PIXELFORMAT_RGBA32)
        {
            // Glyph coverage (Alpha8) draws in the quad's colour: white with the coverage as alpha.
            ReadOnlySpan<byte> rgba = picture.Format == PixelFormat.Rgba32 ? pixels : Expand(pixels, picture.Width * picture.Height, Picture.BytesPerPixel(picture.Format));
            fixed (byte* p = rgba) UpdateTexture(entry, picture, (IntPtr)p, picture.Width * 4);
        }
        else
        {
            // SDL converts into the texture's format, through memory given back at once.
            var sourceFormat = picture.Format == PixelFormat.Rgb24 ? SDL_PixelFormat.SDL_PIXELFORMAT_RGB24 : SDL_PIXELFORMAT_RGBA32;
            var pitch = picture.Width * 4;
            var converted = NativeMemory.Alloc((nuint)(pitch * picture.Height));
            try
            {
                fixed (byte* p = pixels)
                    SDL_ConvertPixels(picture.Width, picture.Height, sourceFormat, (IntPtr)p, picture.Width * Picture.BytesPerPixel(picture.Format), entry.format, (IntPtr)converted, pitch);
                UpdateTexture(entry, picture, (IntPtr)converted, pitch);
            }
            finally
            {
                NativeMemory.Free(converted);
            }
        }
        uploads++;
    }

    private static void UpdateTexture(Entry entry, Picture picture, IntPtr pixels, int pitch)
    {
        if (!SDL_UpdateTexture(entry.handle, null, pixels, pitch))
            Log.Warning($"SDL could not upload texture {picture.Id}: {SDL_GetError()}");
        else
            picture.Uploaded(); // the renderer's copy is the picture's only one from now on, where it allows that
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private ReadOnlySpan<byte> Expand(byte[] source, int n, int bytesPerPixel)
    {
        if (scratch.Length < n * 4) scratch = new byte[n * 4];
        var d = scratch;
        if (bytesPerPixel == 3)
        {
            for (int i = 0, s = 0, o = 0; i < n; i++, s += 3, o += 4)
            {
                d[o] = source[s];
                d[o + 1] = source[s + 1];
                d[o + 2] = source[s + 2];
                d[o + 3] = 255;
            }
        }
        else
        {
            for (int i = 0, o = 0; i < n; i++, o += 4)
            {
                d[o] = d[o + 1] = d[o + 2] = 255;
                d[o + 3] = source[i];
            }
        }
        return d.AsSpan(0, n * 4);
    }

    /// <summary>A new target starts transparent, not with whatever memory the driver handed out.</summary>
    private void ClearTarget(SDL_Texture* handle)
    {
        var previous = SDL_GetRenderTarget(renderer);
        SDL_SetRenderTarget(renderer, handle);
        SDL_SetRenderDrawColorFloat(renderer, 0, 0, 0, 0);
        SDL_RenderClear(renderer);
        SDL_SetRenderTarget(renderer, previous);
    }

    private static void SetSmooth(Entry entry, bool smooth)
    {
        SDL_SetTextureScaleMode(entry.handle, smooth ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        entry.smooth = smooth;
    }

    private void Drop(int id)
    {
        if (!entries.Remove(id, out var entry)) return;
        SDL_DestroyTexture(entry.handle);
    }

    private sealed class Entry(WeakReference<Texture> owner, SDL_Texture* handle, int width, int height, bool target, SDL_PixelFormat format)
    {
        public readonly SDL_PixelFormat format = format;
        public readonly WeakReference<Texture> owner = owner;
        public readonly SDL_Texture* handle = handle;
        public readonly int width = width;
        public readonly int height = height;
        public readonly bool target = target;
        public int version = -1;
        public bool smooth;
        public bool opaque;
        public bool unblended;
    }
}
