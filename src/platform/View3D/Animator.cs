namespace Quillmark.Platform;

/// <summary>
/// An animation controller reduced to its parameters: named booleans and triggers. The look that
/// follows from them is scene content, written either by polling (<see cref="GetFlag"/>,
/// <see cref="ConsumeTrigger"/>) or by reactions: <see cref="FlagChanged"/> is raised inside
/// <see cref="SetFlag"/> when a value changes, and a trigger with a reaction registered through
/// <see cref="WhenTriggered"/> is consumed in the animator's per-frame hook, running its reaction once
/// however often it was set before. A trigger without a reaction stays set until consumed or reset.
/// Like a real controller, deactivating the object puts every parameter back to its default unless
/// <see cref="KeepsStateWhenInactive"/> is set.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<string, bool> defaults = new();
    private readonly HashSet<string> triggers = new();
    private readonly Dictionary<string, Action> triggerReactions = new();
    private readonly List<string> firing = new();

    /// <summary>Raised with the name and the new value whenever a boolean changes.</summary>
    public event Action<string, bool>? FlagChanged;

    /// <summary>Keeps the parameters when the object is deactivated (off: they go back to their defaults).</summary>
    public bool KeepsStateWhenInactive { get; set; }

    /// <summary>Declares a boolean with its default value, which it takes now and after each deactivation.</summary>
    public void DeclareFlag(string name, bool defaultValue)
    {
        defaults[name] = defaultValue;
        SetFlag(name, defaultValue);
    }

    /// <summary>The boolean's value; false for a name never set.</summary>
    public bool GetFlag(string name) => bools.TryGetValue(name, out var value) && value;

    public void SetFlag(string name, bool value)
    {
        var old = GetFlag(name);
        bools[name] = value;
        if (old != value) FlagChanged?.Invoke(name, value);
    }

    /// <summary>Sets a trigger; setting it again before it is consumed changes nothing.</summary>
    public void Trigger(string name) => triggers.Add(name);

    /// <summary>Clears a trigger that has not been consumed yet.</summary>
    public void ClearTrigger(string name) => triggers.Remove(name);

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Polls a trigger: true once per setting, and the trigger is cleared.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    /// <summary>Registers the scene's reaction to a trigger (one per name; a later one replaces it).</summary>
    public void WhenTriggered(string name, Action reaction) => triggerReactions[name] = reaction;

    /// <summary>Frame step 5: triggers that have a reaction are consumed and their reactions run.</summary>
    protected internal override void OnFrame()
    {
        if (triggers.Count == 0 || triggerReactions.Count == 0) return;
        firing.Clear();
        foreach (var name in triggers)
            if (triggerReactions.ContainsKey(name)) firing.Add(name);
        foreach (var name in firing)
        {
            triggers.Remove(name);
            triggerReactions[name]();
        }
    }

    protected internal override void OnDeactivated()
    {
        if (KeepsStateWhenInactive || IsDestroyed) return;
        triggers.Clear();
        foreach (var name in bools.Keys.ToArray())
            SetFlag(name, defaults.TryGetValue(name, out var d) && d);
    }
}
