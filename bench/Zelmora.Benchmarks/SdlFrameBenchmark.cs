/*
 * Measures the SDL backend in three ways: an empty scene's start-up, the real app's start-up and
 * splash, and synthetic screens put together from selectable parts. Each measurement creates its
 * own backend from Options and an engine on top of it, runs frames through the engine, and calls
 * FinishFrame before the clock stops so that call's time is included. For the synthetic screens,
 * Frame registers a BusyScreen, which adds its quads anew in each Render call according to its
 * Parts flags. The measurements share one process, so their order decides which of them pays for
 * first-time loading and JIT.
 */
using System.Diagnostics;
using System.Drawing;
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Zelmora;

namespace Zelmora.Benchmarks;

/// <summary>
/// The SDL backend on the path CI uses (offscreen video, software renderer, dummy audio): start-up to
/// the first presented frame, and the cost of a rendered frame that looks like a busy screen of the app.
/// </summary>
internal static class SdlFrameBenchmark
{
    /// <summary>
    /// Vsync is off so that waiting for a display refresh does not hide the cost of a frame. The
    /// data folder has a fixed name, so the measurements here share it.
    /// </summary>
    private static SdlBackendOptions Options(int width, int height) => new()
    {
        Width = width,
        Height = height,
        VideoDriver = "offscreen",
        Renderer = "software",
        AudioDriver = "dummy",
        Vsync = false,
        DataFolder = Path.Combine(Path.GetTempPath(), "zelmora-bench-sdl"),
    };

    /// <summary>A screen like the app's: a full-screen picture, panels, a text block, and a camera target shown in a raw image.</summary>
    [Flags]
    private enum Parts
    {
        None = 0,
        Background = 1,
        Camera = 2,
        Sprites = 4,
        Glyphs = 8,
        Backdrop = 16,
        /// <summary>
        /// Backdrop is left out because the opaque background picture covers the same full-screen
        /// rectangle.
        /// </summary>
        All = Background | Camera | Sprites | Glyphs,
    }

    private sealed class BusyScreen(Parts parts) : IRenderSource
    {
        /// <summary>
        /// The pictures are built with the object, whichever parts are chosen, so filling their
        /// pixels happens before the timed frames.
        /// </summary>
        private readonly Picture background = Pattern(1080, 1920);
        private readonly Picture sprite = Pattern(256, 256);
        private readonly Picture glyphs = Coverage(512, 512);
        private readonly RenderTarget camera = new(512, 512);

        public RenderStage Stage => RenderStage.Screen;

        public int RenderOrder => 0;

        public void Render(RenderFrame frame)
        {
            var uv = new RectangleF(0, 0, 1, 1);
            if (parts.HasFlag(Parts.Camera))
            {
                // This pass comes before the screen pass because the screen pass shows the
                // finished target. The last of the 40 sprites starts at (429, 273) and is 64 wide,
                // so they all lie within 512 x 512.
                var into = frame.BeginPass(camera, 512, 512, new Vector4(0.2f, 0.3f, 0.5f, 1));
                for (var i = 0; i < 40; i++) into.Add(DrawQuad.Rect(sprite, new RectangleF(i * 11, i * 7, 64, 64), uv, new Vector4(1, 1, 1, 0.8f)));
            }

            var (w, h) = (Screen.Width, Screen.Height);
            // The clear colour flickers by one step so every frame is drawn (an unchanged frame would be skipped).
            var pass = frame.BeginPass(null, w, h, new Vector4(0, 0, FrameTime.FrameIndex % 2 / 255f, 1));
            if (parts.HasFlag(Parts.Backdrop)) pass.Add(DrawQuad.Rect(null, new RectangleF(0, 0, w, h), uv, new Vector4(0.1f, 0.1f, 0.3f, 1)));
            if (parts.HasFlag(Parts.Background)) pass.Add(DrawQuad.Rect(background, new RectangleF(0, 0, w, h), uv, Vector4.One));
            // The width serves as the height too, which keeps the square target square: on 540 x
            // 960 it is 432 x 432 at (54, 96).
            if (parts.HasFlag(Parts.Camera)) pass.Add(DrawQuad.Rect(camera, new RectangleF(w * 0.1f, h * 0.1f, w * 0.8f, w * 0.8f), uv, Vector4.One));
            // The sprites are 0.2 of the width but only 0.07 apart, so neighbours overlap and
            // blend over each other.
            for (var i = 0; i < (parts.HasFlag(Parts.Sprites) ? 12 : 0); i++)
                pass.Add(DrawQuad.Rect(sprite, new RectangleF(w * 0.05f + i * w * 0.07f, h * 0.6f, w * 0.2f, w * 0.2f), uv, new Vector4(1, 0.9f, 0.8f, 0.9f)));
            // 300 glyphs of a text block, each a 24-pixel cell of the atlas.
            for (var i = 0; i < (parts.HasFlag(Parts.Glyphs) ? 300 : 0); i++)
            {
                // The atlas is read 20 cells to a row. The integer arithmetic comes before the
                // float division: glyph 47 is column 7, row 2, so its cell starts at (168/512,
                // 48/512).
                var cell = new RectangleF(i % 20 * 24 / 512f, i / 20 % 20 * 24 / 512f, 24 / 512f, 24 / 512f);
                pass.Add(DrawQuad.Rect(glyphs, new RectangleF(20 + i % 30 * w / 34f, h * 0.75f + i / 30 * h / 60f, w / 36f, h / 64f), cell, new Vector4(1, 1, 1, 1)));
            }
        }

        private static Picture Pattern(int w, int h)
        {
            var t = new Picture(w, h);
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Four bytes a pixel. The byte casts keep the low eight bits, so the colours
                // repeat every 256 pixels (x = 300 gives 44), while alpha 255 keeps the picture
                // opaque.
                var i = (y * w + x) * 4;
                t.Pixels[i] = (byte)x;
                t.Pixels[i + 1] = (byte)y;
                t.Pixels[i + 2] = (byte)(x ^ y);
                t.Pixels[i + 3] = 255;
            }
            t.MarkChanged();
            return t;
        }

        private static Picture Coverage(int w, int h)
        {
            var t = new Picture(w, h, PixelFormat.Alpha8);
            // One coverage byte a pixel, spread over 0 to 250 so the glyphs hold many partial
            // alphas: i = 7 gives 259 % 251 = 8.
            for (var i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(i * 37 % 251);
            t.MarkChanged();
            return t;
        }
    }

    public static void Run()
    {
        Console.WriteLine("SDL backend, offscreen video + software renderer (Release)");
        // Must stay first: it takes the process's one-time loading costs, which would otherwise
        // fall on the app's start-up figure.
        StartUp();
        AppStartUpAndSplash();
        Frame(540, 960, Parts.None, "cleared screen");
        Frame(540, 960, Parts.Backdrop, "full-screen solid colour");
        Frame(540, 960, Parts.Background, "full-screen picture");
        Frame(540, 960, Parts.Camera, "camera target (40 sprites) shown");
        Frame(540, 960, Parts.Sprites, "12 alpha sprites");
        Frame(540, 960, Parts.Glyphs, "300 glyphs");
        Frame(540, 960, Parts.All, "busy screen (all of the above)");
        Frame(1080, 1920, Parts.All, "busy screen (all of the above)");
    }

    private static void StartUp()
    {
        // The first start in the process pays for loading SDL and for JIT, as a real start does.
        var watch = Stopwatch.StartNew();
        var backend = (SdlPlatform)SdlBackend.Create(Options(540, 960));
        var created = watch.Elapsed.TotalMilliseconds;
        using var engine = new Engine(backend);
        // The scene builds nothing, so the figure holds the cost of backend and engine without any
        // app content.
        Scenes.Register("start", () => { });
        Scenes.Load("start");
        engine.RunFrame();
        backend.FinishFrame();
        watch.Stop();
        Console.WriteLine($"  start-up to the first presented frame: {watch.Elapsed.TotalMilliseconds,8:0.0} ms   (backend {created:0.0} ms)");
    }

    /// <summary>The real app: start-up to its first presented frame, then the splash panel's frames.</summary>
    private static void AppStartUpAndSplash()
    {
        var watch = Stopwatch.StartNew();
        var backend = (SdlPlatform)SdlBackend.Create(Options(540, 960));
        using var engine = new Engine(backend);
        ZelmoraApp.Register(new AppSettings());
        engine.RunFrame();
        backend.FinishFrame();
        watch.Stop();
        Console.WriteLine($"  app start-up to the first presented frame (start scene built): {watch.Elapsed.TotalMilliseconds,6:0.0} ms");

        // The splash is held fully in from 1 s to 3 s of app time (then it fades out).
        while (FrameTime.Elapsed < 1.1f) engine.RunFrame();
        // The measured span, 1.1 s to 2.9 s, keeps 0.1 s clear of the fades at both ends. It is
        // bounded by app time, so the frames have to be counted for the averages.
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var frames = 0;
        watch.Restart();
        while (FrameTime.Elapsed < 2.9f)
        {
            engine.RunFrame();
            frames++;
        }
        backend.FinishFrame();
        watch.Stop();
        // Process caches what it has read; Refresh drops that before the second reading. The
        // processor time covers all threads, so CPU per frame can exceed wall time per frame.
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        Console.WriteLine($"  540x960   splash panel                       {watch.Elapsed.TotalMilliseconds / frames,7:0.00} ms wall, {cpuMs,6:0.00} ms CPU per frame");
    }

    private static void Frame(int width, int height, Parts parts, string name)
    {
        var backend = (SdlPlatform)SdlBackend.Create(Options(width, height));
        using var engine = new Engine(backend);
        RenderSources.Current.Add(new BusyScreen(parts));
        engine.RunFrames(120); // warm-up: JIT, uploads
        const int frames = 600;
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        engine.RunFrames(frames);
        backend.FinishFrame();
        watch.Stop();
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        var wallMs = watch.Elapsed.TotalMilliseconds / frames;
        // Read from this case's own backend after all 720 frames, so uploads made during warm-up
        // are included.
        var uploads = backend.textureCache!.uploads;
        Console.WriteLine($"  {width}x{height,-5} {name,-34} {wallMs,7:0.00} ms wall, {cpuMs,6:0.00} ms CPU per frame ({uploads} uploads in all)");
    }
}
