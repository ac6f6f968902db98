namespace Quillmark.Platform;

/// <summary>A texture drawn into by a render pass (a camera's target); its pixels live in the backend.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height) : base(width, height) { }

    /// <summary>Changes the size; the backend makes a new target on the next frame.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height) return;
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        MarkChanged();
    }
}
