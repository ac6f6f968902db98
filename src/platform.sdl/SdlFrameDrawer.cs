using System.Drawing;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// Draws a <see cref="RenderFrame"/> with an SDL 2D renderer, a window's or a surface's: each pass's quads
/// become triangles, batched while texture and clip stay the same, in the order the pass holds them.
/// Pictures are blended with straight alpha; render targets are cleared to premultiplied colour and,
/// since blending straight-alpha sources into them yields premultiplied colour, they are drawn back with
/// the premultiplied blend. On the software renderer a small picture drawn in a colour (a particle) is
/// drawn from a copy in that colour (<see cref="SdlTintedCopies"/>).
/// </summary>
internal sealed unsafe class SdlFrameDrawer : IDisposable
{
    private readonly SDL_Renderer* renderer;
    private readonly bool softwareRenderer;
    private SDL_Vertex[] vertices = new SDL_Vertex[4 * 256];
    private int[] indices = [];
    private int vertexCount;
    private SDL_Texture* batchTexture;
    private readonly SdlTintedCopies tinted;
    private readonly SdlCanvasTargets canvases;
    private readonly SdlScaledCopies scaled;
    private readonly SdlColourSheets sheets;
    private readonly Action flush;
    private bool clipSet;
    private int targetWidth, targetHeight;
    private SDL_Rect clipRect;

    public SdlFrameDrawer(SDL_Renderer* renderer)
    {
        this.renderer = renderer;
        softwareRenderer = SDL_GetRendererName(renderer) == "software";
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        Textures = new SdlTextureCache(renderer, softwareRenderer);
        tinted = new SdlTintedCopies(renderer);
        canvases = new SdlCanvasTargets(renderer);
        scaled = new SdlScaledCopies(renderer);
        sheets = new SdlColourSheets(renderer);
        flush = FlushBatch;
    }

    /// <summary>The renderer's copies of the textures the frames draw.</summary>
    public SdlTextureCache Textures { get; }

    /// <summary>Clears the renderer's output to black and draws the frame's passes in order.</summary>
    public void Draw(RenderFrame frame)
    {
        Textures.Sweep();
        canvases.Sweep();
        scaled.NextFrame();
        sheets.NextFrame();
        tinted.Trim();

        SDL_SetRenderTarget(renderer, null);
        SDL_SetRenderClipRect(renderer, null);
        SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
        SDL_RenderClear(renderer);

        for (var i = 0; i < frame.PassCount; i++) DrawPass(frame.GetPass(i));

        SDL_SetRenderTarget(renderer, null);
        SDL_SetRenderClipRect(renderer, null);
    }

    /// <summary>Reads the renderer's output (RGB, rows from the top) into <paramref name="into"/>.</summary>
    public bool ReadPixels(Picture into)
    {
        SDL_SetRenderTarget(renderer, null);
        var surface = SDL_RenderReadPixels(renderer, null);
        if (surface == null)
        {
            Log.Warning($"SDL could not read the screen back: {Error()}");
            return false;
        }
        var rgb = SDL_ConvertSurface(surface, SDL_PixelFormat.SDL_PIXELFORMAT_RGB24);
        SDL_DestroySurface(surface);
        if (rgb == null)
        {
            Log.Warning($"SDL could not convert the screen read-back: {Error()}");
            return false;
        }
        try
        {
            int w = rgb->w, h = rgb->h, row = w * 3;
            var data = new byte[row * h];
            var source = (byte*)rgb->pixels;
            for (var y = 0; y < h; y++) new ReadOnlySpan<byte>(source + y * rgb->pitch, row).CopyTo(data.AsSpan(y * row, row));
            into.CopyPixels(w, h, PixelFormat.Rgb24, data);
            return true;
        }
        finally
        {
            SDL_DestroySurface(rgb);
        }
    }

    /// <summary>Frees the textures; the renderer itself belongs to whoever made it.</summary>
    public void Dispose()
    {
        tinted.Dispose();
        canvases.Dispose();
        scaled.Dispose();
        sheets.Dispose();
        Textures.Dispose();
    }

    private void DrawPass(RenderPass pass)
    {
        var premultipliedTarget = false;
        if (pass.Target != null)
        {
            // Software rendering: a pass of upright quads (a camera's particles and sprites) is drawn in memory.
            if (softwareRenderer && QuadRasterizer.CanDraw(pass) && canvases.Draw(pass)) return;
            canvases.Superseded(pass.Target);
            var target = Textures.Get(pass.Target);
            if (target == null) return;
            SDL_SetRenderTarget(renderer, target);
            premultipliedTarget = true;
        }
        else
        {
            SDL_SetRenderTarget(renderer, null);
        }
        SetClip(false, default);

        if (pass.ClearColor is { } c)
        {
            // Targets keep premultiplied colour; the screen's alpha is never looked at.
            var k = premultipliedTarget ? c.W : 1f;
            SDL_SetRenderDrawColorFloat(renderer, c.X * k, c.Y * k, c.Z * k, c.W);
            SDL_RenderClear(renderer);
        }

        vertexCount = 0;
        batchTexture = null;
        var quads = pass.Quads;
        targetWidth = pass.Width;
        targetHeight = pass.Height;
        for (var i = FirstVisible(pass); i < quads.Count; i++) AddQuad(quads[i]);
        FlushBatch();
    }

    /// <summary>
    /// The index from which quads can show: everything before the last opaque quad that covers the whole
    /// target (a full-screen picture over the live camera, a backdrop) would be painted over.
    /// </summary>
    private int FirstVisible(RenderPass pass)
    {
        var quads = pass.Quads;
        for (var i = quads.Count - 1; i > 0; i--)
        {
            var q = quads[i];
            if (q.Color.W < 1f || q.Clipped || !Covers(q, pass.Width, pass.Height)) continue;
            if (q.Texture == null || Textures.IsOpaque(q.Texture)) return i;
        }
        return 0;
    }

    private static bool Covers(in DrawQuad q, int width, int height) =>
        q.HasUprightCorners && q.P0.X <= 0 && q.P0.Y <= 0 && q.P2.X >= width && q.P2.Y >= height;

    private void AddQuad(DrawQuad quad)
    {
        // Fully transparent quads (panels faded out) change no pixel under either blend; skipping them
        // also spares their textures an upload until they show.
        if (quad.Color.W <= 0f) return;
        SDL_Texture* handle = null;
        var premultiplied = false;
        var fromCopy = false;
        var col = quad.Color;
        var tintedCopy = softwareRenderer && col != System.Numerics.Vector4.One
            && quad.Texture is Picture { IsReleased: false } small && SdlTintedCopies.Serves(small);
        if (tintedCopy)
        {
            handle = tinted.Get((Picture)quad.Texture!, col);
            if (handle == null) return;
            col = System.Numerics.Vector4.One;
        }
        else if (quad.Texture == null && softwareRenderer && col.W < 1f)
        {
            // A translucent rectangle held on screen (a dim) is blended from a sheet of its colour.
            handle = sheets.Get(ref quad);
            if (handle != null)
            {
                col = quad.Color;
                fromCopy = true;
            }
        }
        else if (quad.Texture != null)
        {
            // A target drawn in memory shows through its canvas, with straight alpha.
            handle = quad.Texture is RenderTarget rendered ? canvases.Get(rendered) : null;
            if (handle == null)
            {
                handle = Textures.Get(quad.Texture);
                if (handle == null) return; // released: draws nothing
                premultiplied = quad.Texture is RenderTarget;
                var opaque = softwareRenderer && Textures.IsOpaque(quad.Texture);
                if (softwareRenderer && !premultiplied && (!opaque || quad.Color.W >= 1f))
                {
                    // A picture drawn at another size than its own is drawn from a copy at that size.
                    var copy = scaled.Get(ref quad, targetWidth, targetHeight, quad.Texture, handle, opaque, flush);
                    if (copy != null)
                    {
                        handle = copy;
                        fromCopy = true;
                    }
                }
            }
        }

        SDL_Rect clip = default;
        if (quad.Clipped)
        {
            clip = ToPixels(quad.Clip);
            if (clip.w <= 0 || clip.h <= 0) return;
        }
        var clipChanges = quad.Clipped != clipSet || (quad.Clipped && !Same(clip, clipRect));
        if (vertexCount > 0 && (handle != batchTexture || clipChanges)) FlushBatch();
        if (softwareRenderer && handle != null && !premultiplied && !tintedCopy && !fromCopy)
        {
            // An opaque picture drawn at full alpha needs no blending; the software renderer is much faster without it.
            var unblended = quad.Color.W >= 1f && Textures.IsOpaque(quad.Texture!);
            if (unblended != Textures.IsUnblended(quad.Texture!))
            {
                FlushBatch();
                Textures.SetUnblended(quad.Texture!, unblended);
            }
        }
        if (clipChanges) SetClip(quad.Clipped, clip);

        if (softwareRenderer && handle == null && quad.Color.W >= 1f && TryFill(quad)) return;

        var color = premultiplied
            ? new SDL_FColor { r = col.X * col.W, g = col.Y * col.W, b = col.Z * col.W, a = col.W }
            : new SDL_FColor { r = col.X, g = col.Y, b = col.Z, a = col.W };

        batchTexture = handle;
        if (vertexCount + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount++] = Vertex(quad.P0, quad.Uv0, color);
        vertices[vertexCount++] = Vertex(quad.P1, quad.Uv1, color);
        vertices[vertexCount++] = Vertex(quad.P2, quad.Uv2, color);
        vertices[vertexCount++] = Vertex(quad.P3, quad.Uv3, color);
    }

    /// <summary>
    /// The software renderer fills triangles pixel by pixel and blends each one, but fills an opaque
    /// rectangle with plain stores; an upright opaque colour quad (a backdrop, a panel) goes that way there.
    /// </summary>
    private bool TryFill(in DrawQuad q)
    {
        if (!q.HasUprightCorners || q.P1.X <= q.P0.X || q.P3.Y <= q.P0.Y) return false;
        FlushBatch();
        var rect = new SDL_FRect { x = q.P0.X, y = q.P0.Y, w = q.P1.X - q.P0.X, h = q.P3.Y - q.P0.Y };
        SDL_SetRenderDrawColorFloat(renderer, q.Color.X, q.Color.Y, q.Color.Z, 1f);
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_RenderFillRect(renderer, &rect);
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        return true;
    }

    private void SetClip(bool clipped, SDL_Rect clip)
    {
        if (clipped) SDL_SetRenderClipRect(renderer, &clip);
        else SDL_SetRenderClipRect(renderer, null);
        clipSet = clipped;
        clipRect = clip;
    }

    private void FlushBatch()
    {
        if (vertexCount == 0) return;
        var quads = vertexCount / 4;
        EnsureIndices(quads);
        fixed (SDL_Vertex* v = vertices)
        fixed (int* ix = indices)
        {
            if (!SDL_RenderGeometry(renderer, batchTexture, v, vertexCount, ix, quads * 6))
                Log.Warning($"SDL could not draw {quads} quads: {Error()}");
        }
        vertexCount = 0;
    }

    /// <summary>Every batch starts at vertex 0, so one shared index list (two triangles a quad) serves them all.</summary>
    private void EnsureIndices(int quads)
    {
        if (indices.Length >= quads * 6) return;
        var n = Math.Max(quads, vertices.Length / 4);
        indices = new int[n * 6];
        for (var q = 0; q < n; q++)
        {
            var i = q * 6;
            var v = q * 4;
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }
    }

    private static SDL_Vertex Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv, SDL_FColor color) => new()
    {
        position = new SDL_FPoint { x = p.X, y = p.Y },
        color = color,
        tex_coord = new SDL_FPoint { x = uv.X, y = uv.Y },
    };

    private static SDL_Rect ToPixels(RectangleF r)
    {
        var x = (int)MathF.Floor(r.Left);
        var y = (int)MathF.Floor(r.Top);
        return new SDL_Rect { x = x, y = y, w = (int)MathF.Ceiling(r.Right) - x, h = (int)MathF.Ceiling(r.Bottom) - y };
    }

    private static bool Same(SDL_Rect a, SDL_Rect b) => a.x == b.x && a.y == b.y && a.w == b.w && a.h == b.h;

    private static string Error() => SDL_GetError() ?? "unknown error";
}
