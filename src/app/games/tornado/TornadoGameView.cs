using System.Collections;
using System.Numerics;
using Quillmark.MVC;
using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora;

/// <summary>
/// The shake game, the park's first station. After the intro popup and a three-second countdown the
/// visitor shakes for up to ten seconds; the shaking grows the tornado and raises its level from 0 to 3.
/// Play ends when the time is up or the shake detector is full. The level is stored as "score_1", a
/// time-is-up banner shows, then the final reveal with its OK button, after which the host gets
/// <see cref="OnGameFinished"/>.
/// </summary>
public class TornadoGameView : CanvasView, IGame, ILocalization
{
    private const float INIT_TIME_FOR_COUNTDOWN = 10f;
    private const float COUNTTIME_TIME = 3f;
    private const float DEFAULT_TORNADO_STARTSIZE = 6f;
    private const float DEFAULT_CAMERA_FOV = 60f;

    // The fill covered by one level; three steps make level 3, the highest.
    private const float LEVEL_STEP = 0.33f;
    private const int MAX_LEVEL = 3;

    public Animator countdown = null!;
    public SceneObject tornadoGroup = null!;
    public ParticleSystem tornado = null!;
    public Camera tornadoCamera = null!;
    public TornadoGamePopup gamePopup = null!;
    public TornadoShakingView shakingView = null!;
    public TornadoBottomView bottomView = null!;
    public TornadoShownView tornadoShownView = null!;
    public Image timeupImg = null!;

    private float timeCountdown;
    private float countdown4Start;
    private bool closeGame;
    private int currentLv;
    private ParticleSystem.SettingsHandle tornadoMain;
    private ShakeDetector shakeDetector = null!;

    /// <summary>From the start button until the end sequence begins; the per-frame step idles otherwise.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Every game has it; the first station has no game before it, so this one never asks.</summary>
    public event Action? OnRequestPrevGame
    {
        add { }
        remove { }
    }

    public event Action? OnGameFinished;

    protected override void OnCreated()
    {
        shakeDetector = Owner.Add<ShakeDetector>();
        shakeDetector.OnShakeDetected += OnShakeDetected;
        shakeDetector.OnShakeCompleted += OnShakeCompleted;
        gamePopup.OnRequestStartGame += OnGameStarted;
        tornadoShownView.CloseGame += CloseGame;
        tornadoMain = tornado.Settings;
        LanguageService.Instance.AddListener(this);
        ResetGame();
    }

    public void StartGame()
    {
        ResetGame();
        gamePopup.SetActive(true);
    }

    public void ResetGame()
    {
        timeCountdown = INIT_TIME_FOR_COUNTDOWN;
        IsStarted = false;
        countdown.Owner.SetActive(false);
        shakeDetector.SetActive(false);
        tornadoShownView.SetActive(false);
        tornadoGroup.SetActive(false);
        tornadoGroup.Transform.Position = Vector3.Zero;
        // The next play's funnel forms from the ground, not from the last play's particles.
        tornado.Clear();
        tornadoCamera.FieldOfView = DEFAULT_CAMERA_FOV;
        tornadoMain.StartSize = DEFAULT_TORNADO_STARTSIZE;
        bottomView.Reset();
        timeupImg.FadeTo(0f, 0f);
        UpdateCountdownText();
    }

    public void Localization() => timeupImg.Sprite = LanguageService.Instance.GetLocalizationSprite("timesup");

    /// <summary>Starts the end sequence.</summary>
    public void GameFinished() => StartTask(WaitForSecAndFinishGame());

    /// <summary>The visitor closed the final reveal.</summary>
    public void CloseGame() => closeGame = true;

    public void UpdateCountdownText() => bottomView.SetRemainTime(MathF.Max(timeCountdown, 0f));

    protected override void OnFrame()
    {
        if (!IsStarted) return;
        if (countdown4Start > 0f)
        {
            var old = countdown4Start;
            countdown4Start = old - FrameTime.Delta;
            // Truncation toward zero: sounds on leaving 3, 2 and 1, never on crossing 0.
            if ((int)old != (int)countdown4Start) AudioService.Instance.PlayOnce(AudioService.AudioType.COUNTDOWN);
            if (countdown4Start <= 0f) OnCountdownCompleted();
        }
        else if (timeCountdown > 0f)
        {
            timeCountdown -= FrameTime.Delta;
            UpdateCountdownText();
        }
        else
        {
            GameFinished();
        }
    }

    private void OnGameStarted()
    {
        Log.Info("Start Game");
        IsStarted = true;
        countdown4Start = COUNTTIME_TIME;
        currentLv = 0;
        shakeDetector.Reset();
        countdown.Owner.SetActive(true);
    }

    private void OnCountdownCompleted()
    {
        shakeDetector.SetActive(true);
        tornadoGroup.SetActive(true);
        AudioService.Instance.PlayLoop(AudioService.AudioType.WHRILWIND);
    }

    private void OnShakeDetected()
    {
        var fill = shakeDetector.fillAmount;
        bottomView.SetFillAmount(fill);
        tornadoMain.StartSize = fill * 3f + DEFAULT_TORNADO_STARTSIZE;
        // One long frame can carry the fill past 1.32; the level still stops at the highest.
        var lv = Math.Min(MAX_LEVEL, (int)MathF.Floor(fill / LEVEL_STEP));
        if (lv != currentLv) OnLevelUp(lv);
    }

    private void OnLevelUp(int lv)
    {
        currentLv = lv;
        bottomView.SetLevel(lv);
        tornadoShownView.ShowTornado(lv, false);
        Log.Info($"OnLevelUp : {lv}");
    }

    private void OnShakeCompleted()
    {
        OnShakeDetected();
        GameFinished();
    }

    private IEnumerator WaitForSecAndFinishGame()
    {
        AudioService.Instance.StopLoop(AudioService.AudioType.WHRILWIND);
        AudioService.Instance.PlayOnce(AudioService.AudioType.GAMEEND);
        Preferences.SetInt(ServerInsertRequest.SCORE_1, Math.Max(1, currentLv));
        IsStarted = false;
        shakeDetector.SetActive(false);
        timeupImg.FadeTo(1f, 0.5f);
        tornadoShownView.Reset();
        yield return Wait.Seconds(3f);
        timeupImg.FadeTo(0f, 0.5f);
        yield return Wait.Seconds(0.5f);
        tornadoShownView.ShowTornado(currentLv, true);
        while (!closeGame) yield return null;
        OnGameFinished?.Invoke();
        closeGame = false;
    }
}
