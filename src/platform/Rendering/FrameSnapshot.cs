using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// What the last shown frame drew: its passes' targets, sizes and clear colours, and every quad with its
/// texture's version. A new frame that matches it draws the same pixels, so the backend need not draw
/// it again. Lists are reused, so keeping a frame allocates nothing once they have grown.
/// </summary>
internal sealed class FrameSnapshot
{
    private readonly List<(RenderTarget? target, int width, int height, Vector4? clear, int quads)> passes = new();
    private readonly List<DrawQuad> quads = new();
    private readonly List<int> versions = new();
    private bool valid;

    /// <summary>True once a frame was kept.</summary>
    public bool HasFrame => valid;

    /// <summary>True when <paramref name="frame"/> draws exactly what the kept frame drew.</summary>
    public bool Matches(RenderFrame frame)
    {
        if (!valid || frame.PassCount != passes.Count) return false;
        var index = 0;
        for (var p = 0; p < frame.PassCount; p++)
        {
            var pass = frame.GetPass(p);
            var kept = passes[p];
            // A target drawn without clearing keeps what it had, so drawing it again would change it.
            if (pass.Target != null && pass.ClearColor == null) return false;
            if (pass.Target != kept.target || pass.Width != kept.width || pass.Height != kept.height
                || pass.ClearColor != kept.clear || pass.Quads.Count != kept.quads) return false;
            foreach (var quad in pass.Quads)
            {
                if (!Same(quad, quads[index]) || VersionOf(quad.Texture) != versions[index]) return false;
                index++;
            }
        }
        return true;
    }

    /// <summary>Keeps <paramref name="frame"/> as the frame on the screen.</summary>
    public void Keep(RenderFrame frame)
    {
        passes.Clear();
        quads.Clear();
        versions.Clear();
        for (var p = 0; p < frame.PassCount; p++)
        {
            var pass = frame.GetPass(p);
            passes.Add((pass.Target, pass.Width, pass.Height, pass.ClearColor, pass.Quads.Count));
            foreach (var quad in pass.Quads)
            {
                quads.Add(quad);
                versions.Add(VersionOf(quad.Texture));
            }
        }
        valid = true;
    }

    // New pixels, a release (it then draws nothing) and a change of filtering all change what is drawn.
    private static int VersionOf(Texture? texture) =>
        texture == null ? 0 : texture.IsReleased ? -1 : texture.Version * 2 + (texture.Smooth ? 1 : 0);

    private static bool Same(in DrawQuad a, in DrawQuad b) =>
        a.Texture == b.Texture && a.Color == b.Color && a.Clipped == b.Clipped && (!a.Clipped || a.Clip == b.Clip)
        && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
        && a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3;
}
