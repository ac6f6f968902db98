using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A backend without a window: a manual clock, a virtual screen, input queued by tests or scripts, a
/// silent audio output that still consumes samples, and a data folder of its own. Every run with the
/// same input is the same. Frames are only drawn when the screen is read back, by the
/// <see cref="ScreenRenderer"/> when there is one.
/// </summary>
public sealed partial class HeadlessBackend : IPlatformBackend
{
    private readonly List<InputEvent> queued = new();
    private readonly bool ownsDataFolder;
    private bool quit;
    private RenderFrame? lastFrame;

    /// <param name="dataFolder">The app's data folder; a fresh private temporary folder (deleted on dispose) when null.</param>
    /// <param name="step">Seconds every frame lasts.</param>
    public HeadlessBackend(string? dataFolder = null, double step = 1.0 / 60.0)
    {
        ownsDataFolder = dataFolder == null;
        // A temporary folder is made new and private (mode 0700), so no other user can plant files in it.
        this.DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("zelmora-headless-").FullName;
        Directory.CreateDirectory(this.DataFolder);
        ManualClock = new ManualClock(step);
        Audio = SilentAudio;
    }

    /// <summary>The clock, to change the step or to let time pass inside a frame.</summary>
    public ManualClock ManualClock { get; }

    public IFrameClock Clock => ManualClock;

    public (int width, int height) ScreenSize { get; set; } = (1080, 1920);

    public bool QuitRequested => quit;

    public string DataFolder { get; }

    /// <summary>True when <see cref="DataFolder"/> is a temporary folder of this backend, gone after <see cref="Dispose"/>.</summary>
    public bool IsDataFolderTemporary => ownsDataFolder;

    public IReadOnlyList<string> PreferredLocales { get; set; } = ["en-US"];

    public SilentAudioOutput SilentAudio { get; } = new();

    /// <summary>The output the mixer writes to; the silent one unless a test puts in its own.</summary>
    public IAudioOutput Audio { get; set; }

    /// <summary>
    /// Draws the last presented frame when the screen is read back; without one the read-back is a
    /// mid-grey picture. The backend disposes it.
    /// </summary>
    public IScreenRenderer? ScreenRenderer { get; init; }

    /// <summary>Frames presented so far.</summary>
    public int PresentedFrames { get; private set; }

    /// <summary>Queues an event for the next frame.</summary>
    public void Send(InputEvent e) => queued.Add(e);

    /// <summary>Holds a pointer press at a screen point (pixels, top-left origin) for the next frame.</summary>
    public void PointerDown(Vector2 topLeftPixels) => Send(InputEvent.PointerDown(topLeftPixels));

    public void PointerUp(Vector2 topLeftPixels) => Send(InputEvent.PointerUp(topLeftPixels));

    public void PointerMove(Vector2 topLeftPixels) => Send(InputEvent.PointerMove(topLeftPixels));

    public void KeyDown(Key key) => Send(InputEvent.KeyDown(key));

    public void KeyUp(Key key) => Send(InputEvent.KeyUp(key));

    public void Type(string text) => Send(InputEvent.Typed(text));

    /// <summary>Sets the acceleration the device reports, in units of standard gravity.</summary>
    public void SetAcceleration(Vector3 g) => Send(InputEvent.Accel(g));

    public void PollEvents(List<InputEvent> into)
    {
        into.AddRange(queued);
        queued.Clear();
    }

    public void Present(RenderFrame frame)
    {
        // Nothing is drawn yet: a replay that never reads the screen back pays nothing for pictures.
        lastFrame = frame;
        PresentedFrames++;
    }

    /// <summary>The last presented frame as the <see cref="ScreenRenderer"/> draws it; without one, a mid-grey picture of the screen's size.</summary>
    public bool ReadScreen(Picture into)
    {
        var (w, h) = ScreenSize;
        if (ScreenRenderer != null) return lastFrame != null && ScreenRenderer.Render(lastFrame, w, h, into);
        if (into.Width != w || into.Height != h || into.Format != PixelFormat.Rgb24)
            into.CopyPixels(w, h, PixelFormat.Rgb24, new byte[w * h * 3]);
        into.Fill(128, 128, 128);
        return true;
    }

    public void RequestQuit() => quit = true;

    public void Dispose()
    {
        ScreenRenderer?.Dispose();
        if (!ownsDataFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still open elsewhere; the temporary folder is left for the system to clean.
        }
    }
}
