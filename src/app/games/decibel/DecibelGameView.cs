using System.Collections;
using System.Globalization;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The shout game, the park's fourth station. After the intro and a three-second countdown it records
/// ten seconds from the first microphone while the sound bars jump and the time counts down; then the
/// time-up picture shows, the recording plays back through the view's own source and each frame's
/// level is measured. The loudest level, in decibels against a fixed reference, goes to the result.
/// Without a recording (microphone refused or missing) the timer still runs and the result is 0.00dB.
/// </summary>
public class DecibelGameView : CanvasView, IGame, ILocalization
{
    public const int SAMPLE_SIZE = 1024;
    public const float REF_VALUE = 0.1f;
    public const string MIC = "mic";
    public const float COUNTDOWN_TIME = 3f;
    public const float GAME_TIME = 10f;

    public DecibelGamePopup gamePopup = null!;
    public DecibelResultPopup resultPopup = null!;
    public Animator countdown = null!;
    public Animator micAnimator = null!;
    public SoundPlayer audioSource = null!;
    public FaderGroup loading = null!;
    public TextLabel loadingText = null!;
    private readonly float[] samples = new float[SAMPLE_SIZE];
    public WaveBars waveBars = null!;
    public DigitText timerText = null!;
    public TextLabel remainTimeText = null!;
    public TextLabel ribbonText = null!;
    public FaderGroup background = null!;
    public Image timeupImg = null!;

    /// <summary>Part of every game; the last station never asks for the previous one.</summary>
    public event Action? OnRequestPrevGame { add { } remove { } }
    public event Action? OnGameFinished;

    private float countdownTime;
    private float timer;
    private float dbVal;
    private float rmsVal;
    private float maxDecibels;
    private TaskHandle? task;
    private Sequence? timeUp;
    private string? microphone;
    // Every text of the remaining time, made once: the running timer formats nothing.
    private readonly HundredthsTexts remainingTexts = new("{0:F2}", GAME_TIME);

    /// <summary>True from the intro's start until the end of the recording.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The loudest level of the current play, in decibels; 0 at a reset.</summary>
    public float MaxDecibels => maxDecibels;

    protected override void OnCreated()
    {
        gamePopup.OnRequestStartGame += OnGameStarted;
        resultPopup.OnRequestReplay += OnRequestReplay;
        resultPopup.OnRequestEndGame += GameFinished;
        SetCanvasGroupActive(loading, false);
        LanguageService.Instance.AddListener(this);
    }

    public override void SetActive(bool active)
    {
        SetCanvasGroupActive(canvasGroup, active);
        SetCanvasGroupActive(background, active);
    }

    public void StartGame() => ResetGame();

    public void ResetGame()
    {
        IsStarted = false;
        gamePopup.SetActive(true);
        resultPopup.ClosePopup();
        countdownTime = COUNTDOWN_TIME;
        timer = 0f;
        maxDecibels = 0f;
        countdown.Owner.SetActive(false);
        timerText.text = GAME_TIME.ToString(CultureInfo.InvariantCulture);
        timeupImg.FadeTo(0f, 0f);
        if (task != null)
        {
            task.Stop();
            task = null;
        }
        // A play left half-way leaves nothing running behind the intro.
        StopPlay();
    }

    public void Localization()
    {
        var language = LanguageService.Instance;
        timeupImg.Sprite = language.GetLocalizationSprite("timesup");
        remainTimeText.Text = language.GetLocalization("remain_time");
        ribbonText.Text = language.GetLocalization("game_decibel_desc");
        loadingText.Text = language.GetLocalization("analyzing");
    }

    private void OnGameStarted()
    {
        IsStarted = true;
        countdown.Owner.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!IsActive || !IsStarted || countdownTime <= 0f) return;
        var old = countdownTime;
        countdownTime = old - FrameTime.Delta;
        if ((int)old != (int)countdownTime) AudioService.Instance.PlayOnce(AudioService.AudioType.COUNTDOWN);
        if (countdownTime <= 0f) GameStart();
    }

    private void GameStart()
    {
        micAnimator.SetFlag(MIC, true);
        waveBars.StartAnimation();
        task ??= StartTask(StartMicRecording((int)GAME_TIME));
    }

    private IEnumerator StartMicRecording(int timeInSec)
    {
        Log.Info("Start Recording");
        var devices = Microphone.Devices;
        microphone = devices.Length > 0 ? devices[0] : null;
        var clip = microphone != null
            ? Microphone.StartRecording(microphone, false, timeInSec, AudioMixer.OutputSampleRate)
            : null;
        if (clip == null)
            Log.Warning(microphone == null ? "No microphone: the shout is not recorded" : "The microphone gave no recording: the shout is not heard");
        audioSource.Sound = clip;

        while (timer < timeInSec)
        {
            timer += FrameTime.Delta;
            timerText.text = remainingTexts.Of(Math.Max(0f, timeInSec - timer));
            yield return null;
        }

        GameEnd();
        if (microphone != null) Microphone.StopRecording(microphone);
        Log.Info("End of Recording");

        timeUp = Tweens.NewSequence().TiedTo(Owner)
            .Then(timeupImg.FadeTo(1f, 0.5f))
            .Pause(3f)
            .Then(timeupImg.FadeTo(0f, 0.5f))
            .Call(() => SetCanvasGroupActive(loading, true));

        Log.Info("Start Analyze");
        if (clip != null) audioSource.Play();
        while (audioSource.IsPlaying && audioSource.Position < timeInSec)
        {
            AnalyzeSound();
            if (!float.IsInfinity(dbVal))
            {
                maxDecibels = Math.Max(dbVal, maxDecibels);
                // Formatted without boxing the two levels: this line is written every frame.
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Decibel : {dbVal} vs {maxDecibels}"));
            }
            yield return null;
        }

        // The result never opens under the overlay: a play back shorter than the time-up picture
        // (or none at all) waits for the overlay's step first.
        while (timeUp is { IsActive: true }) yield return null;
        timeUp = null;
        SetCanvasGroupActive(loading, false);
        Log.Info("End of Analyze");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Max decibel : {0}", maxDecibels));
        resultPopup.ShowPopup(maxDecibels);
        task = null;
    }

    private void GameEnd()
    {
        micAnimator.SetFlag(MIC, false);
        AudioService.Instance.PlayOnce(AudioService.AudioType.GAMEEND);
        waveBars.StopAnimation();
        IsStarted = false;
    }

    /// <summary>Measures the level of the most recent output of the play back.</summary>
    private void AnalyzeSound()
    {
        audioSource.ReadOutput(samples, 0);
        rmsVal = SoundLevel.RootMeanSquare(samples);
        dbVal = SoundLevel.Decibels(rmsVal, REF_VALUE);
    }

    private void StopPlay()
    {
        if (microphone != null) Microphone.StopRecording(microphone);
        microphone = null;
        audioSource.Stop();
        micAnimator.SetFlag(MIC, false);
        waveBars.StopAnimation();
        timeUp?.Cancel();
        timeUp = null;
        SetCanvasGroupActive(loading, false);
    }

    private void OnRequestReplay() => ResetGame();

    private void GameFinished() => OnGameFinished?.Invoke();
}
