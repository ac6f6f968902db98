using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The scan screen: the camera's picture with a hint to point it at the park's printed picture, and a
/// question button that opens the language chooser. A recognised picture, or the Return key, moves the
/// visit on to the game host.
/// </summary>
public class ARCameraView : CanvasView, ILocalization
{
    public TextLabel scanText = null!;
    public Button questionBtn = null!;
    public ImageTarget imageTarget = null!;
    public SceneObject arCamera = null!;

    public event Action? OnImagetTargetFound;

    public event Action? OnRequestSetting;

    protected override void OnCreated()
    {
        questionBtn.Clicked.AddListener(OnRequestInfo);
        imageTarget.OnTrackableFound += ImageTargetFound;
        // The language pick, always made before this screen can be reached, sets the hint.
        LanguageService.Instance.AddListener(this);
    }

    protected override void OnFrame()
    {
        if (IsActive && Input.WasKeyPressed(Key.Return)) ImageTargetFound();
    }

    public void Localization() => scanText.Text = LanguageService.Instance.GetLocalization("scan_desc");

    private void ImageTargetFound()
    {
        if (!IsActive) return;
        AudioService.Instance.PlayOnce(AudioService.AudioType.SCAN_SUCCESS);
        arCamera.SetActive(false);
        OnImagetTargetFound?.Invoke();
    }

    private void OnRequestInfo()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        OnRequestSetting?.Invoke();
    }
}
