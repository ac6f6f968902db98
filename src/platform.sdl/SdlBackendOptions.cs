namespace Quillmark.Platform.Sdl;

/// <summary>How the desktop window and its devices start.</summary>
public sealed record SdlBackendOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Zelmora";

    /// <summary>Window width in window units (a high-density display draws more pixels).</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in window units; portrait by default.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Starts in desktop fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>An SDL render driver by name ("software", "opengl", "gpu"...); null lets SDL pick (and honours SDL_RENDER_DRIVER).</summary>
    public string? Renderer { get; init; }

    /// <summary>Video driver used when SDL_VIDEO_DRIVER is not set ("offscreen", "dummy"); null for the system's own.</summary>
    public string? VideoDriver { get; init; }

    /// <summary>Audio driver used when SDL_AUDIO_DRIVER is not set ("dummy", "disk"); null for the system's own.</summary>
    public string? AudioDriver { get; init; }

    /// <summary>Camera driver used when SDL_CAMERA_DRIVER is not set ("dummy" has no camera); null for the system's own.</summary>
    public string? CameraDriver { get; init; }

    /// <summary>Lists only the virtual camera, even on a machine with cameras.</summary>
    public bool VirtualCamera { get; init; }

    /// <summary>
    /// A microphone fed by code, listed instead of SDL's recording devices; null lists SDL's devices, or
    /// a silent virtual microphone on a machine without one.
    /// </summary>
    public VirtualMicrophone? Microphone { get; init; }

    /// <summary>Waits for the display's refresh when presenting.</summary>
    public bool Vsync { get; init; } = true;

    /// <summary>The app's data folder; the user's per-app folder from SDL when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Languages to report instead of the system's, most preferred first (BCP 47 tags).</summary>
    public IReadOnlyList<string>? PreferredLocales { get; init; }

    /// <summary>
    /// Every frame lasts exactly this many seconds instead of the real time it took, and frames run as
    /// fast as they can (reproducible screenshots and tests on a real window), with a silent audio output;
    /// null for the real clock.
    /// </summary>
    public double? FixedStep { get; init; }

    /// <summary>Opens the audio device; when false (or when there is none) the output is silent.</summary>
    public bool Audio { get; init; } = true;
}
