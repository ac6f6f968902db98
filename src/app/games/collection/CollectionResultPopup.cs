using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The coin game's result: the number of coins, Next to go on to the next station, Replay to play again.</summary>
public class CollectionResultPopup : PopupView, ILocalization
{
    public Image titleTextImg = null!;
    public DigitText resultText = null!;
    public Button nextBtn = null!;
    public TextLabel nextText = null!;
    public Button replayBtn = null!;
    public TextLabel replayText = null!;

    /// <summary>Next was pressed; the popup stays open under the map.</summary>
    public event Action? OnRequestNextGame;

    /// <summary>Replay was pressed; the game's reset closes the popup.</summary>
    public event Action? OnRequestReplay;

    protected override void OnCreated()
    {
        nextBtn.Clicked.AddListener(OnNextClicked);
        replayBtn.Clicked.AddListener(OnReplayClicked);
        SetActive(false);
        LanguageService.Instance.AddListener(this);
    }

    /// <summary>Shows <paramref name="coin"/> and opens with the reveal.</summary>
    public void ShowPopup(int coin)
    {
        resultText.text = coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetActive(true);
    }

    public void ClosePopup() => SetActive(false);

    public void Localization()
    {
        var language = LanguageService.Instance;
        titleTextImg.Sprite = language.GetLocalizationSprite("result");
        nextText.Text = language.GetLocalization("next_game");
        replayText.Text = language.GetLocalization("replay");
    }

    private void OnNextClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        OnRequestNextGame?.Invoke();
    }

    private void OnReplayClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        OnRequestReplay?.Invoke();
    }
}
