namespace Quillmark.Platform;

/// <summary>Which key presses a button while a tap could press it; the topmost such button wins.</summary>
public enum ButtonRole
{
    /// <summary>Pressed only by the pointer, or by Return while it has the focus.</summary>
    None,

    /// <summary>Pressed by Return (the answer that goes on: OK, continue, yes).</summary>
    Default,

    /// <summary>Pressed by Escape (the answer that backs out: cancel, back, close, no).</summary>
    Cancel,
}
