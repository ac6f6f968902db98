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
            var headless = new HeadlessBackend(options.dataDir);
            if (options.size is { } s) headless.screenSize = s;
            if (locales != null) headless.preferredLocales = locales;
            return headless;
        }
        var sdl = new SdlBackendOptions { fullscreen = options.fullscreen, virtualCamera = options.virtualCamera, renderer = options.renderer, dataFolder = options.dataDir, preferredLocales = locales };
        if (options.size is { } size) sdl = sdl with { width = size.width, height = size.height };
        return SdlBackend.Create(sdl);
    }
}
