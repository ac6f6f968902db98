/*
 * Gates the shake game's countdown: the game view's StartGame opens this popup, and a press on
 * start closes it and raises the event on which that view begins play.
 */
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The shake game's intro: title, description and the start button, opened with the popup reveal.</summary>
public class TornadoGamePopup : PopupView, ILocalization
{
    public Image titleImg = null!;
    public TextLabel descText = null!;
    public TextLabel startText = null!;
    public Button startBtn = null!;

    /// <summary>The visitor pressed start.</summary>
    public event Action? OnRequestStartGame;

    protected override void OnCreated()
    {
        startBtn.Clicked.AddListener(OnStartClicked);
        LanguageService.Instance.AddListener(this);
        // Closed from creation, so nothing shows until StartGame calls SetActive(true).
        SetActive(false);
    }

    public void Localization()
    {
        titleImg.Sprite = LanguageService.Instance.GetLocalizationSprite("title_shake");
        descText.Text = LanguageService.Instance.GetLocalization("game_tornado_popup");
        startText.Text = LanguageService.Instance.GetLocalization("start");
    }

    private void OnStartClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        // The popup has to close itself here: the game view's handler only sets up the countdown
        // and never hides it.
        SetActive(false);
        OnRequestStartGame?.Invoke();
    }
}
