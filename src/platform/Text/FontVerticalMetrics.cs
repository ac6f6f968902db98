namespace Quillmark.Platform;

/// <summary>Vertical metrics of a font at one size, in pixels. <see cref="Descent"/> is negative (below the baseline).</summary>
public readonly record struct FontVerticalMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Distance from one baseline to the next: ascent − descent + line gap.</summary>
    public float LineHeight => Ascent - Descent + LineGap;
}
