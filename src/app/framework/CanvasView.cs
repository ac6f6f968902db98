using Quillmark.Platform;

namespace Quillmark.MVC;

/// <summary>
/// Base of every screen and popup. A view is shown and hidden through its fader group, not by switching
/// its scene object, so a hidden view keeps running its per-frame hook and checks <see cref="IsActive"/>
/// before reacting to input.
/// </summary>
public class CanvasView : Component, IView
{
    /// <summary>The view's own fader group, set in the scene.</summary>
    public FaderGroup? canvasGroup;

    /// <summary>
    /// True while the fader group's alpha is above 0, so a view mid-fade counts as active either way.
    /// A view without a fader group is shown and hidden by its scene object, so that stands in for it.
    /// </summary>
    public bool IsActive => canvasGroup != null ? canvasGroup.Alpha > 0f : Owner.IsActive;

    /// <summary>Shows or hides the view; subclasses add their opening and closing here.</summary>
    public virtual void SetActive(bool active) => SetCanvasGroupActive(canvasGroup, active);

    /// <summary>
    /// Switches one fader group fully on or off at once. Without a group the view's scene object is
    /// switched instead, which also stops its per-frame hook while hidden.
    /// </summary>
    public virtual void SetCanvasGroupActive(FaderGroup? canvas, bool active)
    {
        if (canvas != null)
        {
            canvas.Alpha = active ? 1f : 0f;
            canvas.IsInteractive = active;
            canvas.BlocksPointer = active;
            return;
        }
        Log.Warning(string.Format("Missing CanvasGroup when trying SetCanvasGroupActive to {1}: {0}",
            Owner.Name, active ? "True" : "False"));
        Owner.SetActive(active);
    }
}
