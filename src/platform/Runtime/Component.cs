using System.Collections;

namespace Quillmark.Platform;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls its hooks: <see cref="OnCreated"/>
/// when its object is first active (creation hook), <see cref="OnStarted"/> before its first
/// <see cref="OnFrame"/> once it is enabled, <see cref="OnFrame"/> once a frame while enabled and active,
/// and <see cref="OnDestroyed"/> when its object goes.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;
    internal bool created;
    internal bool started;
    internal bool destroyed;
    internal bool queuedForStart;
    internal List<TaskHandle>? tasks;

    /// <summary>The object this component lives on.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The transform of the object this component lives on.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The name of the object this component lives on.</summary>
    public string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    /// <summary>
    /// A disabled component gets neither its start hook nor per-frame hooks until it is enabled again.
    /// </summary>
    public bool IsEnabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!created || destroyed || !Owner.IsActive) return;
            if (value)
            {
                SceneRuntime.Current.QueueStart(this);
                OnActivated();
            }
            else
            {
                OnDeactivated();
            }
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsLive => enabledFlag && !destroyed && Owner.IsActive;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Creation hook: runs once, when the object is first active.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs when the component becomes enabled and active (after <see cref="OnCreated"/>).</summary>
    protected internal virtual void OnActivated() { }

    /// <summary>Runs when the component stops being enabled and active.</summary>
    protected internal virtual void OnDeactivated() { }

    /// <summary>Start hook: runs once, before the first <see cref="OnFrame"/>, when the component is enabled.</summary>
    protected internal virtual void OnStarted() { }

    /// <summary>Per-frame hook.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Destruction hook.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Work the engine's own components may do ahead, once the scene they belong to is built but before it
    /// is shown (a prepared scene): no hook has run yet, so it reads no other object of the scene; it may fill
    /// shared caches (glyph atlases).
    /// </summary>
    internal virtual void PrepareAhead() { }

    public T? Get<T>() where T : class => Owner.Get<T>();

    public T? GetInAncestors<T>() where T : class => Owner.GetInAncestors<T>();

    public T? GetInDescendants<T>(bool includeInactive = false) where T : class =>
        Owner.GetInDescendants<T>(includeInactive);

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

    public override string ToString() => $"{Owner?.Name} ({GetType().Name})";
}
