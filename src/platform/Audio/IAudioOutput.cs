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

    /// <summary>Frames the device takes from the queue at each of its requests (0 for an output that is no device).</summary>
    int DeviceBufferFrames { get; }

    /// <summary>Queues interleaved samples in −1..1.</summary>
    void Write(ReadOnlySpan<float> samples);

    /// <summary>
    /// Keeps the samples that follow what was written, for the device to play only if the queue runs
    /// dry before the next write (a frame that runs long). Replaces any reserve kept before.
    /// </summary>
    void WriteReserve(ReadOnlySpan<float> samples);

    /// <summary>Frames of the reserve the device has taken since it was written; the rest of it is forgotten.</summary>
    int TakeReservePlayed();
}
