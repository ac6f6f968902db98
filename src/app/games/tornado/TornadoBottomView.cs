using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The gauge under the shake game: remaining time, the whole fill, one bar per level and the level.</summary>
public class TornadoBottomView : Component, ILocalization
{
    private const string COUNTDOWN_TEXT_FORMAT = "{0:F2}";

    // Each level bar covers this much of the fill, as the game's level steps do.
    private const float LEVEL_STEP = 0.33f;

    public Image fillAmount = null!;
    public Image[] levelFillAmount = [];
    public TextLabel remainTitleText = null!;
    public DigitText remainDigitText = null!;
    public TextLabel levelTitleText = null!;
    public DigitText levelDigitText = null!;
    public Image levelIcon = null!;

    /// <summary>Level icons: entry 0 for levels 0 and 1, entry n − 1 for level n.</summary>
    public Sprite[] sprites = [];

    // Every text of a play's time (0.00 to 10.00) and level, made once: a frame of play formats nothing.
    private readonly HundredthsTexts timeTexts = new(COUNTDOWN_TEXT_FORMAT, 10f);
    private readonly string[] levelDigits = ["0", "1", "2", "3"];

    protected override void OnCreated() => LanguageService.Instance.AddListener(this);

    public void Reset()
    {
        SetFillAmount(0f);
        SetLevel(0);
        SetRemainTime(10f);
    }

    public void SetFillAmount(float amount)
    {
        fillAmount.FillFraction = amount;
        for (var i = 0; i < levelFillAmount.Length; i++)
            levelFillAmount[i].FillFraction = Math.Clamp((amount - i * LEVEL_STEP) / LEVEL_STEP, 0f, 1f);
    }

    public void SetLevel(int level)
    {
        levelDigitText.text = level >= 0 && level < levelDigits.Length ? levelDigits[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (sprites.Length == 0) return;
        levelIcon.Sprite = sprites[Math.Clamp(level - 1, 0, sprites.Length - 1)];
        levelIcon.UseNaturalSize();
    }

    public void SetRemainTime(float sec) => remainDigitText.text = timeTexts.Of(sec);

    public void Localization()
    {
        remainTitleText.Text = LanguageService.Instance.GetLocalization("remain_time");
        levelTitleText.Text = LanguageService.Instance.GetLocalization("level");
    }
}
