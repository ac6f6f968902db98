using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Marks the language in use on the chooser: its button takes the highlighted picture, the light label and
/// the tick, and becomes the one Return presses. Follows every language the service loads.
/// </summary>
public class LanguageMark : Component, ILocalization
{
    /// <summary>The chooser's buttons, indexed by <see cref="Language"/>.</summary>
    public Button[] buttons = [];

    /// <summary>Their labels, in the same order.</summary>
    public TextLabel[] labels = [];

    /// <summary>The tick of each button, in the same order.</summary>
    public SceneObject[] ticks = [];

    public Sprite? normalSprite;
    public Sprite? currentSprite;
    public Color normalInk = Color.Black;
    public Color currentInk = Color.White;

    protected override void OnCreated()
    {
        LanguageService.Instance.AddListener(this);
        Localization();
    }

    public void Localization()
    {
        var current = (int)LanguageService.Instance.language;
        for (var i = 0; i < buttons.Length; i++)
        {
            var isCurrent = i == current;
            buttons[i].Role = isCurrent ? ButtonRole.Default : ButtonRole.None;
            if (buttons[i].TintTarget is Image image && (isCurrent ? currentSprite : normalSprite) is { } sprite) image.Sprite = sprite;
            if (i < labels.Length) labels[i].Color = isCurrent ? currentInk : normalInk;
            if (i < ticks.Length) ticks[i].SetActive(isCurrent);
        }
    }
}
