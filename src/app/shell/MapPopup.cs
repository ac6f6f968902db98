using System.Numerics;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The map's timed banner: the welcome message, or the finish message after the last station. It pops
/// up, stays 6 s, shrinks away and then calls back whoever showed it.
/// </summary>
public class MapPopup : CanvasView, ILocalization
{
    public Transform background = null!;
    public TextLabel msgText = null!;

    private string welcomeText = "";
    private string finishText = "";
    private bool isFinished;
    private Action? OnPopupClosed;
    private Sequence? banner;

    protected override void OnCreated()
    {
        LanguageService.Instance.AddListener(this);
        SetActive(false);
    }

    /// <summary>
    /// Shows the welcome (<paramref name="finished"/> false) or the finish message for 7 s, then calls
    /// <paramref name="action"/>. A banner shown while another is up takes its place, and the callback the
    /// earlier banner still owed runs too, first, when this one closes.
    /// </summary>
    public void Show(Action? action, bool finished)
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        isFinished = finished;
        msgText.Text = finished ? finishText : welcomeText;
        SetActive(true);
        OnPopupClosed = OnPopupClosed + action;
    }

    public override void SetActive(bool active)
    {
        banner?.Cancel();
        banner = null;
        base.SetActive(active);
        if (!active)
        {
            background.Scale = Vector3.Zero;
            return;
        }
        banner = Tweens.NewSequence().TiedTo(Owner)
            .Then(background.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack))
            .Pause(6f)
            .Then(background.ScaleTo(0f, 0.5f).WithEase(Ease.InBack))
            .Call(Close);
    }

    public void Localization()
    {
        welcomeText = LanguageService.Instance.GetLocalization("map_popup");
        finishText = LanguageService.Instance.GetLocalization("map_finish_popup");
        msgText.Text = isFinished ? finishText : welcomeText;
    }

    private void Close()
    {
        SetActive(false);
        var callback = OnPopupClosed;
        OnPopupClosed = null;
        callback?.Invoke();
    }
}
