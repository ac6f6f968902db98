using System.Numerics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Testing;
using Quillmark.Zelmora.Tests.Desktop;

namespace Quillmark.Zelmora.Tests.Games.Selfie;

/// <summary>The grab in a real (offscreen) SDL window: the saved PNG holds the camera picture and the tornado, not the controls.</summary>
public sealed class SelfieGrabSdlTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-selfie-sdl");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_saved_picture_shows_the_virtual_camera_and_the_tornado_without_the_controls()
    {
        var backend = SdlBackend.Create(OffscreenSdl.Options(Path.Combine(folder, "data")) with { VirtualCamera = true, FixedStep = 1.0 / 60.0 });
        using var engine = new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Granted });
        using var log = new LogCapture();
        var gallery = Path.Combine(folder, "gallery");
        ZelmoraApp.Register(new AppSettings { gallery = gallery, language = "en" });
        try
        {
            var runner = new ScriptRunner(engine);
            Run(runner, "wait 9.5\ntap continueBtn\nwait 1.8\ntap enBtn\nwait 0.8\ntap startBtn\nwait 1\nkey Return\nwait 1.5");
            // Stations open one after the other; the map is asked for station 1 directly.
            SceneObject.Find("mapView")!.Get<MapView>()!.ShowMap(1);
            Run(runner, "wait 3\ntap station1\nwait 2\ntap selfiePageBtn\ntap selfiePageBtn\nwait 0.6\ntap selfieStartBtn\nwait 0.3");
            var view = SceneObject.Find("selfieGame")!.Get<SelfieGameView>()!;
            var webcam = SceneObject.Find("webcam")!.Get<WebcamView>()!;
            // The controls as they are drawn in the live view, to look for them in the picture later.
            var controls = new[] { "selfieReplayBtn", "switchBtn", "flipBtn" }.Select(n => ScreenCentreOf(n)).ToArray();

            Run(runner, "tap cameraBtn");
            engine.RunFrame();
            Assert.Equal(SelfieGameView.Status.SCREENSHOT, view.status);
            // The camera frame drawn in the grabbed frame, before the next frame brings a new one.
            var frame = webcam.webCamTexture!.Frame;
            var cameraPixels = (Picture)Picture.Wrap(frame.Pixels.ToArray(), frame.Width, frame.Height, PixelFormat.Rgba32);
            var bounds = webcam.rawImage.ScreenRect.GetScreenBounds();
            var tornado = TornadoCentre(view);

            for (var i = 0; i < 600 && !log.Messages(LogLevel.Info).Contains("Saved"); i++)
            {
                engine.RunFrame();
                Thread.Sleep(2);
            }
            var file = Assert.Single(Directory.GetFiles(gallery));
            var saved = Picture.Decode(File.ReadAllBytes(file))!;
            Assert.Equal((backend.ScreenSize.width, backend.ScreenSize.height), (saved.Width, saved.Height));

            (int r, int g, int b) CameraAt(Vector2 p)
            {
                var x = (int)((p.X - bounds.X) / bounds.Width * cameraPixels.Width);
                var y = (int)((p.Y - bounds.Y) / bounds.Height * cameraPixels.Height);
                var (r, g, b, _) = cameraPixels.PixelAt(Math.Clamp(x, 0, cameraPixels.Width - 1), Math.Clamp(y, 0, cameraPixels.Height - 1));
                return (r, g, b);
            }
            (int r, int g, int b) SavedAt(Vector2 p)
            {
                var (r, g, b, _) = saved.PixelAt((int)p.X, (int)p.Y);
                return (r, g, b);
            }
            static int Difference((int r, int g, int b) a, (int r, int g, int b) b) =>
                Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));

            // Where the top bar and the controls were, the camera picture shows through.
            foreach (var p in controls.Append(new Vector2(20, 20)).Append(new Vector2(520, 60)))
                Assert.True(Difference(SavedAt(p), CameraAt(p)) <= 8, $"at {p} the picture has {SavedAt(p)}, the camera {CameraAt(p)}");
            // The tornado's funnel lies over the camera picture.
            Assert.True(Difference(SavedAt(tornado), CameraAt(tornado)) > 20, $"no tornado at {tornado}: {SavedAt(tornado)} on {CameraAt(tornado)}");
        }
        finally
        {
            LanguageService.startLanguageOverride = null;
        }
    }

    private static void Run(ScriptRunner runner, string script)
    {
        var result = runner.Run(ScriptParser.Parse(script));
        Assert.True(result.Succeeded, result.Message);
    }

    private static Vector2 ScreenCentreOf(string name) =>
        new CanvasScriptTargetLocator().TryFindObject(name, out var point, out var problem) ? point : throw new InvalidOperationException(problem);

    // The middle of the funnel, in top-left screen pixels.
    private static Vector2 TornadoCentre(SelfieGameView view)
    {
        var p = view.camera.WorldToScreen(view.tornadoGroup.Transform.WorldPosition + new Vector3(0f, 2.95f, 0f));
        return new Vector2(p.X, Screen.Height - p.Y);
    }
}
