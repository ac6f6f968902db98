using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The selfie game: over the live camera picture the visitor drags a 3D tornado with one finger and
/// zooms it by pinching (the zoom is the tornado camera's field of view), then takes a picture. For the
/// picture the controls and the top bar go away and the park logo comes in; the whole screen is read
/// back at the end of the next frame and handed to the screenshot view, which shows, saves and shares it.
/// </summary>
public class SelfieGameView : CanvasView, IGame, ILocalization
{
    /// <summary>What the view shows.</summary>
    public enum Status
    {
        /// <summary>The live view with its controls.</summary>
        CAMERA = 0,

        /// <summary>The screenshot view is shown.</summary>
        SCREENSHOT = 1,

        /// <summary>Everything hidden but the logo: while the screen is grabbed, and at creation.</summary>
        NONE = 2,
    }

    /// <summary>Narrowest field of view a pinch sets, in degrees (the tornado at its largest).</summary>
    public const float MIN_SCALE = 30.0f;

    /// <summary>Widest field of view a pinch sets, in degrees.</summary>
    public const float MAX_SCALE = 120.0f;

    public TextureView zelmoraLogo = null!;
    public Button replayBtn = null!;
    public TextLabel replayText = null!;
    public Button nextBtn = null!;
    public TextLabel nextText = null!;
    public Button cameraBtn = null!;
    public Button switchBtn = null!;
    public Button flipBtn = null!;
    public FaderGroup uiView = null!;
    public SceneObject tornadoGroup = null!;
    public Camera camera = null!;

    /// <summary>Degrees of field of view per pixel of change of the finger distance.</summary>
    public float scaleSpeed;

    public SelfieGamePopup gamePopup = null!;
    public SelfieGameScreenshotView screenView = null!;

    public event Action? OnGameFinished;

    public event Action? OnRequestPrevGame;

    /// <summary>Asks the live camera for the next camera.</summary>
    public event Action? OnRequestSwitchCamera;

    /// <summary>Asks the live camera to mirror its picture.</summary>
    public event Action? OnRequestFlipCamera;

    /// <summary>Asks the host to hide (false, the grab starts) or show (true, the picture is shown) the top bar.</summary>
    public event Action<bool>? OnRequestTopbarActive;

    /// <summary>The last screenshot taken.</summary>
    public Picture? screenshotTex;

    /// <summary>The running grab, or none.</summary>
    public TaskHandle? screenshotTask;

    public Status status;

    private Vector3 offset;
    private float distance;
    private bool pickTornado;
    private bool scaleTornado;
    private float defaultScaleDis;
    private float defaultFOV;

    protected override void OnCreated()
    {
        ChangeView(Status.NONE);
        replayBtn.Clicked.AddListener(OnReplayClicked);
        nextBtn.Clicked.AddListener(OnNextClicked);
        cameraBtn.Clicked.AddListener(OnCameraClicked);
        switchBtn.Clicked.AddListener(OnSwitchCameraClicked);
        flipBtn.Clicked.AddListener(OnFlipClicked);
        distance = camera.Transform.Position.Z;
        screenView.OnRequestBack += OnReplayClicked;
        screenView.OnRequestNext += OnNextClicked;
        LanguageService.Instance.AddListener(this);
    }

    public void StartGame()
    {
        ChangeView(Status.CAMERA);
        gamePopup.SetActive(true);
    }

    public void ResetGame() => ChangeView(Status.CAMERA);

    public void Localization()
    {
        replayText.Text = LanguageService.Instance.GetLocalization("replay");
        nextText.Text = LanguageService.Instance.GetLocalization("next_game");
    }

    /// <summary>Shows what status <paramref name="s"/> shows; the live view also starts the wind.</summary>
    public void ChangeView(Status s)
    {
        status = s;
        zelmoraLogo.IsEnabled = s == Status.NONE;
        SetCanvasGroupActive(uiView, s == Status.CAMERA);
        screenView.SetActive(s == Status.SCREENSHOT);
        if (s == Status.CAMERA) AudioService.Instance.PlayLoop(AudioService.AudioType.WHRILWIND);
    }

    /// <summary>Hides the controls, waits for a frame drawn without them and reads that frame back.</summary>
    public IEnumerator TakeScreenshot()
    {
        ChangeView(Status.NONE);
        OnRequestTopbarActive?.Invoke(false);
        yield return null;
        yield return Wait.FrameEnd;

        var texture = new Picture(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), PixelFormat.Rgb24);
        screenshotTask = null;
        if (Engine.Current?.Backend.ReadScreen(texture) != true)
        {
            // A black picture saved as the visitor's photo would be a failure passed off as a success.
            Log.Warning("Screenshot failed: the screen cannot be read back here");
            ChangeView(Status.CAMERA);
            OnRequestTopbarActive?.Invoke(true);
            yield break;
        }
        var previous = screenshotTex;
        screenshotTex = texture;
        screenView.SetImage(texture);
        // Each picture is a whole screen: the one it replaces goes at once.
        previous?.Release();
        ChangeView(Status.SCREENSHOT);
        OnRequestTopbarActive?.Invoke(true);
    }

    protected override void OnFrame()
    {
        if (!IsActive) return;
        if (Input.TouchCount == 2 || (Input.IsKeyHeld(Key.LeftShift) && Input.IsMouseHeld(0))) PinchFrame();
        else PickFrame();
    }

    // Zoom relative to the spread and field of view recorded on the pinch's first frame, which changes nothing.
    private void PinchFrame()
    {
        pickTornado = false;
        if (!scaleTornado)
        {
            defaultScaleDis = GetTouchsDisance();
            defaultFOV = camera.FieldOfView;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} | {1}", defaultFOV, defaultScaleDis));
            scaleTornado = true;
            return;
        }
        var d = GetTouchsDisance();
        var diff = d - defaultScaleDis;
        var fov = Math.Clamp(defaultFOV - diff * scaleSpeed, MIN_SCALE, MAX_SCALE);
        camera.FieldOfView = fov;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} | {1} | {2}", d, diff, fov));
    }

    // A drag starts only on a press whose ray meets the tornado, and keeps it at the camera's distance along the pointer's ray.
    private void PickFrame()
    {
        scaleTornado = false;
        ReadPointer(out var position, out var pressed, out var held);
        if (pressed)
        {
            pickTornado = RayCaster.TryCast(camera.RayFromScreen(position), out var hit);
            if (pickTornado) offset = tornadoGroup.Transform.WorldPosition - hit.Point;
        }
        else if (!held)
        {
            pickTornado = false;
        }
        else if (pickTornado)
        {
            var ray = camera.RayFromScreen(position);
            tornadoGroup.Transform.WorldPosition = ray.Origin + ray.Direction * distance + offset;
        }
    }

    // The primary pointer: the first touch while fingers are down, else the left mouse button.
    private static void ReadPointer(out Vector2 position, out bool pressed, out bool held)
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.TouchAt(0);
            position = touch.Position;
            pressed = touch.Stage == TouchStage.Down;
            held = touch.Stage is not (TouchStage.Up or TouchStage.Cancelled);
            return;
        }
        position = Input.PointerPosition;
        pressed = Input.WasMousePressed(0);
        held = Input.IsMouseHeld(0);
    }

    // Two fingers: their distance. Otherwise the mouse's distance from the bottom-left corner, so moving
    // away from that corner with Shift held zooms in.
    private static float GetTouchsDisance() =>
        Input.TouchCount == 2
            ? Vector2.Distance(Input.TouchAt(0).Position, Input.TouchAt(1).Position)
            : Input.PointerPosition.Length();

    private void OnReplayClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        switch (status)
        {
            case Status.SCREENSHOT:
                ChangeView(Status.CAMERA);
                break;
            case Status.CAMERA:
                AudioService.Instance.StopLoop(AudioService.AudioType.WHRILWIND);
                OnRequestPrevGame?.Invoke();
                break;
        }
    }

    private void OnNextClicked()
    {
        AudioService.Instance.StopLoop(AudioService.AudioType.WHRILWIND);
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        OnGameFinished?.Invoke();
    }

    private void OnCameraClicked()
    {
        AudioService.Instance.StopLoop(AudioService.AudioType.WHRILWIND);
        AudioService.Instance.PlayOnce(AudioService.AudioType.CAMERA_SHUTTER);
        // A grab whose host was stopped no longer counts, so the camera never stays dead.
        if (screenshotTask is not { IsRunning: true }) screenshotTask = StartTask(TakeScreenshot());
    }

    private void OnSwitchCameraClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        OnRequestSwitchCamera?.Invoke();
    }

    private void OnFlipClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        OnRequestFlipCamera?.Invoke();
    }
}
