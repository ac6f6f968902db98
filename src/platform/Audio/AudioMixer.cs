namespace Quillmark.Platform;

/// <summary>
/// Mixes every sounding source on the main thread once a frame and writes the result to the
/// backend's output. It produces exactly the frame's duration of samples, plus more when the device's
/// queue runs low (after a stall), so play positions follow the frame clock and headless runs produce
/// the same samples every time.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Frames (20 ms at 48 kHz) a real device holds at least after each frame's write, so a slow frame does not run it dry.</summary>
    public const int TargetLatencyFrames = 960;

    /// <summary>
    /// Frames a real device may already hold when a frame writes, before the oldest part of that frame's
    /// samples is dropped: the target plus a device buffer's worth of jitter. A backlog (after a long
    /// frame wrote its whole duration at once) is trimmed back instead of delaying every later sound.
    /// </summary>
    public const int MaxQueuedFrames = TargetLatencyFrames + 512;

    private static AudioMixer? current;
    private readonly List<SoundPlayer> sources = new();
    private float[] buffer = [];
    private double owedFrames;

    public static AudioMixer Current
    {
        get
        {
            if (current == null)
            {
                current = new AudioMixer();
                EngineSystems.Current.Register(FrameStep.Audio, nameof(AudioMixer), current.MixFrame);
            }
            return current;
        }
    }

    internal static void Reset() => current = null;

    /// <summary>The output's sample rate (the rate recordings are made at by default).</summary>
    public static int OutputSampleRate => Engine.Current?.Backend.Audio.SampleRate ?? 48000;

    internal void Add(SoundPlayer source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Remove(SoundPlayer source) => sources.Remove(source);

    private void MixFrame()
    {
        var output = Engine.Current?.Backend.Audio;
        if (output == null) return;
        owedFrames += FrameTime.Delta * output.SampleRate;
        var frames = (int)owedFrames;
        owedFrames -= frames;
        // A real device is kept a little ahead so a slow frame (or the first ones) cannot starve it; an
        // output that only takes what frames produce gets exactly the frame's samples.
        var queued = output.QueuedFrames;
        var shortfall = TargetLatencyFrames - queued - frames;
        if (output.PlaysInRealTime && shortfall > 0) frames += shortfall;
        if (frames <= 0) return;
        // Sources always advance by the whole frame, so play positions follow the frame clock; of a
        // backlog only the newest samples are written.
        var dropped = output.PlaysInRealTime ? Math.Clamp(queued - MaxQueuedFrames, 0, frames) : 0;

        var channels = output.Channels;
        var length = frames * channels;
        if (buffer.Length < length) buffer = new float[length];
        var span = buffer.AsSpan(0, length);
        span.Clear();
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            if (source.IsDestroyed) sources.RemoveAt(i);
        }
        foreach (var source in sources) source.MixInto(span, frames, channels, output.SampleRate);
        for (var i = 0; i < length; i++) span[i] = Math.Clamp(span[i], -1f, 1f);
        if (dropped < frames) output.Write(span[(dropped * channels)..]);
    }
}
