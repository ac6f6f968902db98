/*
 * Runs whole scripts on a test host and checks the effect of each kind of step. Start loads a
 * scene holding an InputProbe, Run parses and executes a script, and the tests then read the
 * probe's frames, the ScriptResult or the files written. Time is counted in fixed frames, 60 to
 * the second, so most timing checks are exact frame numbers. Scripts give points from the top left
 * of a 1080x1920 canvas; the probe records them in screen pixels from the bottom left.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests;

public class ScriptRunnerTests
{
    /// <summary>A locator that knows objects by a table, so tests do not depend on the UI toolkit.</summary>
    private sealed class TableLocator(Dictionary<string, Vector2> objects) : CanvasScriptTargetLocator, IScriptTargetLocator
    {
        /// <summary>
        /// Implementing the interface again makes calls through IScriptTargetLocator use this table
        /// for names, while the base class keeps answering the rest.
        /// </summary>
        bool IScriptTargetLocator.TryFindObject(string name, out Vector2 screenPoint, out string problem)
        {
            // The problem is worded here because the runner passes it on in its own failure
            // message, which a test below checks.
            problem = objects.ContainsKey(name) ? "" : $"no active scene object called '{name}'";
            return objects.TryGetValue(name, out screenPoint);
        }
    }

    private static (TestHost host, InputProbe probe) Start(int width = 1080, int height = 1920)
    {
        var host = new TestHost();
        host.backend.ScreenSize = (width, height);
        InputProbe? probe = null;
        // The scene name matters: the default locator quotes 'start' when it cannot find an
        // object.
        host.LoadScene("start", () => probe = SceneObject.Create("probe").Add<InputProbe>());
        return (host, probe!);
    }

    /// <summary>
    /// Parsing happens in here too, so a script with a syntax error throws, whereas a step that
    /// fails while running is reported in the result.
    /// </summary>
    private static ScriptResult Run(TestHost host, string script, IScriptTargetLocator? locator = null, string? folder = null) =>
        new ScriptRunner(host.engine, locator, folder).Run(ScriptParser.Parse(script));

    [Fact]
    public void A_wait_does_not_count_the_frames_run_while_an_http_exchange_is_out()
    {
        var (host, _) = Start();
        using var __ = host;
        using var silent = new Quillmark.Testing.SilentServer();
        host.engine.RunFrame();
        using var request = HttpRequest.Get(silent.BaseUrl);
        // Three times the script's 0.1 seconds, so the request can only be finished afterwards if
        // the wait was stretched until the time-out.
        request.Timeout = TimeSpan.FromSeconds(0.3);
        request.Send();

        // Six frames take far less than the time-out; the wait lasts until the exchange has ended.
        Assert.True(Run(host, "wait 0.1").Succeeded);
        Assert.True(request.IsDone);
        Assert.StartsWith("Timed out", request.Error);
    }

    [Fact]
    public void Wait_runs_fixed_frames_and_a_key_goes_down_in_one_frame_and_up_in_the_next()
    {
        var (host, probe) = Start();
        using var _ = host;
        Assert.True(Run(host, "wait 2\nkey Return\nhold Return 0.5").Succeeded);

        // 1 build frame + 120 waiting + 2 for the key + 1 + 30 + 1 for the hold.
        Assert.Equal(1 + 120 + 2 + 32, (int)FrameTime.FrameIndex);
        var f = probe.frames;
        var downs = f.Where(s => s.returnDown).Select(s => s.frame).ToList();
        var ups = f.Where(s => s.returnUp).Select(s => s.frame).ToList();
        // Build and wait use up frames 1 to 121. The key goes down in 122 and up in 123; the hold
        // goes down in 124 and, 31 frames later, up in 155.
        Assert.Equal([122L, 124L], downs);
        Assert.Equal([123L, 155L], ups);
        // Held from frame 124 to 154, which is the press frame and the 30 frames of the half
        // second.
        Assert.Equal(31, f.Count(s => s.returnHeld && s.frame >= 124));
    }

    [Fact]
    public void Taps_and_drags_land_on_the_letterboxed_canvas_in_pixels_from_the_bottom_left()
    {
        // A wide screen: the 1080x1920 canvas is scaled by 0.5 and centred, 210 pixels of bar each side.
        var (host, probe) = Start(960, 960);
        using var _ = host;
        Assert.True(Run(host, "tap 540 960\ndrag 0 0 1080 1920 0.5").Succeeded);

        var tapDown = probe.frames.First(s => s.pointerDown);
        // x is 210 + 540 * 0.5 = 480. y is 960 * 0.5 = 480 from the top, which on a screen 960
        // high is also 480 from the bottom.
        Assert.Equal(new Vector2(480, 480), tapDown.pointer);
        // The tap came first, so the last press belongs to the drag. The canvas's top left corner
        // is at x = 210, at the full height of 960 from the bottom.
        var dragDown = probe.frames.Last(s => s.pointerDown);
        Assert.Equal(new Vector2(210, 960), dragDown.pointer);
        var dragUp = probe.frames.Last(s => s.pointerUp);
        Assert.Equal(new Vector2(750, 0), dragUp.pointer);

        var moves = probe.frames.Where(s => s.frame > dragDown.frame && s.frame < dragUp.frame).Select(s => s.pointer.X).ToList();
        // Half a second is 30 frames, so at least 29 lie between press and release, and the sorted
        // copy below shows that x never goes back on the way.
        Assert.True(moves.Count >= 29);
        Assert.Equal(moves.OrderBy(x => x), moves);
        Assert.All(probe.frames.Where(s => s.frame > dragDown.frame && s.frame < dragUp.frame), s => Assert.True(s.pointerHeld));
    }

    [Fact]
    public void Tap_on_an_object_uses_the_locator_and_a_missing_object_fails_on_its_line()
    {
        var (host, probe) = Start();
        using var _ = host;
        var locator = new TableLocator(new() { ["continueBtn"] = new Vector2(540, 1500) });

        var result = Run(host, "tap continueBtn\nwait 0.1\ntap quitBtn\nkey Return", locator);

        Assert.False(result.Succeeded);
        Assert.Equal(3, result.Line);
        Assert.Contains("cannot tap 'quitBtn'", result.Message);
        Assert.Contains("no active scene object called 'quitBtn'", result.Message);
        // The table's point counts from the top and the pointer from the bottom: 1920 - 1500 =
        // 420. Single also shows that the failed tap pressed nothing.
        Assert.Equal(new Vector2(540, 1920 - 1500), probe.frames.Single(s => s.pointerDown).pointer);
        Assert.DoesNotContain(probe.frames, s => s.returnDown); // nothing after the failed step ran
    }

    [Fact]
    public void The_default_locator_fails_clearly_for_an_object_that_does_not_exist()
    {
        var (host, _) = Start();
        using var __ = host;
        var result = Run(host, "tap nowhere");
        Assert.False(result.Succeeded);
        Assert.Contains("no active scene object called 'nowhere' in scene 'start'", result.Message);
    }

    [Fact]
    public void A_tap_off_the_screen_fails()
    {
        var (host, _) = Start();
        using var __ = host;
        // At this screen size the canvas is drawn one to one, so x = 2000 lies beyond the right
        // edge at 1080.
        var result = Run(host, "tap 2000 100");
        Assert.False(result.Succeeded);
        Assert.Contains("outside the 1080x1920 screen", result.Message);
    }

    [Fact]
    public void Shake_reads_vigorous_in_every_frame_then_rests_and_text_is_typed()
    {
        var (host, probe) = Start();
        using var _ = host;
        Assert.True(Run(host, "shake 1\ntext \"Zoë 小明\"").Succeeded);

        // Skips the frame that built the scene; one second of shaking is the next 60 frames.
        var shaking = probe.frames.Skip(1).Take(60).ToList();
        Assert.All(shaking, s => Assert.True(s.acceleration.LengthSquared() >= 3.6f * 3.6f));
        // Both signs must occur, because a steady push in one direction would pass the strength
        // check above too.
        Assert.Contains(shaking, s => s.acceleration.X > 0);
        Assert.Contains(shaking, s => s.acceleration.X < 0);
        // The last frame is the one with the typed text, so the one before it must already be at
        // rest, with just gravity along -Z.
        Assert.Equal(new Vector3(0, 0, -1), probe.frames[^2].acceleration);
        Assert.Equal("Zoë 小明", probe.frames[^1].typed);
    }

    [Fact]
    public void Quit_ends_the_app_and_the_rest_of_the_script_is_not_run()
    {
        var (host, probe) = Start();
        using var _ = host;
        var result = Run(host, "quit\nkey Return");
        // Quitting counts as success although a step is left over; the message names the line that
        // was not reached.
        Assert.True(result.Succeeded);
        Assert.True(host.engine.IsQuitting);
        Assert.Contains("quit before line 2", result.Message);
        Assert.DoesNotContain(probe.frames, s => s.returnDown);
    }

    [Fact]
    public void Store_writes_the_numbers_to_the_preferences_file_at_once()
    {
        var (host, _) = Start();
        using var _h = host;
        // 16777217 is 2^24 + 1, the first whole number a float cannot hold, so it survives only if
        // whole numbers are stored as integers. 80.25 is exact as a float and can be compared
        // without a tolerance.
        Assert.True(Run(host, "store score_1 16777217\nstore score_3 80.25\nstore score_2 -3").Succeeded);

        Preferences.Open(Path.Combine(host.backend.DataFolder, Preferences.FileName)); // read back from the disk
        Assert.Equal((16777217, 80.25f, -3), (Preferences.GetInt("score_1"), Preferences.GetFloat("score_3"), Preferences.GetInt("score_2")));
    }

    [Fact]
    public void Screenshot_writes_a_png_of_the_read_back_relative_to_the_given_folder()
    {
        var (host, _) = Start(54, 96);
        using var _h = host;
        var folder = Path.Combine(host.backend.DataFolder, "shots");

        // Neither the shots folder nor its subfolder a is made by the test, so the step has to
        // create both.
        Assert.True(Run(host, "screenshot a/first.png", folder: folder).Succeeded);

        var png = Picture.Decode(File.ReadAllBytes(Path.Combine(folder, "a", "first.png")));
        Assert.NotNull(png);
        Assert.Equal((54, 96), (png.Width, png.Height));
        // One pixel is checked besides the size, so a blank image of the right dimensions would
        // not pass.
        Assert.Equal((byte)128, png.PixelAt(10, 10).r);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_step()
    {
        var (host, _) = Start(8, 8);
        using var _h = host;
        // A plain file stands where the screenshot path needs a folder, so the write fails without
        // depending on access rights.
        var blocker = Path.Combine(host.backend.DataFolder, "file");
        File.WriteAllText(blocker, "not a folder");

        var result = Run(host, "wait 0.1\nscreenshot file/x.png", folder: host.backend.DataFolder);

        Assert.False(result.Succeeded);
        Assert.Equal(2, result.Line);
        Assert.Contains("cannot write screenshot", result.Message);
    }
}
