namespace Quillmark.Platform;

/// <summary>
/// A fader group: its alpha multiplies every graphic below it (nested groups multiply), and while it
/// is not interactable or does not block touches nothing below it takes the pointer.
/// </summary>
public class FaderGroup : Component
{
    /// <summary>Opacity 0..1 of everything below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons and inputs below ignore the pointer.</summary>
    public bool IsInteractive { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below to what lies underneath.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>When true, groups above this one do not affect it.</summary>
    public bool IgnoresParentFaders { get; set; }
}
