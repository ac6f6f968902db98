/*
 * Starts the app on an offscreen SDL backend, lets a script take two screenshots and compares them
 * with the picture files the start scene shows at those moments. The fixed step makes the moments
 * depend on the count of frames, not on the speed of the machine. MeanDifference samples a coarse
 * grid and scales its positions to the larger source picture.
 */
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Zelmora.Desktop;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>The real start scene drawn by SDL's software renderer into an offscreen window, as CI screenshots are.</summary>
public sealed class SdlAppFrameTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-sdl-app", create: false);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_splash_at_2_s_and_the_warning_at_5_5_s_are_their_pictures_on_the_screen()
    {
        var backend = SdlBackend.Create(OffscreenSdl.Options(Path.Combine(folder, "data")) with { FixedStep = 1.0 / 60.0 });
        using var engine = new Engine(backend);
        Assert.True(AppBootstrap.Start(new AppSettings()));

        // Waits add up: the second picture is taken at 2 + 3.5 = 5.5 s.
        var result = new ScriptRunner(engine, screenshotFolder: folder).Run(ScriptParser.Parse("wait 2\nscreenshot splash.png\nwait 3.5\nscreenshot warning.png"));
        Assert.True(result.Succeeded, result.Message);

        var splash = Picture(Path.Combine(AppContext.BaseDirectory, "Resources", "Splash", "splash.png"));
        var warning = Picture(Path.Combine(AppContext.BaseDirectory, "Resources", "Splash", "warning.png"));
        var splashShot = Picture(Path.Combine(folder, "splash.png"));
        var warningShot = Picture(Path.Combine(folder, "warning.png"));
        Assert.Equal((540, 960), (splashShot.Width, splashShot.Height));
        Assert.InRange(MeanDifference(splashShot, splash), 0, 8);
        Assert.InRange(MeanDifference(warningShot, warning), 0, 8);
        Assert.InRange(MeanDifference(splashShot, warning), 30, 255); // the comparison does tell the panels apart
    }

    /// <summary>
    /// The method shares its name with the type, so the body needs Platform.Picture to reach the
    /// type's Decode.
    /// </summary>
    private static Picture Picture(string path) => Platform.Picture.Decode(File.ReadAllBytes(path))!;

    /// <summary>Mean difference per channel between the screenshot and the full-screen picture it should show (1080 × 1920, half size on screen).</summary>
    private static double MeanDifference(Picture shot, Picture source)
    {
        double sum = 0;
        var n = 0;
        // Every 20th pixel from 10 on gives 27 x 48 = 1296 points in a 540 x 960 shot. A shot of
        // 10 pixels or less in either direction would give no points and a result of NaN.
        for (var y = 10; y < shot.Height; y += 20)
        for (var x = 10; x < shot.Width; x += 20)
        {
            var a = shot.PixelAt(x, y);
            // Multiplying before dividing keeps the integer scaling exact: x = 10 becomes 10 *
            // 1080 / 540 = 20.
            var b = source.PixelAt(x * source.Width / shot.Width, y * source.Height / shot.Height);
            sum += Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
            n += 3;
        }
        return sum / n;
    }
}
