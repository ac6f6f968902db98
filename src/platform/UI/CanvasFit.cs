using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// How canvases meet the screen: the reference canvas of 1080 × 1920 units is scaled uniformly to fit
/// the screen without stretching, centred, with bars on the two sides that are left over.
/// Canvas points here have the origin at the top-left of the canvas, y down; screen points are pixels
/// with the origin at the top-left of the screen (as window events and render passes use them).
/// </summary>
public static class CanvasFit
{
    /// <summary>The size of every canvas in canvas units.</summary>
    public static readonly Vector2 DesignSize = new(1080, 1920);

    /// <summary>Screen pixels per canvas unit for a screen size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Math.Max(1e-6f, Math.Min(screenWidth / DesignSize.X, screenHeight / DesignSize.Y));

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public static float Scale => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>The screen pixel (top-left origin) of the canvas's top-left corner.</summary>
    public static Vector2 Offset(int screenWidth, int screenHeight)
    {
        var s = ScaleFor(screenWidth, screenHeight);
        return new Vector2((screenWidth - DesignSize.X * s) / 2, (screenHeight - DesignSize.Y * s) / 2);
    }

    /// <summary>Canvas point (top-left origin) to screen pixel (top-left origin).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvasPoint, int screenWidth, int screenHeight) =>
        Offset(screenWidth, screenHeight) + canvasPoint * ScaleFor(screenWidth, screenHeight);

    /// <summary>Screen pixel (top-left origin) to canvas point (top-left origin).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screenPoint, int screenWidth, int screenHeight) =>
        (screenPoint - Offset(screenWidth, screenHeight)) / ScaleFor(screenWidth, screenHeight);

    /// <summary>Canvas point (top-left origin) to screen pixel (top-left origin) on the current screen.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvasPoint) => CanvasToScreen(canvasPoint, Screen.Width, Screen.Height);

    /// <summary>Screen pixel (top-left origin) to canvas point (top-left origin) on the current screen.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screenPoint) => ScreenToCanvas(screenPoint, Screen.Width, Screen.Height);

    /// <summary>
    /// A pointer position as <see cref="Input"/> reports it (pixels, bottom-left origin) to a canvas
    /// point (top-left origin).
    /// </summary>
    public static Vector2 PointerToCanvas(Vector2 bottomLeftPixels) =>
        ScreenToCanvas(new Vector2(bottomLeftPixels.X, Screen.Height - bottomLeftPixels.Y));

    /// <summary>A canvas point (top-left origin) to a pointer position (pixels, bottom-left origin).</summary>
    public static Vector2 CanvasToPointer(Vector2 canvasPoint)
    {
        var s = CanvasToScreen(canvasPoint);
        return new Vector2(s.X, Screen.Height - s.Y);
    }
}
