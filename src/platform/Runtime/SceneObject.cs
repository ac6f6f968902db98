namespace Quillmark.Platform;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform with a parent and ordered
/// children, and components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeFlag = true;
    internal bool destroyed;
    internal bool persistent;

    /// <summary>Creates an object at the top level of the scene with a plain transform.</summary>
    public SceneObject(string name = "SceneObject") : this(name, false) { }

    private SceneObject(string name, bool rect)
    {
        this.Name = name;
        Transform = rect ? new ScreenRect(this) : new Transform(this);
        SceneRuntime.Current.Register(this);
    }

    /// <summary>Creates a UI object, whose transform is a <see cref="Platform.ScreenRect"/>.</summary>
    public static SceneObject CreateOnScreen(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, true);
        if (parent != null) obj.Transform.AttachTo(parent, false);
        return obj;
    }

    /// <summary>Creates an object with a plain transform below <paramref name="parent"/>.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, false);
        if (parent != null) obj.Transform.AttachTo(parent, false);
        return obj;
    }

    public string Name { get; set; }

    /// <summary>A free label used by searches; "Untagged" when none was given.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public ScreenRect? ScreenRect => Transform as ScreenRect;

    /// <summary>The object's own active flag.</summary>
    public bool IsSelfActive => activeFlag;

    /// <summary>True when this object and every parent are active.</summary>
    public bool IsActive => activeFlag && !destroyed && (Transform.Parent?.Owner.IsActive ?? true);

    public bool IsDestroyed => destroyed;

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Activates or deactivates the object. Deactivation stops every task hosted on it and its children;
    /// first activation runs deferred creation hooks.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeFlag == value || destroyed) return;
        var wasActive = IsActive;
        activeFlag = value;
        if (wasActive != IsActive) SceneRuntime.Current.OnActiveChanged(this, IsActive);
    }

    /// <summary>
    /// Adds a component. Outside a scene or template build its creation hook runs inside this call
    /// (when the object is active); inside a build it runs when the build ends.
    /// </summary>
    public T Add<T>() where T : Component, new()
    {
        var component = new T();
        Add(component);
        return component;
    }

    /// <summary>Adds a component made by the caller.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}");
        component.Owner = this;
        components.Add(component);
        SceneRuntime.Current.OnComponentAdded(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) yield return t;
    }

    /// <summary>This object's component of type T, else the nearest parent's.</summary>
    public T? GetInAncestors<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.Get<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This object's component of type T, else the first in its children, depth first.</summary>
    public T? GetInDescendants<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActive) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetInDescendants<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its children, depth first.</summary>
    public List<T> GetAllInDescendants<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, result, includeInactive);
        return result;

        static void Collect(SceneObject obj, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !obj.IsActive) return;
            into.AddRange(obj.GetAll<T>());
            foreach (var child in obj.Transform.Children) Collect(child.Owner, into, includeInactive);
        }
    }

    /// <summary>Marks the object (and so its children) to survive scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj) => obj.Transform.Root.Owner.persistent = true;

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj != null && !obj.destroyed) SceneRuntime.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null && !component.destroyed) SceneRuntime.Current.QueueDestroy(component);
    }

    /// <summary>The first active object with this name, searched over every loaded object.</summary>
    public static SceneObject? Find(string name) => SceneRuntime.Current.Find(o => o.Name == name);

    /// <summary>Every active object called <paramref name="name"/>, in hierarchy order.</summary>
    public static List<SceneObject> FindAll(string name) => SceneRuntime.Current.FindAll(o => o.Name == name);

    /// <summary>The first active object carrying this tag.</summary>
    public static SceneObject? FindByTag(string tag) => SceneRuntime.Current.Find(o => o.Tag == tag);

    /// <summary>The first component of type T on an active object.</summary>
    public static T? FindFirst<T>() where T : class => SceneRuntime.Current.FindComponent<T>();

    /// <summary>Every component of type T on active objects, depth first from the top-level objects.</summary>
    public static List<T> FindAll<T>() where T : class => SceneRuntime.Current.FindComponents<T>();

    /// <summary>Builds a new object from a template and places it below <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
