namespace Quillmark.Platform;

/// <summary>
/// A microphone fed by code: it produces, each frame, the frame's duration of samples from a signal
/// function of time (silence by default). Headless runs and machines without a microphone use it.
/// </summary>
public sealed class VirtualMicrophone : IMicrophone
{
    private int rate;
    private double owed;
    private long produced;
    private long accruedFrame = -1;
    private bool open;

    public VirtualMicrophone(string name = "Virtual microphone") => this.Name = name;

    public string Name { get; }

    /// <summary>The signal in −1..1 at a time in seconds since the device opened.</summary>
    public Func<double, float> Signal { get; set; } = _ => 0f;

    /// <summary>A signal that plays <paramref name="sound"/>'s first channel over and over, at its own rate.</summary>
    public static Func<double, float> Looping(Sound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (sound.FrameCount == 0) return _ => 0f;
        return t =>
        {
            var frame = (long)(t * sound.SampleRate) % sound.FrameCount;
            return sound.Samples[frame * sound.Channels];
        };
    }

    /// <summary>A sine of <paramref name="frequency"/> Hz with the peak <paramref name="amplitude"/>.</summary>
    public static Func<double, float> Tone(double frequency, float amplitude) =>
        t => amplitude * (float)Math.Sin(2 * Math.PI * frequency * t);

    public bool Open(int sampleRate)
    {
        rate = sampleRate;
        owed = 0;
        produced = 0;
        accruedFrame = -1;
        open = true;
        return true;
    }

    public int Read(Span<float> into)
    {
        if (!open) return 0;
        // A frame's samples are owed once, however many reads it takes to drain them into a small
        // buffer; owing them again on every read would never let the reader catch up.
        if (accruedFrame != FrameTime.FrameIndex)
        {
            accruedFrame = FrameTime.FrameIndex;
            owed += FrameTime.Delta * rate;
        }
        var count = Math.Min((int)owed, into.Length);
        owed -= count;
        for (var i = 0; i < count; i++) into[i] = Signal((double)produced++ / rate);
        return count;
    }

    public void Close() => open = false;
}
