namespace Quillmark.Platform;

/// <summary>
/// What the engine needs from the machine: a clock, input events, a screen to present frames on, the
/// devices, the system language and the app's data folder. Backends are passed in as instances.
/// </summary>
public partial interface IPlatformBackend : IDisposable
{
    /// <summary>Frame durations and high-resolution time.</summary>
    IFrameClock Clock { get; }

    /// <summary>Size of the drawable area in pixels.</summary>
    (int width, int height) ScreenSize { get; }

    /// <summary>True once the user closed the window or the system asked the app to end.</summary>
    bool QuitRequested { get; }

    /// <summary>Folder for preferences, logs and the app's own files; it exists.</summary>
    string DataFolder { get; }

    /// <summary>The user's preferred languages, most preferred first, as BCP 47 tags ("zh-TW", "en-US").</summary>
    IReadOnlyList<string> PreferredLocales { get; }

    /// <summary>Sound output; a silent one when the machine has no audio device.</summary>
    IAudioOutput Audio { get; }

    /// <summary>Frame step 1: the events since the last call, in order.</summary>
    void PollEvents(List<InputEvent> into);

    /// <summary>Frame step 8: draws the frame's passes and shows the screen pass.</summary>
    void Present(RenderFrame frame);

    /// <summary>
    /// Reads the pixels of the last presented screen into <paramref name="into"/> (RGB, rows from the
    /// top). False when the backend cannot read back.
    /// </summary>
    bool ReadScreen(Picture into);

    /// <summary>Ends the app at the end of this frame.</summary>
    void RequestQuit();
}
