namespace Quillmark.MVC;

/// <summary>
/// A controller of one view of type <typeparamref name="V"/>, created from the template "Views/" + the
/// view type's name below the object carrying <see cref="parentViewTag"/>.
/// </summary>
public abstract class Controller<V> : IController where V : class, IView
{
    /// <summary>The controller's view; empty until loaded.</summary>
    protected V? View;

    protected Controller() { }

    /// <summary>Tag of the object the view is placed under; empty means the default interface root.</summary>
    protected virtual string parentViewTag => "";

    /// <summary>Loads the view once; later calls do nothing.</summary>
    public virtual void Initialize()
    {
        if (View == null) LoadView();
    }

    /// <summary>Shows or hides the controller's view; the base does nothing.</summary>
    public virtual void SetActive(bool active) { }

    internal virtual void LoadView()
    {
        var tag = parentViewTag;
        if (string.IsNullOrEmpty(tag)) tag = LoadViewHelper.DEFAULT_PARENT_VIEW_TAG;
        View = LoadViewHelper.LoadViewTemplate<V>(tag);
    }

    internal virtual void UnloadView() { }
}
