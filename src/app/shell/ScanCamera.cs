using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The camera behind the scan screen. When the screen first shows it asks for the camera permission and
/// starts the first camera, whose frames the tracker searches; with no picture to show (no camera, the
/// permission refused, a camera that does not start) a calm notice takes the picture's place, and the
/// Return key still moves on. Switching its object off stops the capture.
/// </summary>
public class ScanCamera : Component, ILocalization
{
    private const float NOTICE_DELAY = 1f;

    /// <summary>The screen whose showing starts the camera.</summary>
    public CanvasView view = null!;

    /// <summary>Shows the camera's picture.</summary>
    public TextureView picture = null!;

    /// <summary>Shown instead of the picture when there is none.</summary>
    public SceneObject notice = null!;

    public TextLabel noticeText = null!;

    private LiveCamera? camera;
    private float waited;

    protected override void OnCreated()
    {
        LanguageService.Instance.AddListener(this);
        notice.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!view.IsActive) return;
        if (camera == null) Begin();
        var showing = camera is { IsPlaying: true };
        var undecided = Permissions.Current.GetState(Permissions.Camera) == PermissionState.NotDetermined;
        waited = showing || undecided ? 0f : waited + FrameTime.Delta;
        var noPicture = waited >= NOTICE_DELAY;
        if (notice.IsSelfActive != noPicture) notice.SetActive(noPicture);
    }

    protected override void OnDeactivated()
    {
        camera?.Stop();
        if (TargetTracking.Current.Camera == camera) TargetTracking.Current.Camera = null;
    }

    public void Localization() => noticeText.Text = LanguageService.Instance.GetLocalization("scan_no_camera");

    private void Begin()
    {
        Permission.GrantPermission(AuthorizationKind.CAMERA, _ => { });
        var devices = LiveCamera.Devices;
        camera = new LiveCamera(devices.Length > 0 ? devices[0].Name : null, 1280, 720, 30);
        picture.Texture = camera;
        TargetTracking.Current.Camera = camera;
        if (devices.Length == 0) Log.Warning("No camera for the scan; the Return key stands in for the picture");
        else camera.Play();
    }
}
