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

    /// <summary>Passes in drawing order.</summary>
    public IReadOnlyList<RenderPass> passes => pool.GetRange(0, used);

    public int passCount => used;

    public RenderPass GetPass(int index) => pool[index];

    /// <summary>Set during the end-of-frame step when someone asked for a read-back of the screen.</summary>
    public bool screenReadBackRequested;

    /// <summary>Opens a new pass at the end of the frame's list.</summary>
    public RenderPass BeginPass(RenderTexture? target, int width, int height, Vector4? clearColor)
    {
        if (used == pool.Count) pool.Add(new RenderPass());
        var pass = pool[used++];
        pass.Reset(target, width, height, clearColor);
        return pass;
    }

    internal void Clear()
    {
        used = 0;
        screenReadBackRequested = false;
    }
}
