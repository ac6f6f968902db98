using System.Numerics;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The level reveal: a caption slides in from one side along its own axis and a picture of the tornado's
/// level from the other. A level-up reveal fades itself away; the final reveal waits for its OK button.
/// </summary>
public class TornadoShownView : CanvasView, ILocalization
{
    // How far off its scene position each part rests: one layout width.
    private const float SLIDE_DISTANCE = 1080f;

    public Image levelImage = null!;
    public TextLabel msgText = null!;

    /// <summary>Level pictures: entry 0 for levels 0 and 1, entry n − 1 for level n.</summary>
    public Sprite[] levelSprites = [];

    public ScreenRect labelParent = null!;
    public ScreenRect levelParent = null!;
    public Button button = null!;
    public TextLabel btnText = null!;

    private Vector2 defaultLabelPos;
    private Vector2 defaultLevelPos;
    private Vector2 direction;
    private bool restTaken;
    private Sequence? sequence;
    private bool isCloseByBtn;
    private string congratsText = "";
    private string appearText = "";
    private int level = 1;

    /// <summary>The final reveal was closed with its OK button.</summary>
    public event Action? CloseGame;

    protected override void OnCreated()
    {
        button.Clicked.AddListener(OnClicked);
        LanguageService.Instance.AddListener(this);
    }

    /// <summary>Shows level <paramref name="lv"/>: with <paramref name="requireBtn"/> until OK, otherwise for three seconds.</summary>
    public void ShowTornado(int lv, bool requireBtn)
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.SHAKE_LEVEL_UP);
        Reset();
        level = Math.Max(lv, 1);
        isCloseByBtn = requireBtn;
        msgText.Text = Caption();
        SetActive(true);
        if (levelSprites.Length > 0) levelImage.Sprite = levelSprites[Math.Clamp(lv - 1, 0, levelSprites.Length - 1)];
    }

    /// <summary>Stops the reveal and puts caption and picture back where they rest, off the screen.</summary>
    public void Reset()
    {
        TakeRestPositions();
        sequence?.Cancel();
        sequence = null;
        labelParent.Offset = defaultLabelPos;
        levelParent.Offset = defaultLevelPos;
        button.Owner.SetActive(false);
    }

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        if (!active)
        {
            Reset();
            return;
        }
        TakeRestPositions();
        var slide = direction * SLIDE_DISTANCE;
        var reveal = Tweens.NewSequence().TiedTo(Owner)
            .Then(labelParent.SlideTo(defaultLabelPos + slide, 0.5f).WithEase(Ease.OutBack))
            .With(levelParent.SlideTo(defaultLevelPos - slide, 0.5f).WithEase(Ease.OutBack).WithDelay(0.25f))
            .Pause(0.25f)
            .Pause(1f);
        if (isCloseByBtn)
        {
            reveal.Call(() => button.Owner.SetActive(true));
        }
        else
        {
            reveal.Then(canvasGroup!.FadeTo(0f, 1f));
            reveal.Call(() => SetActive(false));
        }
        sequence = reveal;
    }

    public void Localization()
    {
        appearText = LanguageService.Instance.GetLocalization("game_tornado_appear");
        btnText.Text = LanguageService.Instance.GetLocalization("ok");
        congratsText = LanguageService.Instance.GetLocalization("game_tornad_congrats");
        msgText.Text = Caption();
    }

    private string Caption() => isCloseByBtn ? string.Format(System.Globalization.CultureInfo.InvariantCulture, congratsText, level) : appearText;

    private void OnClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        sequence = Tweens.NewSequence().TiedTo(Owner)
            .Then(canvasGroup!.FadeTo(0f, 1f))
            .Call(() =>
            {
                SetActive(false);
                CloseGame?.Invoke();
            });
    }

    // The scene gives the on-screen positions; the rest positions lie one slide away along the caption's own
    // axis. They are taken on first use, so it does not matter whose creation hook runs first.
    private void TakeRestPositions()
    {
        if (restTaken) return;
        restTaken = true;
        var angle = labelParent.Angles.Z * 0.017453292f;
        direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        defaultLabelPos = labelParent.Offset - direction * SLIDE_DISTANCE;
        defaultLevelPos = levelParent.Offset + direction * SLIDE_DISTANCE;
        labelParent.Offset = defaultLabelPos;
        levelParent.Offset = defaultLevelPos;
    }
}
