namespace Zelmora.AssetGen.Audio;

/// <summary>
/// The tornado's wind: noise built in the frequency domain from whole-cycle partials only, so the
/// 2^18-sample clip (about 5.9 s) is exactly one period; gusts and the howl are likewise modulated
/// with whole numbers of cycles per loop, so the clip loops without any seam.
/// </summary>
internal static class WindLoop
{
    public const int Length = 1 << 18;

    public static float[] Render()
    {
        var low = Band(60, 420, 0.8, 601);
        var mid = Band(300, 1600, 0.55, 602);
        var howl = Band(520, 760, 0.6, 603);
        var air = Band(2500, 6000, 0.12, 604);
        var b = new float[Length];
        for (var i = 0; i < Length; i++)
        {
            var p = 2 * Math.PI * i / Length;
            var gust = 0.65 + 0.25 * Math.Sin(2 * p + 0.4) + 0.1 * Math.Sin(5 * p + 1.3);
            var swirl = 0.5 + 0.5 * Math.Sin(3 * p + 2.1);
            b[i] = (float)(gust * (low[i] + mid[i] * (0.6 + 0.4 * swirl)) + howl[i] * swirl * gust + air[i] * gust);
        }
        Synth.SoftClip(b, 1.2f);
        Synth.Normalize(b, 0.7f);
        return b;
    }

    // One period of band-limited noise: random phases on the partials between lo and hi (Hz), with a
    // gentle 1/f tilt and soft band edges.
    private static double[] Band(double lo, double hi, double level, uint seed)
    {
        var re = new double[Length];
        var im = new double[Length];
        var rng = new Random32(seed);
        var df = (double)WavFile.SampleRate / Length;
        for (var k = 1; k < Length / 2; k++)
        {
            var f = k * df;
            var edge = Math.Clamp((f - lo * 0.7) / (lo * 0.3), 0, 1) * Math.Clamp((hi * 1.3 - f) / (hi * 0.3), 0, 1);
            var phase = rng.NextFloat() * 2 * Math.PI;
            if (edge <= 0)
            {
                continue;
            }
            var a = edge / Math.Sqrt(f);
            re[k] = a * Math.Cos(phase);
            im[k] = a * Math.Sin(phase);
            re[Length - k] = re[k];
            im[Length - k] = -im[k];
        }
        Fft.Transform(re, im, inverse: true);
        var rms = Math.Sqrt(re.Sum(v => v * v) / Length);
        for (var i = 0; i < Length; i++)
        {
            re[i] = re[i] / rms * level * 0.25;
        }
        return re;
    }
}
