using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The shout game's intro: the title, the instruction and the start button. Each opening asks for the
/// microphone; while it is not granted a system dialog explains why it is needed, and its button opens
/// the popup again, which asks again. The dialog can be put away (back, Escape, its close mark), so a
/// visitor who keeps refusing still reaches the start button.
/// </summary>
public class DecibelGamePopup : PopupView, ILocalization
{
    public Image headerImage = null!;
    public TextLabel msgText = null!;
    public Button startBtn = null!;
    public TextLabel startText = null!;

    private string permissionDialogHeader = "";
    private string permissionDialogMessage = "";
    private string ok = "";

    /// <summary>The start button was pressed.</summary>
    public event Action? OnRequestStartGame;

    protected override void OnCreated()
    {
        startBtn.Clicked.AddListener(OnStartClicked);
        SetActive(false);
        LanguageService.Instance.AddListener(this);
    }

    public void Localization()
    {
        var language = LanguageService.Instance;
        headerImage.Sprite = language.GetLocalizationSprite("title_mic");
        msgText.Text = language.GetLocalization("game_decibel_popup");
        startText.Text = language.GetLocalization("start");
        permissionDialogHeader = language.GetLocalization("permission_microphone_header");
        permissionDialogMessage = language.GetLocalization("permission_microphone_message");
        ok = language.GetLocalization("ok");
    }

    /// <summary>Opens with the reveal and asks for the microphone (true), or closes at once (false).</summary>
    public override void SetActive(bool active)
    {
        base.SetActive(active);
        if (active) Permission.GrantPermission(AuthorizationKind.MICROPHONE, OnPermissionAnswered);
    }

    public void ShowPopup() => SetActive(true);

    public void ClosePopup() => SetActive(false);

    private void OnPermissionAnswered(bool granted)
    {
        if (granted) return;
        NativeDialog.ShowDismissible(permissionDialogHeader, permissionDialogMessage, ok, () => SetActive(true));
    }

    private void OnStartClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        SetActive(false);
        OnRequestStartGame?.Invoke();
    }
}
