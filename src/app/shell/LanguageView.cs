using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The language chooser, an overlay above whatever screen is current. Picking a language loads it, which
/// refreshes every text of the app, then closes the chooser. It fades both ways and changes its touch
/// flags only when a fade ends, so the latest show or hide request decides the state it ends in.
/// </summary>
public class LanguageView : CanvasView
{
    private const float FADE_TIME = 0.5f;

    public Button zhBtn = null!;
    public Button cnBtn = null!;
    public Button enBtn = null!;

    private Action? action;

    protected override void OnCreated()
    {
        zhBtn.Clicked.AddListener(() => RequestSetLanguage(Language.ZH));
        cnBtn.Clicked.AddListener(() => RequestSetLanguage(Language.CN));
        enBtn.Clicked.AddListener(() => RequestSetLanguage(Language.EN));
        SetActive(false);
    }

    /// <summary>Opens the chooser; <paramref name="callback"/> (replacing any earlier one) runs once after the next pick.</summary>
    public void ShowLanguage(Action? callback)
    {
        action = callback;
        SetActive(true);
    }

    /// <summary>Fades to shown or hidden over 0.5 s, then switches the touch flags to match.</summary>
    public override void SetActive(bool active)
    {
        var group = canvasGroup;
        if (group == null)
        {
            base.SetActive(active);
            return;
        }
        group.FadeTo(active ? 1f : 0f, FADE_TIME).WhenDone(() => base.SetActive(active));
    }

    private void RequestSetLanguage(Language language)
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        LanguageService.Instance.LoadLocalization(language);
        var callback = action;
        action = null;
        callback?.Invoke();
        SetActive(false);
    }
}
