namespace Quillmark.Platform;

/// <summary>Yielded by a staged task to resume at the end of this frame, after rendering.</summary>
public sealed class FrameEndWait
{
    /// <summary>One shared instance; the wait carries no state.</summary>
    public static readonly FrameEndWait Instance = new();
}
