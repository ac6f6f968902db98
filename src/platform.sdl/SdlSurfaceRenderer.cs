using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// SDL's software renderer drawing into a surface in memory: no window, no video driver. It draws
/// with the window's <see cref="SdlFrameDrawer"/> into the pixel format of the offscreen window's
/// surface, so its pictures are the window's.
/// </summary>
internal sealed unsafe class SdlSurfaceRenderer : IScreenRenderer
{
    private SDL_Surface* surface;
    private SDL_Renderer* renderer;
    private SdlFrameDrawer? drawer;

    public bool Render(RenderFrame frame, int width, int height, Picture into)
    {
        if (!Open(width, height)) return false;
        drawer!.Draw(frame);
        return drawer.ReadPixels(into);
    }

    public void Dispose() => Close();

    /// <summary>A surface of the asked size; a new size makes a new surface, renderer and texture copies.</summary>
    private bool Open(int width, int height)
    {
        if (surface != null && surface->w == width && surface->h == height) return true;
        Close();
        surface = SDL_CreateSurface(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        if (surface != null) renderer = SDL_CreateSoftwareRenderer(surface);
        if (renderer == null)
        {
            Log.Warning($"SDL could not make a {width}x{height} software renderer: {SDL_GetError()}");
            Close();
            return false;
        }
        drawer = new SdlFrameDrawer(renderer);
        return true;
    }

    private void Close()
    {
        drawer?.Dispose();
        drawer = null;
        if (renderer != null) SDL_DestroyRenderer(renderer);
        renderer = null;
        if (surface != null) SDL_DestroySurface(surface);
        surface = null;
    }
}
