using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The first screen of the main scene: the welcome picture and a start button with a localised label.
/// It fades in when shown and goes at once when hidden.
/// </summary>
public class WelcomeView : CanvasView, ILocalization
{
    private const float FADE_TIME = 0.5f;
    private const string START_KEY = "start";

    public Button startBtn = null!;
    public TextLabel startText = null!;

    /// <summary>The blur over the welcome picture; the scene sets it up, nothing here animates it.</summary>
    public BlurHandler? blur;

    /// <summary>Raised when the visitor presses start.</summary>
    public event Action? RequestStartEvent;

    protected override void OnCreated()
    {
        startBtn.Clicked.AddListener(OnRequestStart);
        LanguageService.Instance.AddListener(this);
        // The service has already loaded its start language; show it before any pick.
        Localization();
    }

    /// <summary>Hides at once; shows by fading in, and takes touches only once fully shown.</summary>
    public override void SetActive(bool active)
    {
        var group = canvasGroup;
        if (!active || group == null)
        {
            base.SetActive(active);
            return;
        }
        group.FadeTo(1f, FADE_TIME).WhenDone(() => base.SetActive(true));
    }

    public virtual void Localization() => startText.Text = LanguageService.Instance.GetLocalization(START_KEY);

    private void OnRequestStart()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        RequestStartEvent?.Invoke();
    }
}
