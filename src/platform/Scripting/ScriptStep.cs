using System.Numerics;

namespace Quillmark.Platform;

/// <summary>One parsed step of a run script, with the line it came from.</summary>
public sealed record ScriptStep(int line, ScriptStepKind kind)
{
    /// <summary>Seconds the step lasts (wait, hold, drag, shake).</summary>
    public double seconds { get; init; }

    /// <summary>The key of key and hold steps.</summary>
    public KeyCode key { get; init; }

    /// <summary>The object name of a tap on an object, the text typed, or the screenshot file.</summary>
    public string argument { get; init; } = "";

    /// <summary>Canvas point of a tap, or where a drag starts (reference canvas units, top-left origin).</summary>
    public Vector2 from { get; init; }

    /// <summary>Canvas point where a drag ends.</summary>
    public Vector2 to { get; init; }
}
