namespace Quillmark.Platform;

/// <summary>Decoded sound: interleaved float samples in −1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Interleaved samples, <see cref="channels"/> per frame.</summary>
    public float[] samples { get; }

    public int channels { get; }

    /// <summary>Frames a second.</summary>
    public int frequency { get; }

    /// <summary>Frames (samples per channel).</summary>
    public int sampleCount => samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)sampleCount / frequency;

    public override string ToString() => name;
}
