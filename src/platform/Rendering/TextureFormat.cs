namespace Quillmark.Platform;

/// <summary>Pixel layout of a <see cref="Texture2D"/>.</summary>
public enum TextureFormat
{
    /// <summary>Four bytes a pixel: red, green, blue, alpha (straight alpha).</summary>
    RGBA32,

    /// <summary>Three bytes a pixel: red, green, blue.</summary>
    RGB24,

    /// <summary>One byte a pixel of coverage, drawn in the quad's colour (glyph pages).</summary>
    Alpha8,
}
