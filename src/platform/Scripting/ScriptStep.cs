using System.Numerics;

namespace Quillmark.Platform;

/// <summary>One parsed step of a run script, with the line it came from.</summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind)
{
    /// <summary>Seconds the step lasts (wait, hold, drag, shake).</summary>
    public double Seconds { get; init; }

    /// <summary>The key of key and hold steps.</summary>
    public Key Key { get; init; }

    /// <summary>What the tracker sees of the target of a target step.</summary>
    public TrackingStatus Status { get; init; }

    /// <summary>The number a store step writes.</summary>
    public double Number { get; init; }

    /// <summary>How the camera step holds its picture up to the virtual camera.</summary>
    public PicturePose? Pose { get; init; }

    /// <summary>The object name of a tap on an object or of a target, the text typed, the screenshot file, the stored key, or the picture of a camera step (empty: none).</summary>
    public string Argument { get; init; } = "";

    /// <summary>Canvas point of a tap or a press, or where a drag starts (reference canvas units, top-left origin).</summary>
    public Vector2 From { get; init; }

    /// <summary>Which of the objects of that name a tap or drag on an object means (from 0); -1 for the default one.</summary>
    public int Index { get; init; } = -1;

    /// <summary>Canvas point where a drag ends.</summary>
    public Vector2 To { get; init; }
}
