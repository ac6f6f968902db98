using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Everything a text layout depends on. Records compare by value, so a label can keep its
/// last layout while its settings are equal.
/// </summary>
/// <param name="Text">The text; with <see cref="RichText"/> it may hold colour tags.</param>
/// <param name="Family">The fonts to draw with.</param>
/// <param name="PixelSize">Em size in pixels.</param>
public sealed record TextLayoutSettings(string Text, FontFamily Family, int PixelSize)
{
    /// <summary>Width of the box in pixels; lines wrap at it when <see cref="Wrap"/> is on and it is above 0.</summary>
    public float BoxWidth { get; init; }

    /// <summary>Height of the box in pixels, used by vertical alignment; text may overflow it.</summary>
    public float BoxHeight { get; init; }

    /// <summary>Alignment of each line across the box.</summary>
    public TextHorizontalAlignment HorizontalAlignment { get; init; } = TextHorizontalAlignment.Left;

    /// <summary>Alignment of the block of lines in the box.</summary>
    public TextVerticalAlignment VerticalAlignment { get; init; } = TextVerticalAlignment.Top;

    /// <summary>Break lines that are wider than the box.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Multiplier of the distance between baselines.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Colour (RGBA, 0 to 1) of text outside colour tags.</summary>
    public Vector4 Color { get; init; } = Vector4.One;

    /// <summary>Read <c>&lt;color=…&gt;</c> and <c>&lt;/color&gt;</c> tags; when off they are shown as written.</summary>
    public bool RichText { get; init; } = true;

    /// <summary>Apply the fonts' kerning between neighbouring glyphs.</summary>
    public bool Kerning { get; init; } = true;
}
