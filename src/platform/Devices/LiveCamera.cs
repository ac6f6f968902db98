namespace Quillmark.Platform;

/// <summary>
/// The live picture of one camera, usable wherever a texture is (a raw image shows it). Frames are taken
/// once a frame on the main thread, right after input, when the camera has one ready; the texture keeps
/// the last frame after <see cref="Stop"/>. A capture starts only with the camera permission granted:
/// while the permission is undecided it waits for the app to obtain it; when denied it does not start.
/// </summary>
public sealed class LiveCamera : Texture
{
    private const string SystemName = nameof(LiveCamera);

    private static readonly List<LiveCamera> active = new();

    // A copy of the playing textures for one poll (taking a frame may stop a texture); reused every frame.
    private static readonly List<LiveCamera> polling = new();

    private ICameraDevice? device;
    private bool waitingForPermission;

    /// <param name="deviceName">The camera's name from <see cref="Devices"/>; null or empty for the first camera.</param>
    /// <param name="requestedWidth">Frame width asked for; the camera gives its nearest.</param>
    /// <param name="requestedHeight">Frame height asked for.</param>
    /// <param name="requestedFPS">Frames a second asked for.</param>
    public LiveCamera(string? deviceName = null, int requestedWidth = 640, int requestedHeight = 480, int requestedFPS = 30)
        : base(16, 16)
    {
        this.DeviceName = deviceName ?? "";
        this.RequestedWidth = Math.Max(1, requestedWidth);
        this.RequestedHeight = Math.Max(1, requestedHeight);
        this.RequestedFrameRate = Math.Max(1, requestedFPS);
        Frame = new Picture(Width, Height);
    }

    /// <summary>The cameras of the machine, listed afresh at each read.</summary>
    public static CameraDescription[] Devices =>
        Cameras().Select(c => new CameraDescription(c.Name, c.IsFrontFacing)).ToArray();

    public string DeviceName { get; }

    public int RequestedWidth { get; }

    public int RequestedHeight { get; }

    public int RequestedFrameRate { get; }

    /// <summary>The latest frame's pixels (RGBA, rows from the top); 16 × 16 transparent before the first.</summary>
    public Picture Frame { get; }

    /// <summary>True from the first frame after <see cref="Play"/> until <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True in a frame that brought a new camera picture.</summary>
    public bool HasNewFrame { get; private set; }

    /// <summary>Clockwise degrees (0, 90, 180 or 270) that turn the latest frame upright.</summary>
    public int RotationAngle { get; private set; }

    /// <summary>Frames always arrive with their rows from the top, so they are never upside down.</summary>
    public bool IsMirroredVertically => false;

    /// <summary>
    /// Starts the capture. An unknown camera, a denied permission or a camera that cannot be opened is
    /// written to the log and the texture does not play. A camera serves one capture: starting it here
    /// stops any other capture of the same camera.
    /// </summary>
    public void Play()
    {
        if (device != null || waitingForPermission || IsReleased) return;
        var found = Cameras().FirstOrDefault(c => DeviceName.Length == 0 || c.Name == DeviceName);
        if (found == null)
        {
            Log.Warning($"Camera '{DeviceName}' was not found");
            return;
        }
        device = found;
        switch (Permissions.Current.GetState(Permissions.Camera))
        {
            case PermissionState.Denied:
                device = null;
                Log.Warning($"Camera '{found.Name}' was not started: the camera permission is denied");
                return;
            case PermissionState.NotDetermined:
                waitingForPermission = true;
                Log.Warning($"Camera '{found.Name}' waits for the camera permission");
                break;
            default:
                if (!Open()) return;
                break;
        }
        active.Add(this);
        EngineSystems.Current.Register(FrameStep.Capture, SystemName, Poll);
    }

    /// <summary>Ends the capture; the texture keeps showing the last frame.</summary>
    public void Stop()
    {
        if (!active.Remove(this) && device == null) return;
        if (!waitingForPermission) device?.Close();
        device = null;
        waitingForPermission = false;
        IsPlaying = false;
        HasNewFrame = false;
    }

    /// <summary>A new engine starts with no capture; the old backend closed its cameras with itself.</summary>
    internal static void Reset()
    {
        foreach (var texture in active)
        {
            texture.device = null;
            texture.waitingForPermission = false;
            texture.IsPlaying = false;
            texture.HasNewFrame = false;
        }
        active.Clear();
    }

    private static IReadOnlyList<ICameraDevice> Cameras() => Engine.Current?.Backend.Cameras ?? [];

    private bool Open()
    {
        var camera = device!;
        // Whoever captured from this camera before hands it over.
        foreach (var other in active.Where(t => t != this && t.device == camera && !t.waitingForPermission).ToArray())
        {
            Log.Info($"Camera '{camera.Name}' moves to a new capture");
            other.Stop();
        }
        if (camera.Open(RequestedWidth, RequestedHeight, RequestedFrameRate)) return true;
        device = null;
        Log.Warning($"Camera '{camera.Name}' could not be opened");
        return false;
    }

    private static void Poll()
    {
        polling.Clear();
        polling.AddRange(active);
        foreach (var texture in polling) texture.Take();
        polling.Clear();
    }

    private void Take()
    {
        HasNewFrame = false;
        if (IsReleased)
        {
            Stop();
            return;
        }
        if (waitingForPermission)
        {
            var state = Permissions.Current.GetState(Permissions.Camera);
            if (state == PermissionState.NotDetermined) return;
            waitingForPermission = false;
            if (state == PermissionState.Denied)
            {
                Log.Warning($"Camera '{device!.Name}' was not started: the camera permission is denied");
                active.Remove(this);
                device = null;
                return;
            }
            if (!Open())
            {
                active.Remove(this);
                return;
            }
        }
        if (device == null || !device.ReadFrame(Frame, out var rotation)) return;
        Width = Frame.Width;
        Height = Frame.Height;
        RotationAngle = ((rotation % 360) + 360) % 360;
        MarkChanged();
        HasNewFrame = true;
        IsPlaying = true;
    }
}
