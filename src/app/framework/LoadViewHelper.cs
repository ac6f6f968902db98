using Quillmark.Platform;

namespace Quillmark.MVC;

/// <summary>Creates views from their templates under "Views/" and finds the objects they hang under.</summary>
public static class LoadViewHelper
{
    private const string VIEW_TEMPLATE_PREFIX_PATH = "Views/";
    // Shared with Controller, which falls back to it for an empty tag.
    internal const string DEFAULT_PARENT_VIEW_TAG = "DefaultInterface";

    private static readonly Dictionary<string, SceneObject?> parentViewObjects = new();

    static LoadViewHelper()
    {
        // Objects of an earlier run are gone with its engine.
        Engine.Started += parentViewObjects.Clear;
    }

    /// <summary>Raised when a view has no template; the message is the template's resource path.</summary>
    public sealed class CannotFindViewException(string message) : Exception(message);

    /// <summary>
    /// Creates a view of type <typeparamref name="V"/> from its template and places it, keeping its local
    /// placement, below the object tagged <paramref name="parentViewTag"/>.
    /// </summary>
    /// <exception cref="CannotFindViewException">No template is registered for the view.</exception>
    public static V? LoadViewTemplate<V>(string parentViewTag) where V : class, IView
    {
        var path = VIEW_TEMPLATE_PREFIX_PATH + typeof(V).Name;
        var template = Assets.Load<Template>(path) ?? throw new CannotFindViewException(path);
        var obj = SceneObject.Instantiate(template, GetParentViewObject(parentViewTag)?.Transform);
        return obj.Get<V>();
    }

    /// <summary>The object tagged "DefaultInterface", or null when there is none.</summary>
    public static SceneObject? GetDefaultParentViewObject() => GetParentViewObject(DEFAULT_PARENT_VIEW_TAG);

    private static SceneObject? GetParentViewObject(string parentTag)
    {
        // A cached parent destroyed by a scene load is looked up again rather than handed out.
        if (parentViewObjects.TryGetValue(parentTag, out var cached) && cached is not { IsDestroyed: true })
            return cached;

        var found = SceneObject.FindByTag(parentTag);
        if (found != null)
        {
            parentViewObjects[parentTag] = found;
            return found;
        }

        var fallback = SceneObject.FindByTag(DEFAULT_PARENT_VIEW_TAG);
        parentViewObjects[parentTag] = fallback;
        Log.Warning(string.Format("LoadViewHelper Failed to find parent with tag : {0}", parentTag));
        return fallback;
    }
}
