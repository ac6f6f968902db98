namespace Quillmark.Platform.Sdl;

/// <summary>The desktop backend on SDL3: a window with a 2D renderer, mouse, touch, keyboard and text input, audio out and the system language.</summary>
public static class SdlBackend
{
    /// <summary>Opens the window and the devices.</summary>
    /// <exception cref="InvalidOperationException">SDL could not start its video system, open the window or make a renderer.</exception>
    public static IPlatformBackend Create(SdlBackendOptions? options = null) => new SdlPlatform(options ?? new SdlBackendOptions());

    /// <summary>
    /// SDL's software renderer on a surface in memory, for <see cref="HeadlessBackend.ScreenRenderer"/>: the
    /// headless screen read-back then shows the pixels the software renderer gives in a window.
    /// </summary>
    public static IScreenRenderer CreateScreenRenderer() => new SdlSurfaceRenderer();
}
