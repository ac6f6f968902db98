namespace Quillmark.Platform;

/// <summary>The size of the drawable area in pixels, as the backend reports it.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1080;

    public static int Height { get; internal set; } = 1920;
}
