namespace Quillmark.Platform;

/// <summary>Where content sits in a rectangle: one of nine positions.</summary>
public enum BoxAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
