/*
 * Asks before quitting: the map's quit button calls SetActive(true), which pops the panel up, and
 * the answer either ends the app or hides the panel through the same SetActive.
 */
using System.Numerics;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The quit confirmation of the map: yes ends the app, no closes the popup.</summary>
public class QuitPopup : CanvasView, ILocalization
{
    public Transform background = null!;
    public Button yesBtn = null!;
    public Button noBtn = null!;
    public TextLabel yesText = null!;
    public TextLabel noText = null!;
    public TextLabel questionText = null!;

    private Tween? opening;

    protected override void OnCreated()
    {
        LanguageService.Instance.AddListener(this);
        yesBtn.Clicked.AddListener(Application.Quit);
        noBtn.Clicked.AddListener(() => SetActive(false));
        // Also sets the background's scale to zero, so the first opening has something to grow
        // from.
        SetActive(false);
    }

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        // Without this, a no pressed within the 0.25 s opening would let the tween scale the
        // hidden background up again.
        opening?.Cancel();
        opening = null;
        if (active) opening = background.ScaleTo(1f, 0.25f).WithEase(Ease.OutBack);
        else background.Scale = Vector3.Zero;
    }

    public void Localization()
    {
        yesText.Text = LanguageService.Instance.GetLocalization("yes");
        noText.Text = LanguageService.Instance.GetLocalization("no");
        questionText.Text = LanguageService.Instance.GetLocalization("quit_question");
    }
}
