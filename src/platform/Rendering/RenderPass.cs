using System.Numerics;

namespace Quillmark.Platform;

/// <summary>Quads drawn in order into one target: a render texture, or the screen when the target is null.</summary>
public sealed class RenderPass
{
    public RenderTexture? target;

    /// <summary>Colour the target is cleared to before drawing; null keeps what is there.</summary>
    public Vector4? clearColor;

    public readonly List<DrawQuad> quads = new();

    /// <summary>Width and height of the target in pixels.</summary>
    public int width, height;

    public void Add(in DrawQuad quad) => quads.Add(quad);

    internal void Reset(RenderTexture? newTarget, int targetWidth, int targetHeight, Vector4? clear)
    {
        target = newTarget;
        width = targetWidth;
        height = targetHeight;
        clearColor = clear;
        quads.Clear();
    }
}
