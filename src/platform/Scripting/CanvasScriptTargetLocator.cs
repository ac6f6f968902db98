using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The default target locator: canvas points through the UI toolkit's canvas scaling (the 1080 × 1920
/// reference, letterboxed and centred), and objects found by name among the active scene objects. A UI
/// object is found by its rectangle (<see cref="TryGetScreenRect"/>); of several with one name, the first
/// that no fader group hides is taken, since views are hidden by fading them out. A 3D object is found by
/// its position seen through the first camera that draws it, and of several 3D objects of one name the one
/// nearest its camera is taken, so a tap reaches the one in front.
/// </summary>
public class CanvasScriptTargetLocator : IScriptTargetLocator
{
    public virtual Vector2 CanvasToScreen(Vector2 canvasPoint) => CanvasFit.CanvasToScreen(canvasPoint);

    public bool TryFindObject(string name, out Vector2 screenPoint, out string problem)
    {
        screenPoint = default;
        var found = SceneObject.FindAll(name);
        if (found.Count == 0)
        {
            problem = NoObject(name);
            return false;
        }
        if (TryGetScreenRect(found.FirstOrDefault(IsShown) ?? found[0], out var rect))
        {
            screenPoint = Centre(rect);
            problem = "";
            return true;
        }
        var nearest = float.PositiveInfinity;
        foreach (var obj in found)
        {
            if (!TryProject(obj, out var point, out var depth) || depth >= nearest) continue;
            nearest = depth;
            screenPoint = point;
        }
        problem = float.IsFinite(nearest) ? "" : $"no scene object called '{name}' has a place on the screen";
        return float.IsFinite(nearest);
    }

    public bool TryFindObject(string name, int index, out Vector2 screenPoint, out string problem)
    {
        screenPoint = default;
        var found = SceneObject.FindAll(name);
        if (index < 0 || index >= found.Count)
        {
            problem = found.Count == 0 ? NoObject(name) : $"there are {found.Count} active scene objects called '{name}', so no number {index}";
            return false;
        }
        var obj = found[index];
        if (TryGetScreenRect(obj, out var rect))
        {
            screenPoint = Centre(rect);
            problem = "";
            return true;
        }
        var onScreen = TryProject(obj, out screenPoint, out _);
        problem = onScreen ? "" : $"scene object {index} called '{name}' has no place on the screen";
        return onScreen;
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

    /// <summary>
    /// Where a 3D object shows: its position through the first live camera whose layers hold a drawable of
    /// the object (or of its children), in screen pixels from the top-left, with its distance along the
    /// view. A camera with a target is taken to be shown over the whole screen, as full-screen pictures show them.
    /// </summary>
    protected virtual bool TryProject(SceneObject obj, out Vector2 screenPoint, out float depth)
    {
        screenPoint = default;
        depth = 0f;
        if (obj.GetInDescendants<Drawable3D>() is not { } drawable) return false;
        foreach (var camera in Camera.All)
        {
            if ((camera.Layers & (1 << drawable.Layer)) == 0) continue;
            var p = camera.WorldToScreen(obj.Transform.WorldPosition);
            var x = p.X / camera.PixelWidth * Screen.Width;
            var y = (1f - p.Y / camera.PixelHeight) * Screen.Height;
            if (p.Z < camera.Near || x < 0 || y < 0 || x >= Screen.Width || y >= Screen.Height) return false;
            screenPoint = new Vector2(x, y);
            depth = p.Z;
            return true;
        }
        return false;
    }

    private static Vector2 Centre(RectangleF rect) => new(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);

    private static string NoObject(string name) => $"no active scene object called '{name}' in scene '{Scenes.ActiveName}'";
}
