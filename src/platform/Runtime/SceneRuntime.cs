using System.Collections;
using System.Reflection;

namespace Quillmark.Platform;

/// <summary>
/// Keeps every live scene object and component, runs their hooks in the engine's order, loads scenes
/// by name and destroys objects at the end of the frame.
/// </summary>
internal sealed class SceneRuntime
{
    private static SceneRuntime? current;
    private static readonly Dictionary<Type, bool> frameHookDeclared = new();

    private readonly List<Transform> roots = new();
    private readonly List<Component> updatable = new();
    private List<Component> pendingStart = new();
    private List<Component> startBatch = new();
    private readonly List<Component> livePendingCreation = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly Dictionary<string, Func<IEnumerable>> sceneBuilders = new();
    private string? pendingScene;
    // The scene built ahead of its load, and the one whose builder step runs right now (new top-level
    // objects and deferred creation hooks go to it instead of the live scene).
    private SceneBuild? prepared;
    private SceneBuild? building;
    private List<Component> pendingCreation;
    private int buildDepth;
    private bool updatableDirty;

    /// <summary>The runtime of the running engine; a fresh one exists before any engine starts.</summary>
    public static SceneRuntime Current => current ??= new SceneRuntime();

    private SceneRuntime() => pendingCreation = livePendingCreation;

    internal static void Reset() => current = new SceneRuntime();

    public string activeSceneName { get; private set; } = "";

    public IReadOnlyList<Transform> Roots => roots;

    public void Register(SceneObject obj) => NewRoots.Add(obj.Transform);

    public void AddRoot(Transform t)
    {
        if (!NewRoots.Contains(t)) NewRoots.Add(t);
    }

    public void RemoveRoot(Transform t)
    {
        if (!roots.Remove(t)) building?.Roots.Remove(t);
    }

    public int RootIndex(Transform t)
    {
        var index = roots.IndexOf(t);
        if (index < 0 && building != null && (index = building.Roots.IndexOf(t)) >= 0) index += roots.Count;
        return index;
    }

    // Where a new top-level object goes: the scene whose builder runs, else the live scene.
    private List<Transform> NewRoots => building?.Roots ?? roots;

    // ---- scenes -------------------------------------------------------------------------------

    public void RegisterScene(string name, Action build) => sceneBuilders[name] = () => InOneStep(build);

    public void RegisterScene(string name, Func<IEnumerable> build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return;
        }
        pendingScene = name;
    }

    /// <summary>Starts building a scene ahead of its load, one builder step a frame, while the live scene plays.</summary>
    public void PrepareScene(string name)
    {
        if (!sceneBuilders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' is not registered");
            return;
        }
        if (prepared?.Name == name) return;
        DiscardPrepared();
        prepared = new SceneBuild(name, build().GetEnumerator());
    }

    /// <summary>
    /// Frame step 2: replace the scene when a load was asked for; otherwise give a scene being prepared
    /// its next builder step.
    /// </summary>
    public void ProcessPendingLoad()
    {
        if (pendingScene == null)
        {
            if (prepared is { IsComplete: false }) RunBuilderStep(prepared);
            else if (prepared is { IsPreparedAhead: false }) prepared.PrepareNextStepAhead();
            return;
        }
        var name = pendingScene;
        pendingScene = null;

        var scene = prepared?.Name == name ? prepared : null;
        if (scene == null) DiscardPrepared();
        prepared = null;

        foreach (var root in roots.ToArray())
            if (!root.Owner.persistent) DestroyNow(root.Owner);

        activeSceneName = name;
        // A scene not prepared (or not finished) is built here, in this frame.
        scene ??= new SceneBuild(name, sceneBuilders[name]().GetEnumerator());
        while (!scene.IsComplete) RunBuilderStep(scene);
        roots.AddRange(scene.Roots);
        RunCreationHooks(scene.PendingCreation);
    }

    private void RunBuilderStep(SceneBuild scene)
    {
        building = scene;
        pendingCreation = scene.PendingCreation;
        buildDepth++;
        try
        {
            scene.RunStep();
        }
        finally
        {
            buildDepth--;
            pendingCreation = livePendingCreation;
            building = null;
        }
    }

    private void DiscardPrepared()
    {
        if (prepared == null) return;
        // Nothing of it ran a hook; its objects are only marked destroyed.
        foreach (var root in prepared.Roots.ToArray()) DestroyNow(root.Owner);
        prepared = null;
    }

    private static IEnumerable InOneStep(Action build)
    {
        build();
        yield break;
    }

    /// <summary>
    /// A build scope: components added inside it get their creation hooks when the outermost scope
    /// ends, in creation order, so builders can wire fields before any hook runs.
    /// </summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal readonly struct BuildScope(SceneRuntime runtime) : IDisposable
    {
        public void Dispose() => runtime.EndBuild();
    }

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        RunCreationHooks(pendingCreation);
    }

    private void RunCreationHooks(List<Component> pending)
    {
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var c in batch)
            if (!c.created && !c.destroyed && c.Owner.IsActive) Create(c);
    }

    // ---- hooks --------------------------------------------------------------------------------

    public void OnComponentAdded(Component c)
    {
        if (DeclaresFrameHook(c.GetType()))
        {
            updatable.Add(c);
        }
        if (buildDepth > 0) pendingCreation.Add(c);
        else if (c.Owner.IsActive) Create(c);
    }

    private void Create(Component c)
    {
        c.created = true;
        SafeCall(c, static c => c.OnCreated());
        if (c.destroyed || !c.IsLive) return;
        SafeCall(c, static c => c.OnActivated());
        QueueStart(c);
    }

    public void QueueStart(Component c)
    {
        if (c.started || c.queuedForStart) return;
        c.queuedForStart = true;
        pendingStart.Add(c);
    }

    public void OnActiveChanged(SceneObject obj, bool nowActive)
    {
        if (nowActive) Activate(obj);
        else Deactivate(obj);
    }

    private void Activate(SceneObject obj)
    {
        if (!obj.IsActive) return;
        using (var components = new ListSnapshot<Component>(obj.Components))
        foreach (var c in components.Items)
        {
            if (c.destroyed) continue;
            if (!c.created)
            {
                // Inside a build the creation hook waits for the build's end like the build's own
                // components; a component that missed an earlier build's batch joins this one.
                if (buildDepth == 0) Create(c);
                else pendingCreation.Add(c);
                continue;
            }
            if (c.IsEnabled)
            {
                SafeCall(c, static c => c.OnActivated());
                QueueStart(c);
            }
        }
        using var children = new ListSnapshot<Transform>(obj.Transform.Children);
        foreach (var child in children.Items)
            if (child.Owner.IsSelfActive) Activate(child.Owner);
    }

    private void Deactivate(SceneObject obj)
    {
        using (var components = new ListSnapshot<Component>(obj.Components))
        foreach (var c in components.Items)
        {
            c.StopAllTasks();
            if (c.created && c.IsEnabled && !c.destroyed) SafeCall(c, static c => c.OnDeactivated());
        }
        using var children = new ListSnapshot<Transform>(obj.Transform.Children);
        foreach (var child in children.Items)
            if (child.Owner.IsSelfActive) Deactivate(child.Owner);
    }

    /// <summary>Frame step 3: start hooks of enabled components that have not started.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Start hooks may add components that need starting too; they wait for the next frame's pass,
        // which still comes before their first per-frame hook. The lists are swapped, not copied.
        var batch = pendingStart;
        (pendingStart, startBatch) = (startBatch, batch);
        foreach (var c in batch)
        {
            c.queuedForStart = false;
            if (c.started || c.destroyed) continue;
            if (!c.IsLive) continue; // queued again when enabled or activated
            c.started = true;
            SafeCall(c, static c => c.OnStarted());
        }
        batch.Clear();
    }

    /// <summary>Frame step 5: per-frame hooks of enabled, started components of active objects.</summary>
    public void RunUpdates()
    {
        if (updatableDirty)
        {
            updatable.RemoveAll(c => c.destroyed);
            updatableDirty = false;
        }
        // Components added during this pass are not in range; they update from the next frame.
        var count = updatable.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updatable[i];
            if (!c.started || c.destroyed || !c.IsEnabled || !c.Owner.IsActive) continue;
            // Called directly rather than through SafeCall: a delegate made for every hook, every frame,
            // would be the frame's garbage.
            try
            {
                c.OnFrame();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    // ---- destruction --------------------------------------------------------------------------

    public void QueueDestroy(SceneObject obj)
    {
        if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    public void QueueDestroy(Component c)
    {
        if (!componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    /// <summary>Frame step 10: objects destroyed during the frame go.</summary>
    public void FlushDestroyed()
    {
        while (componentDestroyQueue.Count > 0)
        {
            var c = componentDestroyQueue[0];
            componentDestroyQueue.RemoveAt(0);
            DestroyComponentNow(c);
        }
        while (destroyQueue.Count > 0)
        {
            var obj = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            DestroyNow(obj);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        c.StopAllTasks();
        var wasActive = c.IsLive && c.created;
        c.destroyed = true;
        if (wasActive) SafeCall(c, static c => c.OnDeactivated());
        if (c.created) SafeCall(c, static c => c.OnDestroyed());
        c.Owner.RemoveComponent(c);
        updatableDirty = true;
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.Owner);
        var wasActive = obj.IsActive;
        foreach (var c in obj.Components.ToArray())
        {
            c.StopAllTasks();
            if (c.destroyed) continue;
            var enabledActive = wasActive && c.created && c.IsEnabled;
            c.destroyed = true;
            if (enabledActive) SafeCall(c, static c => c.OnDeactivated());
            if (c.created) SafeCall(c, static c => c.OnDestroyed());
        }
        obj.destroyed = true;
        obj.Transform.DetachForDestroy();
        updatableDirty = true;
    }

    // ---- search -------------------------------------------------------------------------------

    public SceneObject? Find(Func<SceneObject, bool> match)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, match);
            if (found != null) return found;
        }
        return null;

        static SceneObject? FindIn(Transform t, Func<SceneObject, bool> match)
        {
            if (!t.Owner.IsActive) return null;
            if (match(t.Owner)) return t.Owner;
            foreach (var child in t.Children)
            {
                var found = FindIn(child, match);
                if (found != null) return found;
            }
            return null;
        }
    }

    /// <summary>Every active object that matches, in hierarchy order.</summary>
    public List<SceneObject> FindAll(Func<SceneObject, bool> match)
    {
        var result = new List<SceneObject>();
        foreach (var root in roots) Collect(root);
        return result;

        void Collect(Transform t)
        {
            if (!t.Owner.IsActive) return;
            if (match(t.Owner)) result.Add(t.Owner);
            foreach (var child in t.Children) Collect(child);
        }
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var root in roots)
        {
            var found = root.Owner.GetInDescendants<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var root in roots) result.AddRange(root.Owner.GetAllInDescendants<T>());
        return result;
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static bool DeclaresFrameHook(Type type)
    {
        lock (frameHookDeclared)
        {
            if (frameHookDeclared.TryGetValue(type, out var declared)) return declared;
            var method = type.GetMethod(nameof(Component.OnFrame), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
                Type.EmptyTypes);
            declared = method != null && method.DeclaringType != typeof(Component);
            frameHookDeclared[type] = declared;
            return declared;
        }
    }

    /// <summary>
    /// A hook that throws is logged and the frame goes on, as an engine does for a script error. Hooks are
    /// given as static lambdas, made once: a method group would make a delegate at every call, and a pooled
    /// object runs its switch hooks over and over.
    /// </summary>
    private static void SafeCall(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
