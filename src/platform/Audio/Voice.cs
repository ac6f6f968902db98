namespace Quillmark.Platform;

/// <summary>One clip being played: a fractional read position and a gain.</summary>
internal sealed class Voice(Sound clip, float gain)
{
    public readonly Sound clip = clip;
    public readonly float gain = gain;

    /// <summary>Read position in frames of the clip.</summary>
    public double position;

    /// <summary>Whether the voice was mixed ahead (into a device's reserve) at least once.</summary>
    public bool mixedAhead;

    /// <summary>
    /// Adds the next frames, resampled from the clip's rate by linear interpolation; false when the
    /// clip ended (and does not loop).
    /// </summary>
    public bool Render(Span<float> into, int frames, int channels, int rate, bool loop)
    {
        var length = clip.FrameCount;
        if (length == 0) return false;
        var step = (double)clip.SampleRate / rate;
        var samples = clip.Samples;
        var clipChannels = clip.Channels;
        for (var f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loop) return false;
                position -= length;
            }
            var i0 = (int)position;
            var t = (float)(position - i0);
            // At a loop's end the next frame is the clip's first, so the seam is as smooth as the clip.
            var i1 = i0 + 1 < length ? i0 + 1 : loop ? 0 : i0;
            for (var c = 0; c < channels; c++)
            {
                var source = Math.Min(c, clipChannels - 1);
                var a = samples[i0 * clipChannels + source];
                var b = samples[i1 * clipChannels + source];
                into[f * channels + c] += (a + (b - a) * t) * gain;
            }
            position += step;
        }
        return loop || position < length;
    }

    /// <summary>Adds the next frames as <see cref="Render"/> does, leaving the read position where it was.</summary>
    public void RenderAhead(Span<float> into, int frames, int channels, int rate, bool loop)
    {
        var start = position;
        Render(into, frames, channels, rate, loop);
        position = start;
        mixedAhead = true;
    }
}
