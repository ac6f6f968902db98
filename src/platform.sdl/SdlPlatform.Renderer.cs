using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// The window's renderer: frames are drawn by <see cref="SdlFrameDrawer"/>; a frame that brings nothing
/// new is not drawn, and the window keeps the last one. The back buffer is shown at the start of the
/// next frame rather than at the end of <see cref="Present"/>, so the end-of-frame step can still read
/// the frame back.
/// </summary>
internal sealed unsafe partial class SdlPlatform
{
    private const double PacedFrameSeconds = 1.0 / 60.0;

    private SDL_Renderer* renderer;
    private SdlFrameDrawer? drawer;
    private bool pendingFlip;
    private bool vsyncOn;
    private ulong lastFlipTicks;

    /// <summary>Name of the SDL render driver in use ("software", "opengl", "vulkan", "gpu"...).</summary>
    internal string rendererName { get; private set; } = "";

    /// <summary>Frames drawn so far.</summary>
    internal int presentedFrames { get; private set; }

    /// <summary>Frames that left the window showing the frame before (nothing new, or pictures still decoding).</summary>
    internal int keptFrames { get; private set; }

    // The last frame left undrawn, drawn after all if the screen is read back.
    private RenderFrame? keptFrame;

    // Set when the window's content was lost (exposed again): the next frame is drawn whatever it holds.
    private bool redrawNeeded;

    /// <summary>Frames shown on the window so far (one behind <see cref="presentedFrames"/> until the next poll).</summary>
    internal int flippedFrames { get; private set; }

    internal SdlTextureCache? textureCache => drawer?.Textures;

    private void OpenRenderer()
    {
        // On drivers that show nothing, SDL would put the software renderer's frames through an EGL
        // surface (a multi-threaded software GL where no GPU exists) only to throw them away.
        if (headlessVideo) SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        var requested = string.IsNullOrWhiteSpace(options.Renderer) ? null : options.Renderer;
        if (requested != null)
        {
            renderer = SDL_CreateRenderer(window, requested);
            if (renderer == null) Log.Warning($"SDL renderer '{requested}' is not available ({Error()}); trying the default");
        }
        if (renderer == null) renderer = SDL_CreateRenderer(window, (byte*)null);
        if (renderer == null)
        {
            Log.Warning($"SDL has no hardware renderer here ({Error()}); using the software renderer");
            renderer = SDL_CreateRenderer(window, "software");
        }
        if (renderer == null) throw new InvalidOperationException($"SDL could not make a renderer: {Error()}");

        rendererName = SDL_GetRendererName(renderer) ?? "";
        // Frames of a fixed step do not follow the display's time, so they run as fast as they can.
        vsyncOn = options.Vsync && options.FixedStep == null && SDL_SetRenderVSync(renderer, 1);
        drawer = new SdlFrameDrawer(renderer);
        UpdateScreenSize();
        Log.Info($"SDL renderer: {rendererName} on {videoDriver}, {ScreenSize.width}x{ScreenSize.height} pixels, vsync {(vsyncOn ? "on" : "off")}");
    }

    public void Present(RenderFrame frame)
    {
        if (pendingFlip) Flip();
        if ((frame.IsUnchanged || frame.IsWaitingForPictures) && presentedFrames > 0 && !redrawNeeded)
        {
            // The window keeps showing the last frame: nothing new to draw, or its pictures still decode.
            keptFrame = frame;
            keptFrames++;
            PaceIdleFrame();
            return;
        }
        Draw(frame);
    }

    private void Draw(RenderFrame frame)
    {
        keptFrame = null;
        redrawNeeded = false;
        drawer!.Draw(frame);
        pendingFlip = true;
        presentedFrames++;
    }

    /// <summary>Shows the drawn frame now (the next poll would); benchmarks use it to time the first visible frame.</summary>
    internal void FinishFrame()
    {
        if (pendingFlip) Flip();
    }

    public bool ReadScreen(Picture into)
    {
        // A kept frame was not drawn into the back buffer; it is drawn now to be read.
        if (keptFrame != null) Draw(keptFrame);
        if (presentedFrames == 0 || !pendingFlip) return false;
        return drawer!.ReadPixels(into);
    }

    /// <summary>
    /// A frame that draws nothing does not wait for the display, so a visible window waits out the rest of
    /// a display frame instead of running the loop flat out.
    /// </summary>
    private void PaceIdleFrame()
    {
        if (headlessVideo || options.FixedStep != null) return;
        var interval = (ulong)(PacedFrameSeconds * 1e9);
        var now = SDL_GetTicksNS();
        if (now < lastFlipTicks + interval) SDL_DelayPrecise(lastFlipTicks + interval - now);
        lastFlipTicks = SDL_GetTicksNS();
    }

    private void Flip()
    {
        if (!vsyncOn && !headlessVideo && options.FixedStep == null)
        {
            // Without vsync a visible window would spin the CPU; hold it near the display's rate.
            var interval = (ulong)(PacedFrameSeconds * 1e9);
            var now = SDL_GetTicksNS();
            if (now < lastFlipTicks + interval) SDL_DelayPrecise(lastFlipTicks + interval - now);
        }
        SDL_RenderPresent(renderer);
        lastFlipTicks = SDL_GetTicksNS();
        pendingFlip = false;
        flippedFrames++;
    }

    private void CloseRenderer()
    {
        drawer?.Dispose();
        drawer = null;
        if (renderer == null) return;
        SDL_DestroyRenderer(renderer);
        renderer = null;
    }
}
