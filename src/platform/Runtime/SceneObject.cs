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
        this.name = name;
        transform = rect ? new RectTransform(this) : new Transform(this);
        SceneRuntime.Current.Register(this);
    }

    /// <summary>Creates a UI object, whose transform is a <see cref="RectTransform"/>.</summary>
    public static SceneObject CreateUI(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, true);
        if (parent != null) obj.transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Creates an object with a plain transform below <paramref name="parent"/>.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, false);
        if (parent != null) obj.transform.SetParent(parent, false);
        return obj;
    }

    public string name { get; set; }

    /// <summary>A free label used by searches; "Untagged" when none was given.</summary>
    public string tag { get; set; } = "Untagged";

    public Transform transform { get; }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeFlag;

    /// <summary>True when this object and every parent are active.</summary>
    public bool activeInHierarchy => activeFlag && !destroyed && (transform.parent?.sceneObject.activeInHierarchy ?? true);

    public bool isDestroyed => destroyed;

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Activates or deactivates the object. Deactivation stops every task hosted on it and its children;
    /// first activation runs deferred creation hooks.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeFlag == value || destroyed) return;
        var wasActive = activeInHierarchy;
        activeFlag = value;
        if (wasActive != activeInHierarchy) SceneRuntime.Current.OnActiveChanged(this, activeInHierarchy);
    }

    /// <summary>
    /// Adds a component. Outside a scene or template build its creation hook runs inside this call
    /// (when the object is active); inside a build it runs when the build ends.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {name}");
        component.sceneObject = this;
        components.Add(component);
        SceneRuntime.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) yield return t;
    }

    /// <summary>This object's component of type T, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This object's component of type T, else the first in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its children, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, result, includeInactive);
        return result;

        static void Collect(SceneObject obj, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !obj.activeInHierarchy) return;
            into.AddRange(obj.GetComponents<T>());
            foreach (var child in obj.transform.children) Collect(child.sceneObject, into, includeInactive);
        }
    }

    /// <summary>Marks the object (and so its children) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.transform.root.sceneObject.persistent = true;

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
    public static SceneObject? Find(string name) => SceneRuntime.Current.Find(o => o.name == name);

    /// <summary>The first active object carrying this tag.</summary>
    public static SceneObject? FindWithTag(string tag) => SceneRuntime.Current.Find(o => o.tag == tag);

    /// <summary>The first component of type T on an active object.</summary>
    public static T? FindObjectOfType<T>() where T : class => SceneRuntime.Current.FindComponent<T>();

    /// <summary>Every component of type T on active objects, depth first from the top-level objects.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class => SceneRuntime.Current.FindComponents<T>();

    /// <summary>Builds a new object from a template and places it below <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => name;
}
