namespace Quillmark.Platform;

/// <summary>A texture drawn into by a render pass (a camera's target); its pixels live in the backend.</summary>
public sealed class RenderTarget : Texture
{
    public RenderTarget(int width, int height) : base(width, height) { }

    /// <summary>Changes the size; the backend makes a new target on the next frame.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth == Width && newHeight == Height) return;
        Width = Math.Max(1, newWidth);
        Height = Math.Max(1, newHeight);
        MarkChanged();
    }
}
