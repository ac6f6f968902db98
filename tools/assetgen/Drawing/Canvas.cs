using StbImageWriteSharp;

namespace Zelmora.AssetGen.Drawing;

/// <summary>An RGBA picture kept premultiplied in floats; shapes are composited "source over".</summary>
internal sealed class Canvas
{
    private readonly float[] px;

    /// <param name="scale">Pixels per drawing unit: a picture laid out in one size can be rendered at a finer resolution.</param>
    public Canvas(int width, int height, float scale = 1)
    {
        Width = width;
        Height = height;
        Scale = scale;
        px = new float[width * height * 4];
    }

    /// <summary>Size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels per drawing unit; shapes, paints, grow, blur and offsets are all in units.</summary>
    public float Scale { get; }

    /// <summary>Size in drawing units.</summary>
    public float UnitWidth => Width / Scale;
    public float UnitHeight => Height / Scale;

    /// <summary>
    /// Fills a shape. <paramref name="grow"/> widens it (outlines), <paramref name="blur"/> softens the
    /// edge over that many pixels (shadows and glows), (dx, dy) moves it (drop shadows).
    /// </summary>
    public void Fill(Shape shape, Paint paint, float grow = 0, float blur = 0, float dx = 0, float dy = 0, float opacity = 1)
    {
        var area = shape.Bounds.Grow(grow + blur + 2 / Scale).Offset(dx, dy);
        var x0 = Math.Max(0, (int)MathF.Floor(area.X0 * Scale));
        var y0 = Math.Max(0, (int)MathF.Floor(area.Y0 * Scale));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(area.X1 * Scale));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(area.Y1 * Scale));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var sx = (x + 0.5f) / Scale;
                var sy = (y + 0.5f) / Scale;
                var d = shape.Distance(sx - dx, sy - dy) - grow;
                float cover;
                if (blur > 0)
                {
                    var t = Math.Clamp((d + blur) / (2 * blur), 0, 1);
                    cover = 1 - t * t * (3 - 2 * t);
                }
                else
                {
                    // The edge is anti-aliased over one pixel, whatever the scale.
                    cover = Math.Clamp(0.5f - d * Scale, 0, 1);
                }
                if (cover <= 0)
                {
                    continue;
                }
                Blend(x, y, paint(sx, sy), cover * opacity);
            }
        }
    }

    /// <summary>Fills the whole canvas.</summary>
    public void Flood(Paint paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, paint((x + 0.5f) / Scale, (y + 0.5f) / Scale), 1);
            }
        }
    }

    /// <summary>Recolours every pixel through <paramref name="grade"/> (straight colours in, straight colours out).</summary>
    public void Grade(Func<Rgba, Rgba> grade)
    {
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            if (a <= 0)
            {
                continue;
            }
            var g = grade(new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a));
            var ga = Math.Clamp(g.A, 0, 1);
            px[i] = Math.Clamp(g.R, 0, 1) * ga;
            px[i + 1] = Math.Clamp(g.G, 0, 1) * ga;
            px[i + 2] = Math.Clamp(g.B, 0, 1) * ga;
            px[i + 3] = ga;
        }
    }

    /// <summary>Adds a small deterministic grain so large gradients do not band.</summary>
    public void Dither(uint seed, float amount = 1.2f / 255f)
    {
        var rng = new Random32(seed);
        for (var i = 0; i < px.Length; i += 4)
        {
            var n = (rng.NextFloat() - 0.5f) * amount;
            var a = px[i + 3];
            for (var c = 0; c < 3; c++)
            {
                px[i + c] = Math.Clamp(px[i + c] + n * a, 0, a);
            }
        }
    }

    public void Blend(int x, int y, Rgba c, float cover)
    {
        var a = c.A * cover;
        if (a <= 0)
        {
            return;
        }
        var i = (y * Width + x) * 4;
        var k = 1 - a;
        px[i] = c.R * a + px[i] * k;
        px[i + 1] = c.G * a + px[i + 1] * k;
        px[i + 2] = c.B * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    /// <summary>A copy <paramref name="factor"/> times smaller, each pixel the mean of its block.</summary>
    public Canvas Reduce(int factor)
    {
        var small = new Canvas(Width / factor, Height / factor, Scale / factor);
        var k = 1f / (factor * factor);
        for (var y = 0; y < small.Height; y++)
        {
            for (var x = 0; x < small.Width; x++)
            {
                var o = (y * small.Width + x) * 4;
                for (var dy = 0; dy < factor; dy++)
                {
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = ((y * factor + dy) * Width + x * factor + dx) * 4;
                        for (var c = 0; c < 4; c++) small.px[o + c] += px[i + c] * k;
                    }
                }
            }
        }
        return small;
    }

    /// <summary>The size of a full-screen picture, which also ships at half size.</summary>
    public const int FullScreenWidth = 1080, FullScreenHeight = 1920;

    /// <summary>
    /// Suffix of the half-size copy of a full-screen picture ("splash@0.5x.png"): the app loads it when
    /// the window shows the canvas at half size or less, as phones pick @1x or @2x art.
    /// </summary>
    public const string HalfSizeSuffix = "@0.5x";

    /// <summary>
    /// Writes the picture as a PNG with straight alpha; a full-screen picture is written at half size
    /// beside it too.
    /// </summary>
    public void Save(string path)
    {
        Write(path, px, Width, Height);
        if (Width == FullScreenWidth && Height == FullScreenHeight)
        {
            var half = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + HalfSizeSuffix + Path.GetExtension(path));
            Write(half, Reduce(2).px, Width / 2, Height / 2);
        }
    }

    private static void Write(string path, float[] premultiplied, int width, int height)
    {
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < premultiplied.Length; i += 4)
        {
            var a = Math.Clamp(premultiplied[i + 3], 0, 1);
            bytes[i + 3] = ToByte(a);
            if (a > 0)
            {
                bytes[i] = ToByte(premultiplied[i] / a);
                bytes[i + 1] = ToByte(premultiplied[i + 1] / a);
                bytes[i + 2] = ToByte(premultiplied[i + 2] / a);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
