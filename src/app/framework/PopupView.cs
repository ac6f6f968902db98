using Quillmark.Platform;
using Quillmark.Zelmora;

namespace Quillmark.MVC;

/// <summary>
/// A popup with the shared reveal: opening switches its fader group on, plays the popup sound and grows
/// the panel in 0.5 s, then pops each item of <see cref="showSeq"/> in 0.25 s with a sound of its own;
/// closing is instant and zeroes every scale. Closing or opening again first ends a reveal that is
/// still running, without finishing it, so a hidden popup makes no sound and grows nothing.
/// </summary>
public class PopupView : CanvasView
{
    private const float PANEL_TIME = 0.5f;
    private const float ITEM_TIME = 0.25f;

    /// <summary>The panel that grows. Set in the scene.</summary>
    public Transform? background;

    /// <summary>The parts of the panel that pop in after it, in order. Set in the scene; may be empty.</summary>
    public SceneObject[] showSeq = [];

    private Sequence? reveal;

    /// <summary>The transform that grows; the panel unless a popup names another.</summary>
    protected virtual Transform? Panel => background;

    /// <summary>The reveal still running, if any (a popup may join more to it or wait for its end).</summary>
    protected Sequence? Reveal => reveal is { IsActive: true } ? reveal : null;

    /// <summary>Opens with the reveal (true) or closes at once (false).</summary>
    public override void SetActive(bool active)
    {
        if (active) Open();
        else Close();
    }

    /// <summary>Switches the group on and starts the reveal from the current scales; returns the running sequence.</summary>
    protected Sequence Open()
    {
        StopReveal();
        base.SetActive(true);
        AudioService.Instance.PlayOnce(AudioService.AudioType.WINDOW_POPUP);
        var sequence = Tweens.NewSequence().TiedTo(Owner);
        if (Panel is { } panel) sequence.Then(panel.ScaleTo(1f, PANEL_TIME).WithEase(Ease.OutBack));
        foreach (var item in showSeq)
        {
            if (item == null) continue;
            sequence.Call(() => AudioService.Instance.PlayOnce(AudioService.AudioType.WINDOW_POPUP));
            sequence.Then(item.Transform.ScaleTo(1f, ITEM_TIME).WithEase(Ease.OutBack));
        }
        reveal = sequence;
        return sequence;
    }

    /// <summary>Switches the group off and sets the panel and every item to scale 0 at once.</summary>
    protected void Close()
    {
        StopReveal();
        base.SetActive(false);
        if (Panel is { } panel) panel.Scale = System.Numerics.Vector3.Zero;
        foreach (var item in showSeq)
            if (item != null) item.Transform.Scale = System.Numerics.Vector3.Zero;
    }

    /// <summary>Ends a running reveal where it stands: no more sounds, no item grows later.</summary>
    protected void StopReveal()
    {
        reveal?.Cancel();
        reveal = null;
    }
}
