using System.Collections;

namespace Quillmark.Platform;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls its hooks: <see cref="Awake"/>
/// when its object is first active (creation hook), <see cref="Start"/> before its first
/// <see cref="Update"/> once it is enabled, <see cref="Update"/> once a frame while enabled and active,
/// and <see cref="OnDestroy"/> when its object goes.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal bool queuedForStart;
    internal List<TaskHandle>? tasks;

    /// <summary>The object this component lives on.</summary>
    public SceneObject sceneObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component lives on.</summary>
    public Transform transform => sceneObject.transform;

    /// <summary>The name of the object this component lives on.</summary>
    public string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    /// <summary>
    /// A disabled component gets neither its start hook nor per-frame hooks until it is enabled again.
    /// </summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!awoken || destroyed || !sceneObject.activeInHierarchy) return;
            if (value)
            {
                SceneRuntime.Current.QueueStart(this);
                OnEnable();
            }
            else
            {
                OnDisable();
            }
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && !destroyed && sceneObject.activeInHierarchy;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool isDestroyed => destroyed;

    /// <summary>Creation hook: runs once, when the object is first active.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs when the component becomes enabled and active (after <see cref="Awake"/>).</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs when the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Start hook: runs once, before the first <see cref="Update"/>, when the component is enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Per-frame hook.</summary>
    protected internal virtual void Update() { }

    /// <summary>Destruction hook.</summary>
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a staged task hosted on this component. The task runs to its first yield inside this call,
    /// and dies when this component's object is deactivated or destroyed.
    /// </summary>
    public TaskHandle StartTask(IEnumerator routine) => TaskScheduler.Current.Start(this, routine);

    /// <summary>Stops a task started on this component; a finished or unknown handle is ignored.</summary>
    public void StopTask(TaskHandle? handle) => handle?.Stop();

    /// <summary>Stops every task hosted on this component.</summary>
    public void StopAllTasks()
    {
        if (tasks == null) return;
        foreach (var task in tasks.ToArray()) task.Stop();
    }

    internal void AddTask(TaskHandle task) => (tasks ??= new List<TaskHandle>()).Add(task);

    internal void RemoveTask(TaskHandle task) => tasks?.Remove(task);

    public override string ToString() => $"{sceneObject?.name} ({GetType().Name})";
}
