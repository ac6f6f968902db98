using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// A reduced, premultiplied copy of a picture that can be blurred by a gaussian, approximated by three
/// box blurs in each direction (each pass costs the same whatever the radius).
/// </summary>
internal sealed class GaussianBlur
{
    private readonly float[] pixels;
    private readonly int width;
    private readonly int height;

    private GaussianBlur(float[] pixels, int width, int height, int factor)
    {
        this.pixels = pixels;
        this.width = width;
        this.height = height;
        this.factor = factor;
    }

    /// <summary>Source pixels per pixel of the copy, along each side.</summary>
    public int factor { get; }

    /// <summary>Averages blocks of the source so that its longer side is at most <paramref name="longest"/> pixels.</summary>
    public static GaussianBlur Reduce(Picture source, int longest)
    {
        var factor = Math.Max(1, (int)Math.Ceiling(Math.Max(source.Width, source.Height) / (double)longest));
        var w = Math.Max(1, source.Width / factor);
        var h = Math.Max(1, source.Height / factor);
        var result = new float[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var sy = y * factor; sy < (y + 1) * factor && sy < source.Height; sy++)
            for (var sx = x * factor; sx < (x + 1) * factor && sx < source.Width; sx++)
            {
                var p = source.PixelAt(sx, sy);
                // Premultiplied, so transparent pixels do not bleed their colour into the blur.
                var pa = p.a / 255f;
                r += p.r / 255f * pa;
                g += p.g / 255f * pa;
                b += p.b / 255f * pa;
                a += pa;
            }
            var n = 1f / (factor * factor);
            var i = (y * w + x) * 4;
            result[i] = r * n;
            result[i + 1] = g * n;
            result[i + 2] = b * n;
            result[i + 3] = a * n;
        }
        return new GaussianBlur(result, w, h, factor);
    }

    /// <summary>A new RGBA texture of the copy blurred with deviation <paramref name="sigma"/> (in its own pixels).</summary>
    public Picture Blur(float sigma)
    {
        var work = (float[])pixels.Clone();
        var spare = new float[work.Length];
        foreach (var radius in BoxRadii(sigma))
        {
            HorizontalPass(work, spare, width, height, radius);
            VerticalPass(spare, work, width, height, radius);
        }
        var texture = new Picture(width, height);
        var bytes = texture.Pixels;
        for (var i = 0; i < work.Length; i += 4)
        {
            var a = work[i + 3];
            var inv = a > 1e-6f ? 1f / a : 0f;
            bytes[i] = ToByte(work[i] * inv);
            bytes[i + 1] = ToByte(work[i + 1] * inv);
            bytes[i + 2] = ToByte(work[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        texture.MarkChanged();
        return texture;
    }

    // Radii of three box blurs whose sequence matches a gaussian of this deviation.
    internal static int[] BoxRadii(float sigma)
    {
        var ideal = MathF.Sqrt(12f * sigma * sigma / 3f + 1f);
        var lower = (int)MathF.Floor(ideal);
        if (lower % 2 == 0) lower--;
        var upper = lower + 2;
        var m = (int)MathF.Round((12f * sigma * sigma - 3 * lower * lower - 12 * lower - 9) / (-4f * lower - 4));
        var radii = new int[3];
        for (var i = 0; i < 3; i++) radii[i] = Math.Max(0, ((i < m ? lower : upper) - 1) / 2);
        return radii;
    }

    // Running-sum box blurs; edges repeat the border pixel. Rows are walked with four sums (one per
    // channel); columns are summed a whole row at a time, so memory is always read in order.
    private static void HorizontalPass(float[] from, float[] to, int w, int h, int radius)
    {
        var scale = 1f / (2 * radius + 1);
        for (var y = 0; y < h; y++)
        {
            var row = y * w * 4;
            float r = 0, g = 0, b = 0, a = 0;
            for (var k = -radius; k <= radius; k++)
            {
                var i = row + Math.Clamp(k, 0, w - 1) * 4;
                r += from[i];
                g += from[i + 1];
                b += from[i + 2];
                a += from[i + 3];
            }
            for (var x = 0; x < w; x++)
            {
                var o = row + x * 4;
                to[o] = r * scale;
                to[o + 1] = g * scale;
                to[o + 2] = b * scale;
                to[o + 3] = a * scale;
                var add = row + Math.Min(x + radius + 1, w - 1) * 4;
                var drop = row + Math.Max(x - radius, 0) * 4;
                r += from[add] - from[drop];
                g += from[add + 1] - from[drop + 1];
                b += from[add + 2] - from[drop + 2];
                a += from[add + 3] - from[drop + 3];
            }
        }
    }

    private static void VerticalPass(float[] from, float[] to, int w, int h, int radius)
    {
        var scale = 1f / (2 * radius + 1);
        var stride = w * 4;
        var sums = new float[stride];
        for (var k = -radius; k <= radius; k++)
        {
            var row = Math.Clamp(k, 0, h - 1) * stride;
            for (var i = 0; i < stride; i++) sums[i] += from[row + i];
        }
        for (var y = 0; y < h; y++)
        {
            var o = y * stride;
            var add = Math.Min(y + radius + 1, h - 1) * stride;
            var drop = Math.Max(y - radius, 0) * stride;
            for (var i = 0; i < stride; i++)
            {
                to[o + i] = sums[i] * scale;
                sums[i] += from[add + i] - from[drop + i];
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
