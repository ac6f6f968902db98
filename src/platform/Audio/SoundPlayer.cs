namespace Quillmark.Platform;

/// <summary>
/// Plays a clip (optionally looping) and any number of one-shots laid over it, through the engine's
/// mixer. Keeps the most recent samples it produced so a game can measure what is being played.
/// </summary>
public class SoundPlayer : Component
{
    internal const int HistoryFrames = 4096;

    internal readonly List<Voice> oneShots = new();
    internal Voice? main;
    private float[][] history = [];
    private int historyWrite;

    /// <summary>The source's own clip, played by <see cref="Play"/>.</summary>
    public Sound? Sound { get; set; }

    /// <summary>Whether the own clip starts again at its end.</summary>
    public bool Loops { get; set; }

    /// <summary>Gain 0..1 of everything this source plays.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Starts the own clip when the component is created.</summary>
    public bool PlaysOnCreate { get; set; }

    /// <summary>True while the own clip plays.</summary>
    public bool IsPlaying => main != null;

    /// <summary>Raised with each clip the source starts, its own or a one-shot (what a listener would hear begin).</summary>
    public event Action<Sound>? SoundStarted;

    /// <summary>Play position of the own clip in seconds.</summary>
    public float Position
    {
        get => main == null || Sound == null ? 0f : (float)(main.position / Sound.SampleRate);
        set
        {
            if (main != null && Sound != null) main.position = Math.Clamp(value, 0, Sound.Duration) * Sound.SampleRate;
        }
    }

    /// <summary>Play position of the own clip in frames of the clip.</summary>
    public int PositionFrames => main == null ? 0 : (int)main.position;

    protected internal override void OnCreated()
    {
        if (PlaysOnCreate) Play();
    }

    protected internal override void OnActivated() => AudioMixer.Current.Add(this);

    protected internal override void OnDeactivated()
    {
        main = null;
        oneShots.Clear();
        AudioMixer.Current.Remove(this);
    }

    /// <summary>
    /// Plays the own clip from its start (a source without a clip does nothing). A disabled source, or
    /// one on an inactive object, cannot play.
    /// </summary>
    public void Play()
    {
        if (!CanPlay()) return;
        main = Sound == null ? null : new Voice(Sound, 1f);
        AudioMixer.Current.Add(this);
        if (Sound != null) SoundStarted?.Invoke(Sound);
    }

    /// <summary>Stops the own clip; one-shots already sounding play to their end.</summary>
    public void Stop() => main = null;

    /// <summary>Plays a clip once over whatever the source plays, leaving the own clip untouched.</summary>
    public void PlayOnce(Sound? shot, float volumeScale = 1f)
    {
        if (shot == null || !CanPlay()) return;
        oneShots.Add(new Voice(shot, volumeScale));
        AudioMixer.Current.Add(this);
        SoundStarted?.Invoke(shot);
    }

    // Registering a silent, disabled source with the mixer would make it sound anyway: the mixer only
    // lets go of sources through their disable hook, which has already run.
    private bool CanPlay()
    {
        if (IsLive) return true;
        Log.Warning($"The audio source on '{Owner.Name}' cannot play: it is disabled or its object is inactive");
        return false;
    }

    /// <summary>
    /// Copies the most recent output samples of one channel into <paramref name="samples"/>, the newest
    /// last. Before anything was played the samples are zero.
    /// </summary>
    public void ReadOutput(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channel < 0 || channel >= history.Length)
        {
            Array.Clear(samples);
            return;
        }
        var ring = history[channel];
        var count = Math.Min(samples.Length, HistoryFrames);
        var offset = samples.Length - count;
        Array.Clear(samples, 0, offset);
        for (var i = 0; i < count; i++)
            samples[offset + i] = ring[(historyWrite - count + i + HistoryFrames) % HistoryFrames];
    }

    /// <summary>
    /// Adds this source's next <paramref name="frames"/> frames into an interleaved buffer. With
    /// <paramref name="onlyMixedAhead"/>, clips started since the last mix ahead are left to start later:
    /// the device played the reserve, which did not hold them.
    /// </summary>
    internal void MixInto(Span<float> output, int frames, int channels, int rate, bool onlyMixedAhead = false)
    {
        if (history.Length != channels) history = Enumerable.Range(0, channels).Select(_ => new float[HistoryFrames]).ToArray();
        Span<float> own = frames * channels <= 8192 ? stackalloc float[frames * channels] : new float[frames * channels];
        own.Clear();
        if (main != null && (main.mixedAhead || !onlyMixedAhead) && !main.Render(own, frames, channels, rate, Loops)) main = null;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if ((shot.mixedAhead || !onlyMixedAhead) && !shot.Render(own, frames, channels, rate, false)) oneShots.RemoveAt(i);
        }
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                var s = own[f * channels + c] * Volume;
                history[c][historyWrite] = s;
                output[f * channels + c] += s;
            }
            historyWrite = (historyWrite + 1) % HistoryFrames;
        }
    }

    /// <summary>
    /// Adds the frames that would come next without playing them: play positions, clips and the output
    /// history stay as they are.
    /// </summary>
    internal void MixAheadInto(Span<float> output, int frames, int channels, int rate)
    {
        if (isSilent) return;
        Span<float> own = frames * channels <= 8192 ? stackalloc float[frames * channels] : new float[frames * channels];
        own.Clear();
        main?.RenderAhead(own, frames, channels, rate, Loops);
        foreach (var shot in oneShots) shot.RenderAhead(own, frames, channels, rate, false);
        for (var i = 0; i < own.Length; i++) output[i] += own[i] * Volume;
    }

    /// <summary>True when nothing sounds on this source.</summary>
    internal bool isSilent => main == null && oneShots.Count == 0;
}
