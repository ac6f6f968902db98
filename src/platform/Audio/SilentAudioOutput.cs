namespace Quillmark.Platform;

/// <summary>
/// An output that plays nothing but consumes samples at the real rate of the frames, so the mixer
/// produces exactly what a device would have asked for (headless runs, machines without sound).
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public SilentAudioOutput(int sampleRate = 48000, int channels = 2)
    {
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    public int sampleRate { get; }

    public int channels { get; }

    public int queuedFrames => 0;

    public bool playsInRealTime => false;

    /// <summary>Every frame written so far (for tests that inspect the mix).</summary>
    public long framesWritten { get; private set; }

    public void Write(ReadOnlySpan<float> samples) => framesWritten += samples.Length / channels;
}
