/*
 * Turns lifecycle calls into "name.hook" strings, so that one list shows the order of hooks across
 * several objects.
 */
namespace Quillmark.Platform.Tests;

/// <summary>A component that writes each hook it receives into a shared list.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// While null, hooks go unrecorded. Outside a scene build, set it before Add, which runs
    /// OnCreated at once.
    /// </summary>
    public List<string>? journal;

    private void Note(string hook) => journal?.Add($"{Name}.{hook}");

    protected internal override void OnCreated() => Note("OnCreated");

    protected internal override void OnActivated() => Note("OnActivated");

    protected internal override void OnStarted() => Note("OnStarted");

    protected internal override void OnFrame() => Note("OnFrame");

    protected internal override void OnDeactivated() => Note("OnDeactivated");

    protected internal override void OnDestroyed() => Note("OnDestroyed");
}
