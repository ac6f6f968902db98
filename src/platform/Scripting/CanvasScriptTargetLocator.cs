using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The default target locator: canvas points through the UI toolkit's canvas scaling (the 1080 × 1920
/// reference, letterboxed and centred), and objects found by name among the active scene objects (of
/// several with one name, the first that no fader group hides, since views are hidden by fading them out);
/// where an object sits on the screen comes from <see cref="TryGetScreenRect"/>.
/// </summary>
public class CanvasScriptTargetLocator : IScriptTargetLocator
{
    public virtual Vector2 CanvasToScreen(Vector2 canvasPoint) => CanvasFit.CanvasToScreen(canvasPoint);

    public bool TryFindObject(string name, out Vector2 screenPoint, out string problem)
    {
        screenPoint = default;
        var obj = SceneRuntime.Current.Find(o => o.Name == name && IsShown(o)) ?? SceneObject.Find(name);
        if (obj == null)
        {
            problem = $"no active scene object called '{name}' in scene '{Scenes.ActiveName}'";
            return false;
        }
        if (!TryGetScreenRect(obj, out var rect))
        {
            problem = $"scene object '{name}' has no rectangle on the screen";
            return false;
        }
        screenPoint = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        problem = "";
        return true;
    }

    // Shown unless a fader group on the way up is at alpha 0; a group that ignores its parents' ends the walk.
    private static bool IsShown(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.Owner.Get<FaderGroup>() is not { } group) continue;
            if (group.Alpha <= 0f) return false;
            if (group.IgnoresParentFaders) return true;
        }
        return true;
    }

    /// <summary>
    /// The object's bounds on the screen in pixels, top-left origin. Objects without a UI rectangle have
    /// none; the UI toolkit's world corners fill this in for <see cref="ScreenRect"/> objects.
    /// </summary>
    protected virtual bool TryGetScreenRect(SceneObject obj, out RectangleF rect)
    {
        rect = default;
        if (obj.ScreenRect is not { } rt || obj.GetInAncestors<Canvas>() == null) return false;
        rect = rt.GetScreenBounds();
        return true;
    }
}
