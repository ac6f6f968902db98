using System.Globalization;
using Quillmark.MVC;
using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora;

/// <summary>
/// The coin game, third station of the park. Coins spiral up around the tornado from the moment the game
/// resets; after the intro and a three-second countdown the visitor has thirty seconds to drag coins down
/// into the treasure box. At the end the count is stored as the game's score, the time-is-up banner shows
/// and the result popup offers Replay and Next.
/// </summary>
public class CollectionGameView : CanvasView, IGame, ILocalization
{
    public const float GAME_TIME = 30f;
    public const float COUNTDOWN_TIME = 3f;
    public const float DEFAULT_CAMERA_FOV = 60f;

    private const string TIMER_FORMAT = "{0:f2}";

    // Every text of the running time, made once: a frame of play formats nothing.
    private readonly HundredthsTexts timerTexts = new(TIMER_FORMAT, GAME_TIME);

    public DigitText coinText = null!;
    public DigitText timerText = null!;
    public TextLabel coinTitleText = null!;
    public TextLabel timeRemainTitleText = null!;
    public Animator countdown = null!;
    public CollectionGamePopup gamePopup = null!;
    public CollectionResultPopup resultPopup = null!;
    public SceneObject tornadoGroup = null!;
    public Camera tornadoCamera = null!;
    public HitBox tornadoBoxCollider = null!;
    public CollectionCoinController coinController = null!;
    public Image timeupImg = null!;
    public Animator treasureBox = null!;
    public ParticleSystem treasureBoxParticle = null!;

    public float countdownTime;
    public float timer;
    public int coin;

    // Set when the time is up: the stored score is final, so later coins sound and show but are not counted.
    private bool countFrozen;
    private Sequence? endSequence;

    /// <summary>This game never asks for the previous station.</summary>
    public event Action? OnRequestPrevGame
    {
        add { }
        remove { }
    }

    public event Action? OnGameFinished;

    /// <summary>From the start button until the time is up.</summary>
    public bool IsStarted { get; private set; }

    protected override void OnCreated()
    {
        gamePopup.OnRequestStartGame += OnReqtestGameStart;
        resultPopup.OnRequestReplay += StartGame;
        resultPopup.OnRequestNextGame += GameFinished;
        coinController.OnCoinCollectedEvent += OnCoinCollected;
        LanguageService.Instance.AddListener(this);
    }

    public void StartGame()
    {
        ResetGame();
        AudioService.Instance.PlayLoop(AudioService.AudioType.WHRILWIND);
    }

    public void ResetGame()
    {
        gamePopup.SetActive(true);
        resultPopup.SetActive(false);
        countdown.Owner.SetActive(false);
        countdownTime = COUNTDOWN_TIME;
        timer = GAME_TIME;
        coin = 0;
        countFrozen = false;
        tornadoGroup.Transform.Position = System.Numerics.Vector3.Zero;
        tornadoCamera.FieldOfView = DEFAULT_CAMERA_FOV;
        UpdateTimerText();
        UpdateCoinText();
        coinController.StartCoinFlying();
        tornadoBoxCollider.IsEnabled = false;
        // An end still running from an earlier game must not open its result over this one.
        endSequence?.Cancel();
        endSequence = null;
        timeupImg.FadeTo(0f, 0f);
    }

    /// <summary>
    /// Shows or hides the view; the treasure box follows it (the tornado's camera renders only while its
    /// picture shows; the coins fly and can be picked either way).
    /// </summary>
    public override void SetActive(bool active)
    {
        base.SetActive(active);
        treasureBox.Owner.SetActive(active);
    }

    public void Localization()
    {
        var language = LanguageService.Instance;
        timeupImg.Sprite = language.GetLocalizationSprite("timesup");
        coinTitleText.Text = language.GetLocalization("coin");
        timeRemainTitleText.Text = language.GetLocalization("remain_time");
    }

    public void UpdateTimerText() => timerText.text = timerTexts.Of(MathF.Max(timer, 0f));

    public void UpdateCoinText() => coinText.text = coin.ToString(CultureInfo.InvariantCulture);

    /// <summary>The intro's start button: the countdown begins.</summary>
    public void OnReqtestGameStart()
    {
        IsStarted = true;
        countdown.Owner.SetActive(true);
    }

    public void OnCoinCollected()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.COIN_COLLECT);
        if (!countFrozen) coin++;
        treasureBox.Trigger("eat");
        treasureBoxParticle.Emit(10);
        UpdateCoinText();
    }

    protected override void OnFrame()
    {
        if (!IsActive || !IsStarted) return;
        if (countdownTime > 0f)
        {
            var before = countdownTime;
            countdownTime -= FrameTime.Delta;
            if ((int)before != (int)countdownTime) AudioService.Instance.PlayOnce(AudioService.AudioType.COUNTDOWN);
            return;
        }
        if (timer <= 0f) return;
        timer -= FrameTime.Delta;
        if (Input.WasKeyPressed(Key.Return)) timer = 0f;
        UpdateTimerText();
        if (timer > 0f) return;
        treasureBox.Trigger("close");
        GameEnd();
    }

    /// <summary>The time is up: the score is stored, the banner shows for four seconds, then the result.</summary>
    public void GameEnd()
    {
        IsStarted = false;
        countFrozen = true;
        Preferences.SetInt(ServerInsertRequest.SCORE_2, coin);
        AudioService.Instance.StopLoop(AudioService.AudioType.WHRILWIND);
        AudioService.Instance.PlayOnce(AudioService.AudioType.GAMEEND);
        endSequence = Tweens.NewSequence().TiedTo(Owner)
            .Then(timeupImg.FadeTo(1f, 0.5f))
            .Pause(3f)
            .Then(timeupImg.FadeTo(0f, 0.5f))
            .Call(() => resultPopup.ShowPopup(coin));
    }

    /// <summary>Next in the result: back to the map, then the coins are put away and the tornado can be hit again.</summary>
    public void GameFinished()
    {
        OnGameFinished?.Invoke();
        coinController.StopCoinFlying();
        tornadoBoxCollider.IsEnabled = true;
    }
}
