namespace Quillmark.Platform.Tests;

/// <summary>A component that writes each hook it receives into a shared list.</summary>
internal class Recorder : Component
{
    public List<string>? journal;

    private void Note(string hook) => journal?.Add($"{Name}.{hook}");

    protected internal override void OnCreated() => Note("Awake");

    protected internal override void OnActivated() => Note("OnEnable");

    protected internal override void OnStarted() => Note("Start");

    protected internal override void OnFrame() => Note("Update");

    protected internal override void OnDeactivated() => Note("OnDisable");

    protected internal override void OnDestroyed() => Note("OnDestroy");
}
