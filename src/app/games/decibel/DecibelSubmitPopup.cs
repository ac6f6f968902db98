using System.Numerics;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Covers the score upload: a waiting state while the request is out, then the outcome (sent or not)
/// for 3.5 s before it hides itself.
/// </summary>
public class DecibelSubmitPopup : CanvasView, ILocalization
{
    private const float GROW_TIME = 0.5f;
    private const float SHOW_TIME = 3f;

    public Transform background = null!;
    public FaderGroup successGroup = null!;
    public FaderGroup failedGroup = null!;
    public Image successHeader = null!;
    public Image failedHeader = null!;

    private Sequence? outcome;

    /// <summary>True from <see cref="ShowLoading"/> until the outcome arrives.</summary>
    public bool IsWaiting { get; private set; }

    protected override void OnCreated()
    {
        LanguageService.Instance.AddListener(this);
        SetActive(false);
    }

    public void Localization()
    {
        successHeader.Sprite = LanguageService.Instance.GetLocalizationSprite("upload_ok");
        failedHeader.Sprite = LanguageService.Instance.GetLocalizationSprite("upload_fail");
    }

    /// <summary>Shows the popup waiting: the outcome panel is out of sight until the reply.</summary>
    public void ShowLoading()
    {
        StopOutcome();
        SetActive(true);
        background.Scale = Vector3.Zero;
        IsWaiting = true;
    }

    /// <summary>Shows the outcome (an empty <paramref name="error"/> is a success) and hides itself 3.5 s later.</summary>
    public void ShowPopup(string error)
    {
        StopOutcome();
        IsWaiting = false;
        var success = string.IsNullOrEmpty(error);
        SetActive(true);
        SetCanvasGroupActive(successGroup, success);
        SetCanvasGroupActive(failedGroup, !success);
        outcome = Tweens.NewSequence().TiedTo(Owner)
            .Then(background.ScaleTo(1f, GROW_TIME).WithEase(Ease.OutBack))
            .Pause(SHOW_TIME)
            .Call(Close);
    }

    /// <summary>Hides the popup; the panel keeps its scale until the next wait.</summary>
    public void Close()
    {
        StopOutcome();
        IsWaiting = false;
        SetActive(false);
    }

    private void StopOutcome()
    {
        outcome?.Cancel();
        outcome = null;
    }
}
