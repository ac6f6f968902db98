using System.Numerics;

namespace Quillmark.Platform;

/// <summary>Quads drawn in order into one target: a render texture, or the screen when the target is null.</summary>
public sealed class RenderPass
{
    public RenderTarget? Target;

    /// <summary>Colour the target is cleared to before drawing; null keeps what is there.</summary>
    public Vector4? ClearColor;

    public readonly List<DrawQuad> Quads = new();

    /// <summary>Width and height of the target in pixels.</summary>
    public int Width, Height;

    public void Add(in DrawQuad quad) => Quads.Add(quad);

    internal void Reset(RenderTarget? newTarget, int targetWidth, int targetHeight, Vector4? clear)
    {
        Target = newTarget;
        Width = targetWidth;
        Height = targetHeight;
        ClearColor = clear;
        Quads.Clear();
    }
}
