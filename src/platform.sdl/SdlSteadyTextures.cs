using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// Textures made for something the screen draws the same way frame after frame (a picture at one size, a
/// dim of one colour): one is made only for a key drawn in two frames running, so an animation that
/// changes every frame makes none, and it is freed once not drawn for <see cref="KeepFrames"/> frames.
/// All of them together hold at most a given number of pixels.
/// </summary>
internal sealed unsafe class SdlSteadyTextures<TKey>(long maxPixels) : IDisposable where TKey : struct, IEquatable<TKey>
{
    public const int KeepFrames = 30;

    private readonly Dictionary<TKey, Entry> entries = new();
    private readonly Dictionary<TKey, int> seen = new();
    private readonly List<TKey> stale = new();
    private int frame;
    private long pixels;

    /// <summary>A texture and the version of what it was made from.</summary>
    public struct Entry
    {
        public SDL_Texture* Handle;
        public int Version;
        internal long pixels;
        internal int lastUsed;
    }

    /// <summary>Called before each frame: frees what was not drawn lately.</summary>
    public void NextFrame()
    {
        frame++;
        foreach (var (key, entry) in entries)
            if (frame - entry.lastUsed > KeepFrames) stale.Add(key);
        foreach (var key in stale)
        {
            entries.Remove(key, out var entry);
            pixels -= entry.pixels;
            SDL_DestroyTexture(entry.Handle);
        }
        stale.Clear();
        foreach (var (key, last) in seen)
            if (frame - last > 1) stale.Add(key);
        foreach (var key in stale) seen.Remove(key);
        stale.Clear();
    }

    /// <summary>The key's texture, marked as drawn this frame; false when it has none.</summary>
    public bool TryGet(TKey key, out Entry entry)
    {
        if (!entries.TryGetValue(key, out entry)) return false;
        entry.lastUsed = frame;
        entries[key] = entry;
        return true;
    }

    /// <summary>
    /// True when a texture of <paramref name="size"/> pixels is worth making for the key now: it was drawn
    /// in the frame before too, and the budget has room.
    /// </summary>
    public bool WorthMaking(TKey key, long size)
    {
        var drawnBefore = seen.ContainsKey(key);
        seen[key] = frame;
        return drawnBefore && pixels + size <= maxPixels;
    }

    /// <summary>Keeps a texture made for the key, drawn this frame.</summary>
    public Entry Add(TKey key, SDL_Texture* handle, long size, int version)
    {
        var entry = new Entry { Handle = handle, Version = version, pixels = size, lastUsed = frame };
        entries[key] = entry;
        pixels += size;
        return entry;
    }

    /// <summary>Records that the key's texture now shows <paramref name="version"/> of its source.</summary>
    public void Refreshed(TKey key, int version)
    {
        var entry = entries[key];
        entry.Version = version;
        entries[key] = entry;
    }

    /// <summary>Puts the quad on whole pixels, its UVs spanning a whole texture of that size.</summary>
    public static void Cover(ref DrawQuad quad, int x, int y, int width, int height)
    {
        quad.P0 = new Vector2(x, y);
        quad.P1 = new Vector2(x + width, y);
        quad.P2 = new Vector2(x + width, y + height);
        quad.P3 = new Vector2(x, y + height);
        quad.Uv0 = Vector2.Zero;
        quad.Uv1 = Vector2.UnitX;
        quad.Uv2 = Vector2.One;
        quad.Uv3 = Vector2.UnitY;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) SDL_DestroyTexture(entry.Handle);
        entries.Clear();
        seen.Clear();
        pixels = 0;
    }
}
