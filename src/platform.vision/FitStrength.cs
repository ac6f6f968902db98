namespace Quillmark.Platform.Vision;

/// <summary>How well an analysed frame fits the target's reference.</summary>
internal enum FitStrength
{
    /// <summary>Not in the frame, or too few matches to say.</summary>
    None,

    /// <summary>A plausible fit on few matches: enough to keep following, not to find it anew.</summary>
    Weak,

    /// <summary>A fit on many matches with a plausible shape.</summary>
    Strong,
}
