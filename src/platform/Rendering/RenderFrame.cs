using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Everything one frame draws: passes into render textures first, then the screen pass. Passes are
/// pooled and reused from frame to frame.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<RenderPass> pool = new();
    private int used;

    public int PassCount => used;

    public RenderPass GetPass(int index) => pool[index];

    /// <summary>Set during the end-of-frame step when someone asked for a read-back of the screen.</summary>
    public bool ScreenReadBackRequested;

    /// <summary>
    /// True when the frame draws exactly what the screen already shows (no tween, task, input, camera
    /// frame or animation changed a quad or a texture): a backend may leave the screen as it is.
    /// </summary>
    public bool IsUnchanged { get; internal set; }

    /// <summary>
    /// True when a picture the frame shows is still being decoded on a worker thread (for a short while
    /// at most): a backend may keep showing the frame before rather than decode it on the frame thread.
    /// </summary>
    public bool IsWaitingForPictures { get; internal set; }

    /// <summary>
    /// True when a quad with some opacity draws a loaded picture whose pixels are not decoded yet; each
    /// such picture starts decoding on a worker.
    /// </summary>
    internal bool ShowsUndecodedPicture()
    {
        var undecoded = false;
        for (var p = 0; p < used; p++)
            foreach (var quad in pool[p].Quads)
            {
                if (quad.Color.W <= 0f || quad.Texture is not Picture { IsDecoded: false } picture) continue;
                // Every such picture starts now, so they decode side by side while the frame waits.
                picture.DecodeAhead();
                undecoded = true;
            }
        return undecoded;
    }

    /// <summary>Opens a new pass at the end of the frame's list.</summary>
    public RenderPass BeginPass(RenderTarget? target, int width, int height, Vector4? clearColor)
    {
        if (used == pool.Count) pool.Add(new RenderPass());
        var pass = pool[used++];
        pass.Reset(target, width, height, clearColor);
        return pass;
    }

    /// <summary>The last pass that draws on the screen, if any.</summary>
    public RenderPass? LastScreenPass
    {
        get
        {
            for (var i = used - 1; i >= 0; i--)
                if (pool[i].Target == null) return pool[i];
            return null;
        }
    }

    /// <summary>
    /// Where screen content goes now: the last pass when it draws on the screen (so layers share it),
    /// else a new screen pass cleared to <paramref name="clearColor"/>.
    /// </summary>
    public RenderPass ScreenPass(Vector4? clearColor)
    {
        if (used > 0 && pool[used - 1].Target == null) return pool[used - 1];
        return BeginPass(null, Screen.Width, Screen.Height, clearColor);
    }

    internal void Clear()
    {
        used = 0;
        ScreenReadBackRequested = false;
    }
}
