using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

/// <summary>A headless engine with one canvas, and taps given in canvas units (top-left origin).</summary>
internal sealed class UiTestHost : IDisposable
{
    public readonly HeadlessBackend backend;
    public readonly Engine engine;
    public readonly Canvas canvas;

    public UiTestHost(int width = 1080, int height = 1920)
    {
        backend = new HeadlessBackend { screenSize = (width, height) };
        engine = new Engine(backend, new EngineOptions { resourceRoot = AppResources() });
        canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        engine.RunFrame();
    }

    public RectTransform root => canvas.rectTransform;

    /// <summary>A UI object placed by its top-left corner in its parent's top-left corner space.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = SceneObject.CreateUI(name, parent).rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public Image ImageBox(string name, Transform parent, float x, float y, float w, float h, Color? color = null)
    {
        var image = Box(name, parent, x, y, w, h).sceneObject.AddComponent<Image>();
        if (color is { } c) image.color = c;
        return image;
    }

    public Button ButtonBox(string name, Transform parent, float x, float y, float w, float h)
    {
        var image = ImageBox(name, parent, x, y, w, h);
        return image.sceneObject.AddComponent<Button>();
    }

    public void Down(float x, float y) { backend.PointerDown(CanvasScaler.CanvasToScreen(new Vector2(x, y))); engine.RunFrame(); }

    public void Move(float x, float y) { backend.PointerMove(CanvasScaler.CanvasToScreen(new Vector2(x, y))); engine.RunFrame(); }

    public void Up(float x, float y) { backend.PointerUp(CanvasScaler.CanvasToScreen(new Vector2(x, y))); engine.RunFrame(); }

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public List<DrawQuad> ScreenQuads() => engine.lastFrame.lastScreenPass?.quads.ToList() ?? new List<DrawQuad>();

    public void Dispose() => engine.Dispose();

    // The app's shipped resources (fonts), found from the test's output folder up to the repository.
    private static string AppResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "app", "Resources");
            if (Directory.Exists(Path.Combine(candidate, "Fonts"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "Resources");
    }
}
