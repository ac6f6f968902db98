using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>A station's icon in the top bar: its picture, a padlock while locked and its title on a plate while open.</summary>
public class TopbarIcon : Component, ILocalization
{
    public const string GAME_NAME_FORMAT = "game_{0}_name";

    public GameType gameType;
    public Image icon = null!;
    public Image lockIcon = null!;
    public Image textBackground = null!;
    public TextLabel titleText = null!;
    public Sprite? activeSprite;
    public Sprite? deactiveSprite;

    protected override void OnCreated() => LanguageService.Instance.AddListener(this);

    public void SetLock(bool isLocked)
    {
        icon.Sprite = isLocked ? deactiveSprite : activeSprite;
        lockIcon.Owner.SetActive(isLocked);
        textBackground.Owner.SetActive(!isLocked);
    }

    public void Localization() =>
        titleText.Text = LanguageService.Instance.GetLocalization(string.Format(GAME_NAME_FORMAT, gameType.ToString().ToLowerInvariant()));
}
