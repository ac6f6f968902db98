using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>The window: portrait by default, resizable, drawn at the display's full pixel density.</summary>
internal sealed unsafe partial class SdlPlatform
{
    private SDL_Window* window;

    /// <summary>Size of the drawable area in pixels (twice the window size on a 2× display).</summary>
    public (int width, int height) ScreenSize { get; private set; }

    /// <summary>Pixels per window unit; mouse positions arrive in window units.</summary>
    private float pixelDensity = 1f;

    /// <summary>The video driver SDL runs on ("x11", "wayland", "offscreen", "dummy").</summary>
    internal string videoDriver { get; private set; } = "";

    /// <summary>True on drivers that show nothing, where frames need no pacing.</summary>
    private bool headlessVideo => videoDriver is "offscreen" or "dummy";

    private void OpenWindow()
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        window = SDL_CreateWindow(options.Title, Math.Max(1, options.Width), Math.Max(1, options.Height), flags);
        if (window == null) throw new InvalidOperationException($"SDL could not open a window: {Error()}");
        videoDriver = SDL_GetCurrentVideoDriver() ?? "";
        // Small enough to be out of the way, never above what was asked for.
        SDL_SetWindowMinimumSize(window, Math.Min(90, options.Width), Math.Min(160, options.Height));
        UpdateScreenSize();
    }

    /// <summary>
    /// Switches to desktop fullscreen before the renderer is made, and waits for the switch, so the renderer
    /// starts at the screen's size. Drivers that show nothing have no screen to switch to: there the window
    /// takes the display's size instead, since their GL surface keeps the window's size from its creation
    /// and a fullscreen switch would leave it drawing into one corner of a bigger read-back.
    /// </summary>
    private void EnterFullscreen()
    {
        if (!options.Fullscreen) return;
        var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(window));
        var done = headlessVideo
            ? mode != null && (bool)SDL_SetWindowSize(window, mode->w, mode->h)
            : (bool)SDL_SetWindowFullscreen(window, true);
        if (!done) Log.Warning($"SDL could not go fullscreen ({Error()}); staying in a window");
        SDL_SyncWindow(window);
        UpdateScreenSize();
    }

    /// <summary>Reads the drawable size again (after a resize, a fullscreen switch or a move to another display).</summary>
    private void UpdateScreenSize()
    {
        int w, h;
        var ok = renderer != null
            ? SDL_GetRenderOutputSize(renderer, &w, &h)
            : SDL_GetWindowSizeInPixels(window, &w, &h);
        if (!ok || w <= 0 || h <= 0) return; // minimised: keep the last size
        ScreenSize = (w, h);
        var density = SDL_GetWindowPixelDensity(window);
        pixelDensity = density > 0 ? density : 1f;
    }

    private void CloseWindow()
    {
        if (window == null) return;
        SDL_DestroyWindow(window);
        window = null;
    }
}
