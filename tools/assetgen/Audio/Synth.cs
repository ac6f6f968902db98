namespace Zelmora.AssetGen.Audio;

/// <summary>
/// Additive tones, filtered noise, envelopes and mixing helpers. With <c>wrap</c> a voice that runs past the
/// end of the buffer continues at its start, which is how loops are rendered seamlessly: the buffer is one
/// period of an endless signal, so its last sample flows into its first like any two neighbours.
/// </summary>
internal static class Synth
{
    public const int Rate = WavFile.SampleRate;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    public static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Rises linearly over <paramref name="attack"/> s, then decays exponentially with time constant <paramref name="tau"/>.</summary>
    public static Func<double, double> Perc(double attack, double tau) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / tau);

    /// <summary>Attack, hold at 1 until <paramref name="length"/> − <paramref name="release"/>, then a linear release.</summary>
    public static Func<double, double> Gate(double attack, double length, double release) =>
        t => t < attack ? t / attack : t > length ? 0 : t > length - release ? (length - t) / release : 1;

    /// <summary>Adds a tone with the given partial amplitudes (1st, 2nd, …) and a frequency that may glide.</summary>
    public static void Tone(float[] buf, double start, double length, Func<double, double> freq, Func<double, double> env, double gain, double[] partials, bool wrap = false, double vibratoDepth = 0, double vibratoRate = 5.5)
    {
        var s0 = (long)Math.Round(start * Rate);
        var n = (int)(length * Rate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var f = freq(t) * (1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoRate * t) * Math.Min(1, t / 0.15));
            phase += 2 * Math.PI * f / Rate;
            var v = 0.0;
            for (var k = 0; k < partials.Length; k++)
            {
                if (partials[k] != 0 && f * (k + 1) < Rate / 2.2)
                {
                    v += partials[k] * Math.Sin(phase * (k + 1));
                }
            }
            Add(buf, s0 + i, (float)(v * env(t) * gain), wrap);
        }
    }

    /// <summary>Adds a note of constant pitch.</summary>
    public static void Note(float[] buf, double start, double length, double freq, Func<double, double> env, double gain, double[] partials, bool wrap = false, double vibratoDepth = 0) =>
        Tone(buf, start, length, _ => freq, env, gain, partials, wrap, vibratoDepth);

    /// <summary>Adds white noise shaped by a filter and an envelope.</summary>
    public static void Noise(float[] buf, double start, double length, Func<double, double> env, double gain, Biquad? filter, uint seed, bool wrap = false)
    {
        var rng = new Random32(seed);
        var s0 = (long)Math.Round(start * Rate);
        var n = (int)(length * Rate);
        for (var i = 0; i < n; i++)
        {
            var x = rng.NextFloat() * 2 - 1;
            var y = filter?.Process(x) ?? x;
            Add(buf, s0 + i, (float)(y * env(i / (double)Rate) * gain), wrap);
        }
    }

    /// <summary>Scales to the given peak; a pointwise operation, so a seamless loop stays seamless.</summary>
    public static void Normalize(float[] buf, float peak)
    {
        var max = buf.Max(MathF.Abs);
        if (max > 0)
        {
            for (var i = 0; i < buf.Length; i++)
            {
                buf[i] *= peak / max;
            }
        }
    }

    /// <summary>Gentle saturation that rounds off the loudest peaks.</summary>
    public static void SoftClip(float[] buf, float drive)
    {
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < buf.Length; i++)
        {
            buf[i] = MathF.Tanh(buf[i] * drive) / norm;
        }
    }

    /// <summary>Short fades at both ends of a one-shot so it starts and stops on silence.</summary>
    public static void FadeEnds(float[] buf, double fadeIn = 0.002, double fadeOut = 0.02)
    {
        var a = (int)(fadeIn * Rate);
        var b = (int)(fadeOut * Rate);
        for (var i = 0; i < a && i < buf.Length; i++)
        {
            buf[i] *= i / (float)a;
        }
        for (var i = 0; i < b && i < buf.Length; i++)
        {
            buf[buf.Length - 1 - i] *= i / (float)b;
        }
    }

    private static void Add(float[] buf, long index, float v, bool wrap)
    {
        if (wrap)
        {
            buf[(int)(index % buf.Length)] += v;
        }
        else if (index >= 0 && index < buf.Length)
        {
            buf[index] += v;
        }
    }
}
