/*
 * Creation wires the button, hides the popup and registers it with LanguageService;
 * CollectionGameView opens it on each reset, and a press hands control back through
 * OnRequestStartGame.
 */
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The coin game's intro: how to play, and the start button that begins the countdown.</summary>
public class CollectionGamePopup : PopupView, ILocalization
{
    public Image headerImage = null!;
    public TextLabel msgText = null!;
    public TextLabel startText = null!;
    public Button startBtn = null!;

    /// <summary>The start button was pressed.</summary>
    public event Action? OnRequestStartGame;

    protected override void OnCreated()
    {
        startBtn.Clicked.AddListener(OnStartClicked);
        // Closing also zeroes the panel and item scales; the reveal grows from the current scales,
        // so the first opening starts from nothing.
        SetActive(false);
        LanguageService.Instance.AddListener(this);
    }

    public void ShowPopup() => SetActive(true);

    public void ClosePopup() => SetActive(false);

    public void Localization()
    {
        var language = LanguageService.Instance;
        headerImage.Sprite = language.GetLocalizationSprite("title_catchcoin");
        msgText.Text = language.GetLocalization("game_collection_popup");
        startText.Text = language.GetLocalization("start");
    }

    private void OnStartClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        // Closed before the event, so listeners run with the reveal already cancelled and the
        // group off.
        SetActive(false);
        OnRequestStartGame?.Invoke();
    }
}
