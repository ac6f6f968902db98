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
        using var engine = new Engine(backend, new EngineOptions { resourceRoot = FindResources() });
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        for (var v = 0; v < 40; v++)
        {
            var view = SceneObject.CreateUI("view " + v, canvas.transform).rectTransform!;
            view.StretchToParent();
            view.sceneObject.AddComponent<CanvasGroup>().alpha = v % 2 == 0 ? 1f : 0f;
            var row = SceneObject.CreateUI("row", view).rectTransform!;
            row.sizeDelta = new Vector2(1000, 200);
            row.sceneObject.AddComponent<HorizontalLayout>().spacing = 4;
            for (var i = 0; i < 10; i++)
            {
                var image = SceneObject.CreateUI("image", row).rectTransform!;
                image.sizeDelta = new Vector2(60, 60);
                image.sceneObject.AddComponent<Image>();
            }
            for (var i = 0; i < 5; i++)
            {
                var label = SceneObject.CreateUI("label", view).rectTransform!;
                label.sizeDelta = new Vector2(400, 60);
                label.anchoredPosition = new Vector2(0, -300 + i * 70);
                label.sceneObject.AddComponent<TextLabel>().text = "Score " + (v * 5 + i);
            }
            for (var i = 0; i < 3; i++)
            {
                var button = SceneObject.CreateUI("button", view).rectTransform!;
                button.sizeDelta = new Vector2(300, 100);
                button.anchoredPosition = new Vector2(0, 400 + i * 120);
                button.sceneObject.AddComponent<Image>();
                button.sceneObject.AddComponent<Button>();
            }
        }
        if (held) backend.PointerDown(new Vector2(540, 1400));
        engine.RunFrames(300);
        const int frames = 3000;
        var watch = Stopwatch.StartNew();
        engine.RunFrames(frames);
        watch.Stop();
        var micros = watch.Elapsed.TotalMicroseconds / frames;
        Console.WriteLine($"  {name,-32} {micros,9:0.00} µs/frame   ({engine.lastFrame.GetPass(0).quads.Count} quads)");
    }

    private static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "app", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "Resources");
    }
}
