/*
 * Times frames of a synthetic interface on a headless backend and prints the mean microseconds per
 * frame. Run calls Measure twice, and each call builds its own engine and the same scene, so only
 * the pressed pointer differs between the results. Measure takes the engine's resource folder from
 * FindResources, builds the scene, runs untimed frames, then times a longer run.
 */
using System.Diagnostics;
using System.Numerics;
using Quillmark.Platform;

namespace Zelmora.Benchmarks;

/// <summary>
/// Cost of drawing and routing a UI of the app's size: 40 views (half of them hidden at alpha 0), each
/// with 10 images, 5 labels and 3 buttons, in a horizontal layout; idle, and with a finger held down
/// (a ray cast every frame).
/// </summary>
internal static class UiBenchmark
{
    public static void Run()
    {
        Console.WriteLine("UI draw and pointer routing (one core, Release)");
        Measure("40 views, idle", held: false);
        Measure("40 views, finger held", held: true);
    }

    private static void Measure(string name, bool held)
    {
        var backend = new HeadlessBackend();
        using var engine = new Engine(backend, new EngineOptions { ResourceRoot = FindResources() });
        var canvas = SceneObject.CreateOnScreen("Canvas").Add<Canvas>();
        for (var v = 0; v < 40; v++)
        {
            var view = SceneObject.CreateOnScreen("view " + v, canvas.Transform).ScreenRect!;
            view.StretchToParent();
            // Even v gives alpha 1 and odd v gives 0, so 20 views are hidden yet stay in the
            // scene.
            view.Owner.Add<FaderGroup>().Alpha = v % 2 == 0 ? 1f : 0f;
            var row = SceneObject.CreateOnScreen("row", view).ScreenRect!;
            row.Size = new Vector2(1000, 200);
            row.Owner.Add<HorizontalLayout>().Spacing = 4;
            for (var i = 0; i < 10; i++)
            {
                var image = SceneObject.CreateOnScreen("image", row).ScreenRect!;
                image.Size = new Vector2(60, 60);
                image.Owner.Add<Image>();
            }
            for (var i = 0; i < 5; i++)
            {
                var label = SceneObject.CreateOnScreen("label", view).ScreenRect!;
                label.Size = new Vector2(400, 60);
                label.Offset = new Vector2(0, -300 + i * 70);
                // The number runs from 0 to 199 without repeats, so no two labels share a text.
                label.Owner.Add<TextLabel>().Text = "Score " + (v * 5 + i);
            }
            for (var i = 0; i < 3; i++)
            {
                var button = SceneObject.CreateOnScreen("button", view).ScreenRect!;
                button.Size = new Vector2(300, 100);
                button.Offset = new Vector2(0, 400 + i * 120);
                button.Owner.Add<Image>();
                button.Owner.Add<Button>();
            }
        }
        // No release follows, so the pointer stays down through the untimed and timed frames.
        if (held) backend.PointerDown(new Vector2(540, 1400));
        // Runs before the stopwatch starts, which keeps first-use costs such as JIT compilation
        // out of the mean.
        engine.RunFrames(300);
        const int frames = 3000;
        var watch = Stopwatch.StartNew();
        engine.RunFrames(frames);
        watch.Stop();
        var micros = watch.Elapsed.TotalMicroseconds / frames;
        // The quad count comes from the last frame alone, not an average.
        Console.WriteLine($"  {name,-32} {micros,9:0.00} µs/frame   ({engine.LastFrame.GetPass(0).Quads.Count} quads)");
    }

    private static string FindResources()
    {
        // Climbs from the binary's folder towards the root, where Parent is null; the nearest
        // match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "app", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        // Returned without checking that the folder exists.
        return Path.Combine(AppContext.BaseDirectory, "Resources");
    }
}
