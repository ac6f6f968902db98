namespace Quillmark.Platform;

/// <summary>
/// An output that plays nothing but consumes samples at the real rate of the frames, so the mixer
/// produces exactly what a device would have asked for (headless runs, machines without sound).
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public SilentAudioOutput(int sampleRate = 48000, int channels = 2)
    {
        this.SampleRate = sampleRate;
        this.Channels = channels;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int QueuedFrames => 0;

    public bool PlaysInRealTime => false;

    public int DeviceBufferFrames => 0;

    /// <summary>Every frame written so far (for tests that inspect the mix).</summary>
    public long FramesWritten { get; private set; }

    public void Write(ReadOnlySpan<float> samples) => FramesWritten += samples.Length / Channels;

    public void WriteReserve(ReadOnlySpan<float> samples) { }

    public int TakeReservePlayed() => 0;
}
