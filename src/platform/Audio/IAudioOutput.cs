namespace Quillmark.Platform;

/// <summary>A device that plays interleaved float samples written from the frame thread.</summary>
public interface IAudioOutput
{
    /// <summary>Samples a second per channel.</summary>
    int SampleRate { get; }

    int Channels { get; }

    /// <summary>Frames (samples per channel) written but not yet played.</summary>
    int QueuedFrames { get; }

    /// <summary>
    /// True for a device that plays on its own clock and must never run dry; false for an output that
    /// only takes what the frames produce (headless, silent).
    /// </summary>
    bool PlaysInRealTime { get; }

    /// <summary>Queues interleaved samples in −1..1.</summary>
    void Write(ReadOnlySpan<float> samples);
}
