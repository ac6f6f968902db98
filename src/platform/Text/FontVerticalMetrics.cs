namespace Quillmark.Platform;

/// <summary>Vertical metrics of a font at one size, in pixels. <see cref="descent"/> is negative (below the baseline).</summary>
public readonly record struct FontVerticalMetrics(float ascent, float descent, float lineGap)
{
    /// <summary>Distance from one baseline to the next: ascent − descent + line gap.</summary>
    public float lineHeight => ascent - descent + lineGap;
}
