/*
 * Replaces the real and imaginary arrays with their discrete Fourier transform, first reordering
 * the samples by bit-reversed index, then merging blocks of doubling size until one spans the
 * whole array.
 */
namespace Zelmora.AssetGen.Audio;

/// <summary>In-place radix-2 complex FFT, used to build exactly periodic noise for loops.</summary>
internal static class Fft
{
    /// <summary>Transforms (re, im) in place; <paramref name="inverse"/> runs the unscaled inverse.</summary>
    public static void Transform(double[] re, double[] im, bool inverse)
    {
        var n = re.Length;
        if ((n & (n - 1)) != 0)
        {
            throw new ArgumentException("Length must be a power of two.", nameof(re));
        }
        // Here j is i with its bits reversed, kept by adding one from the top bit down: for n = 8,
        // i = 3 to 4 takes j from 6 to 1. Swapping only when i < j stops a pair being swapped
        // back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            // Neither direction divides by n; WindLoop.Band cancels the scale by dividing by the
            // RMS.
            var ang = 2 * Math.PI / len * (inverse ? 1 : -1);
            var wr = Math.Cos(ang);
            var wi = Math.Sin(ang);
            for (var i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (var k = 0; k < len / 2; k++)
                {
                    var a = i + k;
                    var b = a + len / 2;
                    var tr = re[b] * cr - im[b] * ci;
                    var ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    // The ci update still needs the old cr, hence the temporary.
                    var ncr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = ncr;
                }
            }
        }
    }
}
