/*
 * Plays one script on two backends, the offscreen SDL window and then the headless one, and
 * compares the screenshots pair by pair through their mean channel difference. Visit carries out a
 * whole run: it wraps the backend in an engine, starts the app and plays the script, and disposes
 * the engine before the next run begins. Each run has its own data and screenshot folders, so
 * neither sees the other's files. A second test drives the headless backend without the app to
 * check the size of its surface.
 */
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Zelmora.Desktop;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>
/// A headless run of the desktop program draws its screenshots with SDL's software renderer on a
/// surface: the same pictures the offscreen window gives at the same moment of the app.
/// </summary>
public sealed class HeadlessPictureTests : IDisposable
{
    private const string Script = """
        wait 2
        screenshot splash.png
        wait 8
        tap continueBtn
        wait 2
        screenshot chooser.png
        tap cnBtn
        wait 1.5
        screenshot welcome.png
        """;

    /// <summary>
    /// These names must match the screenshot steps in Script, because the comparison opens each of
    /// them in both folders.
    /// </summary>
    private static readonly string[] Shots = ["splash.png", "chooser.png", "welcome.png"];

    private readonly TempFolder folder = new("zelmora-headless-pictures");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Headless_screenshots_are_the_offscreen_windows_pictures_of_the_same_moments()
    {
        var window = Path.Combine(folder, "window");
        var headless = Path.Combine(folder, "headless");
        // The fixed step ties app time to frames and not to the machine's speed: at 1/60 s a
        // frame, "wait 2" is about 120 frames.
        Visit(SdlBackend.Create(OffscreenSdl.Options(Path.Combine(folder, "window-data")) with { FixedStep = 1.0 / 60.0, PreferredLocales = ["en-US"] }), window);
        Visit(DesktopBackends.Create(new DesktopOptions { headless = true, size = (540, 960), dataDir = Path.Combine(folder, "headless-data") }), headless);

        foreach (var name in Shots)
        {
            var fromWindow = Read(Path.Combine(window, name));
            var fromHeadless = Read(Path.Combine(headless, name));
            Assert.Equal((540, 960), (fromHeadless.Width, fromHeadless.Height));
            // The same rasteriser on the same pixel format; a little room is left for filtering.
            Assert.InRange(MeanDifference(fromHeadless, fromWindow), 0, 1.0);
        }
        // The comparison tells screens apart: no flat picture passes it.
        Assert.InRange(MeanDifference(Read(Path.Combine(headless, "chooser.png")), Read(Path.Combine(window, "welcome.png"))), 10, 255);
    }

    [Fact]
    public void The_surface_follows_the_screen_size_and_reads_nothing_before_a_frame()
    {
        using var backend = new HeadlessBackend(Path.Combine(folder, "data")) { ScreenRenderer = SdlBackend.CreateScreenRenderer() };
        var shot = new Picture(1, 1, PixelFormat.Rgb24);
        Assert.False(backend.ReadScreen(shot));

        using var engine = new Engine(backend);
        // The second size is narrower but taller than the first, so a surface kept from the first
        // round would fail. The same Picture is passed each time and must take on the new size.
        foreach (var (w, h) in new[] { (64, 32), (20, 40) })
        {
            backend.ScreenSize = (w, h);
            engine.RunFrame();
            Assert.True(backend.ReadScreen(shot));
            Assert.Equal((w, h, PixelFormat.Rgb24), (shot.Width, shot.Height, shot.Format));
        }
    }

    private static void Visit(IPlatformBackend backend, string shots)
    {
        using var engine = new Engine(backend);
        Assert.True(AppBootstrap.Start(new AppSettings()));
        var result = new ScriptRunner(engine, screenshotFolder: shots).Run(ScriptParser.Parse(Script));
        Assert.True(result.Succeeded, result.Message);
    }

    private static Picture Read(string path) => Picture.Decode(File.ReadAllBytes(path))!;

    /// <summary>Mean difference per channel over every pixel.</summary>
    private static double MeanDifference(Picture a, Picture b)
    {
        // With equal sizes and the same pixel format, index i is the same channel of the same
        // pixel in both pictures. Channels 10, 20, 30 against 10, 23, 30 give 3 / 3 = 1.0, just
        // within the limit the test allows.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        long sum = 0;
        var pa = a.Pixels;
        var pb = b.Pixels;
        for (var i = 0; i < pa.Length; i++) sum += Math.Abs(pa[i] - pb[i]);
        return sum / (double)pa.Length;
    }
}
