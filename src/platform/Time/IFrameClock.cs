namespace Quillmark.Platform;

/// <summary>The source of frame durations and of high-resolution elapsed time.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the previous call (the raw duration of the frame about to run).</summary>
    double NextFrameSeconds();

    /// <summary>A monotonic reading in seconds, for measuring work inside a frame.</summary>
    double Now { get; }
}
