using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// The SDL3 backend. Its concerns live in partial files: window, renderer, input, sensors, audio, microphones, cameras and locale.
/// Everything runs on the thread that made it; SDL's own threads (audio) only read what it queued.
/// </summary>
internal sealed unsafe partial class SdlPlatform : IPlatformBackend
{
    private readonly SdlBackendOptions options;
    private readonly IFrameClock frameClock;
    // Set from signal handlers too (Ctrl+C), read by the frame loop.
    private volatile bool quit;
    private bool disposed;

    public SdlPlatform(SdlBackendOptions options)
    {
        this.options = options;
        frameClock = options.FixedStep is { } step and > 0 ? new ManualClock(step) : new StopwatchClock();
        if (options.VideoDriver != null) SDL_SetHint(SDL_HINT_VIDEO_DRIVER, options.VideoDriver);
        if (options.AudioDriver != null) SDL_SetHint(SDL_HINT_AUDIO_DRIVER, options.AudioDriver);
        SDL_SetAppMetadata("Zelmora", "1.0", "com.quillmark.zelmora");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new InvalidOperationException($"SDL could not start its video system: {SDL_GetError()}");
        try
        {
            OpenWindow();
            EnterFullscreen();
            OpenRenderer();
            StartTextInput();
            OpenAccelerometer();
            DataFolder = ResolveDataFolder();
            PreferredLocales = options.PreferredLocales ?? ReadPreferredLocales();
            Audio = OpenOutput();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public IFrameClock Clock => frameClock;

    public bool QuitRequested => quit;

    public string DataFolder { get; private set; } = "";

    public IReadOnlyList<string> PreferredLocales { get; private set; } = [];

    public IAudioOutput Audio { get; private set; } = new SilentAudioOutput();

    public void RequestQuit() => quit = true;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        CloseMicrophones();
        CloseCameras();
        CloseAccelerometer();
        CloseAudio();
        CloseRenderer();
        CloseWindow();
        SDL_Quit();
    }

    private static string Error() => SDL_GetError() ?? "unknown error";
}
