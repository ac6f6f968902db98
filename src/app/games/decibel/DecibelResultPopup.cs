using System.Globalization;
using Quillmark.MVC;
using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora;

/// <summary>
/// The shout game's result: the loudest level counts up from 0, the visitor types a name and submits it
/// with the three stored scores; once an upload has succeeded the submit button becomes the replay
/// button. The back button ends the game. One upload is out at a time: a press while it is pending
/// sends nothing more.
/// </summary>
public class DecibelResultPopup : PopupView, ILocalization
{
    public const string RESULT_FORMAT = "{0:F2}dB";
    private const float REVEAL_TIME = 0.5f;
    private const float COUNT_UP_TIME = 1f;
    private const float CLOSED_SPACING = 10f;

    public Transform rectTransform = null!;
    public Image titleTextImg = null!;
    public DigitText resultText = null!;
    public TextLabel msgText = null!;
    public Button replayBtn = null!;
    public TextLabel replayText = null!;
    public Button backBtn = null!;
    public TextLabel backText = null!;
    public NameArea nameArea = null!;
    public DecibelSubmitPopup submitPopup = null!;
    public HorizontalLayout horizontalLayout = null!;

    private float dBScore;
    private bool isScoreSubmitted;
    private bool isSubmitting;
    private float shownScore;
    private Tween? countUp;

    /// <summary>The replay button was pressed after a successful upload.</summary>
    public event Action? OnRequestReplay;

    /// <summary>The back button was pressed.</summary>
    public event Action? OnRequestEndGame;

    protected override Transform? Panel => rectTransform;

    /// <summary>The level shown and submitted, in decibels.</summary>
    public float Score => dBScore;

    protected override void OnCreated()
    {
        backBtn.Clicked.AddListener(OnBackClicked);
        replayBtn.Clicked.AddListener(OnReplayClicked);
        nameArea.text = "";
        // Filled at the next language load, as every screen is.
        LanguageService.Instance.AddListener(this);
    }

    public void Localization()
    {
        var language = LanguageService.Instance;
        titleTextImg.Sprite = language.GetLocalizationSprite("result");
        msgText.Text = language.GetLocalization("game_decibel_result");
        backText.Text = language.GetLocalization("back_to_map");
        UpdateReplayLabel();
    }

    /// <summary>Opens for a new result, which must be submitted again.</summary>
    public void ShowPopup(float result)
    {
        isScoreSubmitted = false;
        dBScore = result;
        UpdateReault(0f);
        nameArea.text = "";
        UpdateReplayLabel();
        SetActive(true);
    }

    public void ClosePopup()
    {
        SetActive(false);
        horizontalLayout.Spacing = CLOSED_SPACING;
    }

    /// <summary>Opens with the reveal, the row's spacing closing up with the panel, then the count-up; or closes at once.</summary>
    public override void SetActive(bool active)
    {
        countUp?.Cancel();
        countUp = null;
        if (!active)
        {
            Close();
            return;
        }
        var reveal = Open();
        reveal.At(0f, horizontalLayout.SpacingTo(0f, REVEAL_TIME));
        reveal.Call(StartShowReault);
    }

    private void StartShowReault()
    {
        shownScore = 0f;
        countUp = Tweens.Animate(() => shownScore, UpdateReault, dBScore, COUNT_UP_TIME).TiedTo(Owner);
    }

    private void UpdateReault(float value)
    {
        shownScore = value;
        resultText.text = string.Format(CultureInfo.InvariantCulture, RESULT_FORMAT, value);
    }

    private void UpdateReplayLabel() =>
        replayText.Text = LanguageService.Instance.GetLocalization(isScoreSubmitted ? "replay" : "submit_score");

    private void OnReplayClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        if (!isScoreSubmitted) SubmitScore();
        else OnRequestReplay?.Invoke();
    }

    private void OnBackClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        OnRequestEndGame?.Invoke();
    }

    private void SubmitScore()
    {
        var name = nameArea.text;
        // One upload at a time: the reply of the pending one decides what the button does next.
        if (name.Length == 0 || isSubmitting) return;
        isSubmitting = true;
        submitPopup.ShowLoading();
        Preferences.SetFloat(ServerInsertRequest.SCORE_3, dBScore);
        new ServerInsertRequest(name, OnScoreSubmitted).Send();
    }

    private void OnScoreSubmitted(ServerInsertResponse response)
    {
        isSubmitting = false;
        isScoreSubmitted = string.IsNullOrEmpty(response.Error);
        submitPopup.ShowPopup(response.Error);
        UpdateReplayLabel();
    }
}
