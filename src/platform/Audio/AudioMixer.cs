namespace Quillmark.Platform;

/// <summary>
/// Mixes every sounding source on the main thread once a frame and writes the result to the backend's
/// output. An output that only takes what frames produce gets exactly the frame's duration of samples,
/// so headless runs produce the same samples every time. A real device plays on its own clock: its
/// queue is topped up to last until the next frame writes, and the samples after those are kept in
/// reserve for the device to play should that frame run long.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>
    /// Seconds a real device should still hold when a frame writes, beyond one request of the device:
    /// room for a frame that starts late or works a little longer than the one before.
    /// </summary>
    public const double MarginSeconds = 0.005;

    /// <summary>
    /// Seconds mixed ahead of each write into the device's reserve: a frame that runs up to this much
    /// longer than the one before (a scene's build, a language load) does not run the device dry.
    /// </summary>
    public const double ReserveSeconds = 0.06;

    private static AudioMixer? current;
    private readonly List<SoundPlayer> sources = new();
    private float[] buffer = [];
    private double owedFrames;
    private double lastMixSeconds = double.NaN;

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
        var engine = Engine.Current;
        if (engine == null) return;
        var output = engine.Backend.Audio;
        for (var i = sources.Count - 1; i >= 0; i--)
            if (sources[i].IsDestroyed) sources.RemoveAt(i);
        if (output.PlaysInRealTime)
        {
            MixForDevice(output, engine.Backend.Clock.Now);
            return;
        }
        owedFrames += FrameTime.Delta * output.SampleRate;
        var frames = (int)owedFrames;
        owedFrames -= frames;
        if (frames > 0) output.Write(Mix(output, frames, Pass.Play));
    }

    private void MixForDevice(IAudioOutput output, double now)
    {
        // The reserve the device took while the last frame ran long was heard: the sources move past it.
        var taken = output.TakeReservePlayed();
        if (taken > 0) Mix(output, taken, Pass.Heard);

        // Enough to last as long as the time since the last mix, what the device drained meanwhile
        // whatever its clock; longer gaps are the reserve's to cover.
        var sinceLastMix = double.IsNaN(lastMixSeconds) ? FrameTime.Delta : now - lastMixSeconds;
        lastMixSeconds = now;
        var rate = output.SampleRate;
        var wanted = output.DeviceBufferFrames + (int)((MarginSeconds + Math.Min(sinceLastMix, ReserveSeconds)) * rate);
        var frames = wanted - output.QueuedFrames;
        if (frames > 0) output.Write(Mix(output, frames, Pass.Play));
        output.WriteReserve(Mix(output, (int)(ReserveSeconds * rate), Pass.Ahead));
    }

    private enum Pass
    {
        /// <summary>The next frames, to be played: the sources move on.</summary>
        Play,

        /// <summary>Frames the device already played from the reserve: the sources it held move past them.</summary>
        Heard,

        /// <summary>The frames after those, for the reserve: the sources stay where they are.</summary>
        Ahead,
    }

    /// <summary>The sources' next frames, clamped.</summary>
    private ReadOnlySpan<float> Mix(IAudioOutput output, int frames, Pass pass)
    {
        var channels = output.Channels;
        var length = frames * channels;
        if (buffer.Length < length) buffer = new float[length];
        var span = buffer.AsSpan(0, length);
        span.Clear();
        foreach (var source in sources)
        {
            if (pass == Pass.Ahead) source.MixAheadInto(span, frames, channels, output.SampleRate);
            else source.MixInto(span, frames, channels, output.SampleRate, onlyMixedAhead: pass == Pass.Heard);
        }
        for (var i = 0; i < length; i++) span[i] = Math.Clamp(span[i], -1f, 1f);
        return span;
    }
}
