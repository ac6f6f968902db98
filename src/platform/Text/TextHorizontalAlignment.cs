namespace Quillmark.Platform;

/// <summary>Where each line sits across the box.</summary>
public enum TextHorizontalAlignment
{
    Left,
    Center,
    Right,
}
