/*
 * Gives the UI tests an engine without a window, a canvas to build under, and pointer input in
 * canvas units. The constructor starts the engine, adds the canvas and runs a frame; the box
 * helpers then place objects by their top-left corner. Pointer helpers convert the point to screen
 * pixels, pass it to the backend and run a frame so the engine handles it. Disposing the host
 * disposes the engine.
 */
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
        backend = new HeadlessBackend { ScreenSize = (width, height) };
        engine = new Engine(backend, new EngineOptions { ResourceRoot = AppResources() });
        // The call is handed no engine, so the engine above has to be created first.
        canvas = SceneObject.CreateOnScreen("Canvas").Add<Canvas>();
        engine.RunFrame();
    }

    public ScreenRect root => canvas.ScreenRect;

    /// <summary>A UI object placed by its top-left corner in its parent's top-left corner space.</summary>
    public static ScreenRect Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = SceneObject.CreateOnScreen(name, parent).ScreenRect!;
        rt.MinAnchor = rt.MaxAnchor = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        // Anchors and pivot at (0, 1) mean the top-left corner, because y points up in layout
        // space. Callers count y downwards, hence the minus: y = 100 puts the top edge 100 units
        // below the parent's.
        rt.Offset = new Vector2(x, -y);
        rt.Size = new Vector2(w, h);
        return rt;
    }

    public Image ImageBox(string name, Transform parent, float x, float y, float w, float h, Color? color = null)
    {
        var image = Box(name, parent, x, y, w, h).Owner.Add<Image>();
        if (color is { } c) image.Color = c;
        return image;
    }

    public Button ButtonBox(string name, Transform parent, float x, float y, float w, float h)
    {
        var image = ImageBox(name, parent, x, y, w, h);
        return image.Owner.Add<Button>();
    }

    public void Down(float x, float y) { backend.PointerDown(CanvasFit.CanvasToScreen(new Vector2(x, y))); engine.RunFrame(); }

    public void Move(float x, float y) { backend.PointerMove(CanvasFit.CanvasToScreen(new Vector2(x, y))); engine.RunFrame(); }

    public void Up(float x, float y) { backend.PointerUp(CanvasFit.CanvasToScreen(new Vector2(x, y))); engine.RunFrame(); }

    public void Tap(float x, float y)
    {
        // Press and release fall in separate frames, so a tap advances the engine by two frames.
        Down(x, y);
        Up(x, y);
    }

    /// <summary>
    /// Yields an empty list when the last frame had no screen pass, so callers can count without a
    /// null check.
    /// </summary>
    public List<DrawQuad> ScreenQuads() => engine.LastFrame.LastScreenPass?.Quads.ToList() ?? new List<DrawQuad>();

    public void Dispose() => engine.Dispose();

    // The app's shipped resources (fonts), found from the test's output folder up to the repository.
    private static string AppResources()
    {
        // Climbs one folder at a time; Parent is null at the drive's root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "app", "Resources");
            if (Directory.Exists(Path.Combine(candidate, "Fonts"))) return candidate;
        }
        // Reached when no folder on the way up holds the fonts; this path is returned without
        // checking that it exists.
        return Path.Combine(AppContext.BaseDirectory, "Resources");
    }
}
