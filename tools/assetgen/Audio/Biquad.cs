/*
 * Filters a signal one sample at a time: each factory hands a coefficient formula to Make, and
 * Process is then called once per sample, in order. The last two inputs and outputs stay in the
 * instance, so separate sounds need separate instances.
 */
namespace Zelmora.AssetGen.Audio;

/// <summary>A second-order filter (audio-EQ cookbook forms) with its running state.</summary>
internal sealed class Biquad
{
    private readonly float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 scales the current output's own coefficient to 1, so Process needs no
        // division.
        this.b0 = (float)(b0 / a0);
        this.b1 = (float)(b1 / a0);
        this.b2 = (float)(b2 / a0);
        this.a1 = (float)(a1 / a0);
        this.a2 = (float)(a2 / a0);
    }

    public static Biquad HighPass(double freq, double q = 0.707) => Make(freq, q, (cos, alpha) => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha));

    public static Biquad BandPass(double freq, double q) => Make(freq, q, (cos, alpha) => (alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha));

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older slot is filled first; reversed, x2 would receive the new x.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static Biquad Make(double freq, double q, Func<double, double, (double, double, double, double, double, double)> coefficients)
    {
        var w = 2 * Math.PI * freq / WavFile.SampleRate;
        var (b0, b1, b2, a0, a1, a2) = coefficients(Math.Cos(w), Math.Sin(w) / (2 * q));
        return new Biquad(b0, b1, b2, a0, a1, a2);
    }
}
