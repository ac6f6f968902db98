namespace Quillmark.Platform;

/// <summary>What a key does to a button of the screen that takes the keyboard.</summary>
public enum ButtonRole
{
    /// <summary>Pressed only by the pointer, or by Return while it has the focus.</summary>
    None,

    /// <summary>Pressed by Return (the answer that goes on: OK, continue, yes).</summary>
    Default,

    /// <summary>Pressed by Escape (the answer that backs out: cancel, back, close, no).</summary>
    Cancel,
}
