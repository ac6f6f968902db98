using Quillmark.Platform;
using Quillmark.Platform.Sdl;

namespace Quillmark.Zelmora.Desktop;

/// <summary>Chooses the backend the command line asked for: the SDL window, or the headless one.</summary>
internal static class DesktopBackends
{
    public static IPlatformBackend Create(DesktopOptions options)
    {
        var locales = options.languageTag is { } tag ? new[] { tag } : null;
        if (options.headless)
        {
            // Screenshots of a headless run are drawn by SDL's software renderer, as in the window.
            var headless = new HeadlessBackend(options.dataDir) { ScreenRenderer = SdlBackend.CreateScreenRenderer() };
            if (options.size is { } s) headless.ScreenSize = s;
            if (locales != null) headless.PreferredLocales = locales;
            if (options.microphone != null) headless.Microphone.Signal = MicrophoneOption.Signal(options.microphone);
            return headless;
        }
        var microphone = options.microphone != null ? new VirtualMicrophone { Signal = MicrophoneOption.Signal(options.microphone) } : null;
        var sdl = new SdlBackendOptions { Fullscreen = options.fullscreen, VirtualCamera = options.virtualCamera, Microphone = microphone, Renderer = options.renderer, DataFolder = options.dataDir, PreferredLocales = locales };
        if (options.size is { } size) sdl = sdl with { Width = size.width, Height = size.height };
        if (options.fixedStep) sdl = sdl with { FixedStep = 1.0 / 60.0 };
        return SdlBackend.Create(sdl);
    }
}
