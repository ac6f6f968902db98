/*
 * Runs a whole engine on the offscreen SDL backend, 80 by 120 pixels, and checks the colours of
 * the frames it drew. Start creates the backend and engine and adds a Painter to
 * RenderSources.Current, so running a frame draws the two-colour picture. One test takes that
 * picture through a script's screenshot file, the other through a task that reads the screen back
 * at the end of a frame. Each test disposes its engine before Dispose removes the folder.
 */
using System.Collections;
using System.Drawing;
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>The engine's frame on the SDL backend (offscreen video, software renderer): what the CI screenshots go through.</summary>
public sealed class SdlEngineTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-sdl-engine", create: false);

    public void Dispose() => folder.Dispose();

    /// <summary>Draws the left half red on a blue screen, or all green once <see cref="green"/> is set.</summary>
    private sealed class Painter : IRenderSource
    {
        public bool green;

        public RenderStage Stage => RenderStage.Screen;

        public int RenderOrder => 0;

        public void Render(RenderFrame frame)
        {
            var pass = frame.BeginPass(null, Screen.Width, Screen.Height, new Vector4(0, 0, 1, 1));
            var area = green ? new RectangleF(0, 0, Screen.Width, Screen.Height) : new RectangleF(0, 0, Screen.Width / 2f, Screen.Height);
            pass.Add(DrawQuad.Rect(null, area, new RectangleF(0, 0, 1, 1), green ? new Vector4(0, 1, 0, 1) : new Vector4(1, 0, 0, 1)));
        }
    }

    /// <summary>Reads the screen back at the end of the frame, as the selfie screenshot does.</summary>
    private sealed class Grabber : Component
    {
        public Painter painter = null!;
        public Picture? grabbed;

        public IEnumerator Grab()
        {
            // The colour changes before the wait, so the frame being waited for is the first green
            // one.
            painter.green = true;
            yield return new FrameEndWait();
            // The size here is only a start, as ReadScreen resizes the picture to the screen. If
            // the read fails, grabbed stays null and the test's NotNull check reports it.
            var t = new Picture(1, 1, PixelFormat.Rgb24);
            if (Engine.Current!.Backend.ReadScreen(t)) grabbed = t;
        }
    }

    private Engine Start(out Painter painter)
    {
        var backend = SdlBackend.Create(OffscreenSdl.Options(Path.Combine(folder, "data")) with { Width = 80, Height = 120 });
        var engine = new Engine(backend);
        painter = new Painter();
        RenderSources.Current.Add(painter);
        return engine;
    }

    [Fact]
    public void A_script_screenshot_on_the_window_holds_the_frame_that_was_drawn()
    {
        using var engine = Start(out _);
        var result = new ScriptRunner(engine, screenshotFolder: folder).Run(ScriptParser.Parse("wait 0.2\nscreenshot shot.png"));
        Assert.True(result.Succeeded, result.Message);

        var png = Picture.Decode(File.ReadAllBytes(Path.Combine(folder, "shot.png")))!;
        Assert.Equal((80, 120), (png.Width, png.Height));
        // The screen is 80 wide, so x = 10 falls in the red half (0 to 40) and x = 70 on the blue
        // clear colour.
        Assert.Equal((255, 0, 0), Rgb(png, 10, 60));
        Assert.Equal((0, 0, 255), Rgb(png, 70, 60));
    }

    [Fact]
    public void An_end_of_frame_read_back_sees_this_frame_not_the_last()
    {
        using var engine = Start(out var painter);
        // These frames are drawn before green is set, so a stale read-back would give blue at (70,
        // 60), not green.
        engine.RunFrames(3);
        var grabber = SceneObject.Create("grabber").Add<Grabber>();
        grabber.painter = painter;
        grabber.StartTask(grabber.Grab());
        engine.RunFrame();

        Assert.NotNull(grabber.grabbed);
        Assert.Equal((0, 255, 0), Rgb(grabber.grabbed, 70, 60));
    }

    private static (int, int, int) Rgb(Picture t, int x, int y)
    {
        var (r, g, b, _) = t.PixelAt(x, y);
        return (r, g, b);
    }
}
