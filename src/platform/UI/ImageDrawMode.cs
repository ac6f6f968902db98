namespace Quillmark.Platform;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageDrawMode
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Stretched,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part of the sprite, set by the fill method, origin and amount.</summary>
    Filled,
}
