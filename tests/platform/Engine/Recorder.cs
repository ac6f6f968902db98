namespace Quillmark.Platform.Tests;

/// <summary>A component that writes each hook it receives into a shared list.</summary>
internal class Recorder : Component
{
    public List<string>? journal;

    private void Note(string hook) => journal?.Add($"{name}.{hook}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
