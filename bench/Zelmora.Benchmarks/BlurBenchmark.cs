using System.Diagnostics;
using Quillmark.Platform;
using Quillmark.Zelmora;

namespace Zelmora.Benchmarks;

/// <summary>
/// Cost of the welcome picture's blur at full screen size (1080 × 1920): the first step (which also
/// reduces the picture), each further step, and a whole 0 → 20 animation's worth of steps.
/// </summary>
internal static class BlurBenchmark
{
    public static void Run()
    {
        Console.WriteLine("Welcome picture blur, 1080x1920 source (one core, Release)");
        using var engine = new Engine(new HeadlessBackend());
        var source = new Picture(1080, 1920);
        var random = new Random(7);
        random.NextBytes(source.Pixels);

        for (var round = 0; round < 2; round++)
        {
            // Round 0 warms up the JIT; round 1 is the one reported.
            var material = new BlurMaterial(source);
            var watch = Stopwatch.StartNew();
            material.SetFloat(BlurMaterial.SIZE, 1f);
            _ = material.texture;
            var first = watch.Elapsed.TotalMilliseconds;
            for (var size = 2; size <= BlurMaterial.MAX_STEP; size++)
            {
                material.SetFloat(BlurMaterial.SIZE, size);
                _ = material.texture;
            }
            var all = watch.Elapsed.TotalMilliseconds;
            if (round == 0) continue;
            Console.WriteLine($"  first step (reduce + blur)       {first,9:0.0} ms");
            Console.WriteLine($"  each further step                {(all - first) / (BlurMaterial.MAX_STEP - 1),9:0.0} ms");
            Console.WriteLine($"  all 20 steps                     {all,9:0.0} ms");
        }
    }
}
