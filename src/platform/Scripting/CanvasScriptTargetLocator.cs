using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The default target locator: the reference canvas (1080 × 1920) fitted into the screen, letterboxed and
/// centred, and objects found by name among the active scene objects. Where an object sits on the
/// screen comes from <see cref="TryGetScreenRect"/>, which the UI toolkit's rectangles answer.
/// </summary>
public class CanvasScriptTargetLocator : IScriptTargetLocator
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Canvas units to screen pixels: the largest scale at which the whole canvas fits.</summary>
    public static float Scale => Math.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);

    /// <summary>Top-left corner of the fitted canvas on the screen, in pixels.</summary>
    public static Vector2 Offset
    {
        get
        {
            var s = Scale;
            return new Vector2((Screen.width - ReferenceWidth * s) / 2f, (Screen.height - ReferenceHeight * s) / 2f);
        }
    }

    public virtual Vector2 CanvasToScreen(Vector2 canvasPoint) => Offset + canvasPoint * Scale;

    public bool TryFindObject(string name, out Vector2 screenPoint, out string problem)
    {
        screenPoint = default;
        var obj = SceneObject.Find(name);
        if (obj == null)
        {
            problem = $"no active scene object called '{name}' in scene '{Scenes.activeSceneName}'";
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

    /// <summary>
    /// The object's bounds on the screen in pixels, top-left origin. Objects without a UI rectangle have
    /// none; the UI toolkit's world corners fill this in for <see cref="RectTransform"/> objects.
    /// </summary>
    protected virtual bool TryGetScreenRect(SceneObject obj, out RectangleF rect)
    {
        rect = default;
        if (obj.rectTransform is not { } rt || obj.GetComponentInParent<Canvas>() == null) return false;
        rect = rt.GetScreenRect();
        return true;
    }
}
