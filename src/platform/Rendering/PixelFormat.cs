namespace Quillmark.Platform;

/// <summary>Pixel layout of a <see cref="Picture"/>.</summary>
public enum PixelFormat
{
    /// <summary>Four bytes a pixel: red, green, blue, alpha (straight alpha).</summary>
    Rgba32,

    /// <summary>Three bytes a pixel: red, green, blue.</summary>
    Rgb24,

    /// <summary>One byte a pixel of coverage, drawn in the quad's colour (glyph pages).</summary>
    Alpha8,
}
