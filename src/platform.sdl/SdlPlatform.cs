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
        frameClock = options.fixedStep is { } step and > 0 ? new ManualClock(step) : new StopwatchClock();
        if (options.videoDriver != null) SDL_SetHint(SDL_HINT_VIDEO_DRIVER, options.videoDriver);
        if (options.audioDriver != null) SDL_SetHint(SDL_HINT_AUDIO_DRIVER, options.audioDriver);
        SDL_SetAppMetadata("Zelmora", "1.0", "com.quillmark.zelmora");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new InvalidOperationException($"SDL could not start its video system: {SDL_GetError()}");
        try
        {
            OpenWindow();
            OpenRenderer();
            StartTextInput();
            OpenAccelerometer();
            dataFolder = ResolveDataFolder();
            preferredLocales = options.preferredLocales ?? ReadPreferredLocales();
            audio = options.audio ? OpenAudio() : Silent("audio is off");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public IFrameClock clock => frameClock;

    public bool quitRequested => quit;

    public string dataFolder { get; private set; } = "";

    public IReadOnlyList<string> preferredLocales { get; private set; } = [];

    public IAudioOutput audio { get; private set; } = new SilentAudioOutput();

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
