/*
 * Times QuadRasterizer on two hand-built passes, one of large overlapping soft discs and one of
 * many small pictures. Run fills each pass with quads, adding up their nominal area as it goes,
 * and hands each to Report. Report draws the pass into its own canvas, first untimed and then
 * timed, and afterwards times the conversion of that canvas to straight alpha. The pixel total
 * only scales the printed cost, so it must follow a change to the quads.
 */
using System.Diagnostics;
using System.Drawing;
using System.Numerics;
using Quillmark.Platform;

namespace Zelmora.Benchmarks;

/// <summary>
/// The in-memory drawing of a camera's pass on the software renderer: a funnel of soft circles like the
/// shake game's (216 discs of 60 to 420 pixels over a 540 x 960 canvas, about 2.9 million pixels blended)
/// and 30 coin pictures with 200 small sparkles, each pass drawn 300 times after 60 warm-up rounds.
/// </summary>
internal static class RasterBenchmark
{
    public static void Run()
    {
        Console.WriteLine("In-memory pass drawing, 540x960 canvas (Release)");
        // The fixed seed repeats the layout from run to run; both loops share this generator, so
        // an extra call in the first also moves the coins.
        var rng = new Random(7);
        var funnel = new RenderFrame().BeginPass(new RenderTarget(540, 960), 540, 960, Vector4.Zero);
        long blended = 0;
        for (var i = 0; i < 216; i++)
        {
            var size = 60f + 360f * (i / 215f);
            var x = 270f + (float)(rng.NextDouble() - 0.5) * 300f;
            var y = 800f - 600f * (i / 215f);
            funnel.Add(DrawQuad.Rect(SoftCircleTexture.Shared, new RectangleF(x - size / 2, y - size / 2, size, size), new RectangleF(0, 0, 1, 1),
                new Vector4(0.8f, 0.85f, 1f, 0.6f)));
            // Area of the disc inside the square quad: size 60 adds 2827 pixels, size 420 adds
            // 138544.
            blended += (long)(size * size * MathF.PI / 4);
        }
        Report($"soft circles: 216, {blended / 1e6:F1} M pixels", funnel, blended);

        var coin = new Picture(128, 128);
        var pixels = coin.Pixels;
        // i / 4 % 128 is the column, so in each row columns 0 to 99 are opaque and 100 to 127
        // fully transparent.
        for (var i = 0; i < pixels.Length; i += 4) { pixels[i] = 250; pixels[i + 1] = 190; pixels[i + 2] = 40; pixels[i + 3] = (byte)(i / 4 % 128 < 100 ? 255 : 0); }
        coin.MarkChanged();
        var coins = new RenderFrame().BeginPass(new RenderTarget(540, 960), 540, 960, Vector4.Zero);
        blended = 0;
        for (var i = 0; i < 230; i++)
        {
            var size = i < 30 ? 70f : 18f;
            coins.Add(DrawQuad.Rect(coin, new RectangleF(rng.Next(0, 470), rng.Next(0, 890), size, size), new RectangleF(0, 0, 1, 1),
                i < 30 ? Vector4.One : new Vector4(1f, 0.95f, 0.6f, 0.8f)));
            // The whole square counts, transparent columns included: 30 x 4900 + 200 x 324 =
            // 211800 pixels.
            blended += (long)(size * size);
        }
        Report($"pictures: 30 coins + 200 sparkles, {blended / 1e6:F2} M pixels", coins, blended);
    }

    private static void Report(string name, RenderPass pass, long pixels)
    {
        var canvas = new uint[pass.Width * pass.Height];
        var straight = new uint[canvas.Length];
        for (var i = 0; i < 60; i++) QuadRasterizer.Draw(pass, canvas, pass.Width, pass.Height);
        var start = Stopwatch.GetTimestamp();
        const int Rounds = 300;
        for (var i = 0; i < Rounds; i++) QuadRasterizer.Draw(pass, canvas, pass.Width, pass.Height);
        var draw = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Rounds;
        start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Rounds; i++) QuadRasterizer.ToStraightAlpha(canvas, straight);
        var convert = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Rounds;
        Console.WriteLine($"  {name,-48} draw {draw,6:F2} ms ({draw * 1e6 / pixels:F2} ns a pixel)   to straight alpha {convert:F2} ms");
    }
}
