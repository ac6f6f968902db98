/*
 * Exercises the on-screen widgets (digits, name boxes, wave bars, blur, log view and console,
 * moving and turning objects) inside a headless engine. A test opens an engine first, builds its
 * scene objects, then steps frames by count or by seconds and reads back the widget's state, so
 * results depend on simulated time. Widgets that read their wiring on activation are built on an
 * inactive object, given their labels or bars, and then activated. Small helpers build labels, a
 * wired name area and an exception that carries a stack trace.
 */
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Zelmora.Tests.Framework;

namespace Quillmark.Zelmora.Tests.Widgets;

public sealed class WidgetTests
{
    /// <summary>
    /// Makes an on-screen object that carries a text label and returns the label, so callers reach
    /// the object through Owner or Transform. It needs a running engine, so the fixture has to be
    /// created first.
    /// </summary>
    private static TextLabel Label(string name, Transform? parent = null) =>
        SceneObject.CreateOnScreen(name, parent).Add<TextLabel>();

    [Fact]
    public void DigitText_layers_show_what_was_written_including_the_scene_value_at_creation()
    {
        using var fx = new EngineFixture();
        var obj = SceneObject.CreateOnScreen("digits");
        // The object is inactive while the two labels and textStr are assigned. Activation then
        // finds them in place and copies "00" into both layers, which the first assertion checks.
        obj.SetActive(false);
        var digits = obj.Add<DigitText>();
        digits.text_1 = Label("face", obj.Transform);
        digits.text_2 = Label("shadow", obj.Transform);
        digits.textStr = "00";
        obj.SetActive(true);
        Assert.Equal(("00", "00"), (digits.text_1.Text, digits.text_2.Text));

        digits.text = "42";
        // Writing the same value a second time must leave both layers and the getter at "42".
        digits.text = "42";

        Assert.Equal("42", digits.text);
        Assert.Equal(("42", "42"), (digits.text_1.Text, digits.text_2.Text));
    }

    /// <summary>
    /// Builds a canvas, a name object below it, and an input field plus the given number of boxes
    /// below that. The name object stays inactive until the field and boxes are assigned, so the
    /// component starts with complete wiring. The caller must already hold an engine fixture.
    /// </summary>
    private static NameArea MakeNameArea(int boxes)
    {
        var canvas = SceneObject.CreateOnScreen("canvas").Add<Canvas>();
        var obj = SceneObject.CreateOnScreen("name", canvas.Transform);
        obj.SetActive(false);
        var area = obj.Add<NameArea>();
        var input = SceneObject.CreateOnScreen("input", obj.Transform).Add<TextInput>();
        input.Label = Label("typed", input.Transform);
        area.inputField = input;
        area.texts = Enumerable.Range(0, boxes).Select(i => Label("box" + i, obj.Transform)).ToArray();
        // The placeholder makes clearing visible: callers can tell a box that activation emptied
        // from one that was never touched.
        foreach (var box in area.texts) box.Text = "?";
        obj.SetActive(true);
        return area;
    }

    /// <summary>
    /// With six boxes, eight letters are cut to six, while three letters leave the last three boxes
    /// empty. Joined by commas, "ABC" therefore reads "A,B,C,,,", and no input at all reads as five
    /// bare commas.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGH", "ABCDEF", "A,B,C,D,E,F")]
    [InlineData("ABC", "ABC", "A,B,C,,,")]
    [InlineData("", "", ",,,,,")]
    public void NameArea_mirrors_the_input_into_its_boxes_and_returns_at_most_one_letter_per_box(
        string entered, string returned, string boxes)
    {
        using var fx = new EngineFixture();
        var area = MakeNameArea(6);
        Assert.All(area.texts, box => Assert.Equal("", box.Text));

        // A longer text goes in first, filling the boxes, so that a shorter one must blank those
        // it no longer reaches. Without this step the "ABC" and empty cases could pass on boxes
        // that were empty anyway.
        area.text = "XYZXYZXYZ";
        area.text = entered;

        Assert.Equal(returned, area.text);
        Assert.Equal(boxes, string.Join(",", area.texts.Select(t => t.Text)));
    }

    /// <summary>
    /// The limit counts UTF-16 units, and the emoji takes two. "ABCD😀" is exactly six units and is
    /// kept whole, with its second box left empty. In "ABCDE😀G" a cut at six would fall between the
    /// emoji's two units, so the result stops at five.
    /// </summary>
    [Theory]
    [InlineData("ABCD😀", "ABCD😀", "A,B,C,D,😀,")] // the pair fits: shown whole in its first box
    [InlineData("ABCDEF😀", "ABCDEF", "A,B,C,D,E,F")]
    [InlineData("ABCDE😀G", "ABCDE", "A,B,C,D,E,")] // the cut would halve the pair: it is left out whole
    public void NameArea_never_returns_or_shows_half_a_surrogate_pair(string entered, string returned, string boxes)
    {
        using var fx = new EngineFixture();
        var area = MakeNameArea(6);
        area.text = entered;

        Assert.Equal(returned, area.text);
        Assert.Equal(boxes, string.Join(",", area.texts.Select(t => t.Text)));
    }

    [Fact]
    public void WaveBars_jump_between_the_lowest_and_highest_height_and_stop_where_they_are()
    {
        using var fx = new EngineFixture();
        var row = SceneObject.CreateOnScreen("row");
        row.SetActive(false);
        var bars = row.Add<WaveBars>();
        // The starting heights set the range of the movement: 20 is the lowest, 80 the highest,
        // and 50 lies between and must not narrow it.
        float[] heights = [20, 80, 50];
        bars.bars = heights.Select((h, i) =>
        {
            var bar = SceneObject.CreateOnScreen("bar" + i, row.Transform);
            bar.ScreenRect!.Size = new Vector2(10, h);
            return bar.Add<HeightBar>();
        }).ToArray();
        row.SetActive(true);
        bars.StopAnimation(); // nothing running: nothing happens

        bars.StartAnimation();
        var seen = new HashSet<float>();
        for (var i = 0; i < 120; i++)
        {
            fx.engine.RunFrame();
            foreach (var bar in bars.bars)
            {
                Assert.InRange(bar.Height, 20f, 80f);
                seen.Add(bar.Height);
            }
        }
        // More than twenty distinct heights in 120 frames rules out bars that stand still or
        // merely switch between the two extremes.
        Assert.True(seen.Count > 20, "the bars keep moving");

        fx.engine.RunFrames(3);
        bars.StopAnimation();
        // ToArray takes a snapshot now. A lazy query would be evaluated again in the comparison
        // below and would match itself even if the bars had moved.
        var stopped = bars.bars.Select(b => b.Height).ToArray();
        fx.engine.RunFrames(30);
        Assert.Equal(stopped, bars.bars.Select(b => b.Height));
        Assert.False(bars.IsAnimating);
    }

    [Fact]
    public void WaveBars_allocate_nothing_while_they_jump_and_jump_again_after_a_stop()
    {
        using var fx = new EngineFixture();
        var row = SceneObject.CreateOnScreen("row");
        row.SetActive(false);
        var bars = row.Add<WaveBars>();
        bars.bars = Enumerable.Range(0, 8).Select(i =>
        {
            var bar = SceneObject.CreateOnScreen("bar" + i, row.Transform);
            bar.ScreenRect!.Size = new Vector2(10, 20 + 10 * i);
            return bar.Add<HeightBar>();
        }).ToArray();
        row.SetActive(true);
        bars.StartAnimation();
        // These frames let one-time allocations, such as those of the first calls, happen before
        // the measurement starts.
        fx.engine.RunFrames(30);

        // The counter covers the current thread alone, so it measures what the frames run here
        // allocate. An object created per frame or per jump would make the difference non-zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.engine.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        bars.StopAnimation();
        var stopped = bars.bars.Select(b => b.Height).ToArray();
        fx.engine.RunFrames(10);
        // Starting again after a stop must set the bars moving from where they stood. The heights
        // after ten frames are compared with the snapshot taken at the stop.
        bars.StartAnimation();
        fx.engine.RunFrames(10);
        Assert.NotEqual(stopped, bars.bars.Select(b => b.Height));
        Assert.True(bars.IsAnimating);
    }

    [Fact]
    public void WaveBars_of_one_height_never_move()
    {
        using var fx = new EngineFixture();
        var row = SceneObject.CreateOnScreen("row");
        row.SetActive(false);
        var bars = row.Add<WaveBars>();
        // Four bars of height 40 make the lowest and highest height equal. The range is empty, so
        // an animation that is running must still yield exactly 40.
        bars.bars = Enumerable.Range(0, 4).Select(i =>
        {
            var bar = SceneObject.CreateOnScreen("bar" + i, row.Transform);
            bar.ScreenRect!.Size = new Vector2(10, 40);
            return bar.Add<HeightBar>();
        }).ToArray();
        row.SetActive(true);
        bars.StartAnimation();
        fx.engine.RunFrames(60);
        Assert.All(bars.bars, b => Assert.Equal(40f, b.Height));
    }

    [Fact]
    public void NameArea_follows_typing_into_its_field()
    {
        using var fx = new EngineFixture();
        var area = MakeNameArea(6);
        fx.engine.RunFrame();
        // Typed text goes to the field that has the focus, so this must come before Type. The text
        // reaches the field, and from there the boxes, in the frame run afterwards.
        area.inputField!.Focus();

        fx.backend.Type("Zoë");
        fx.engine.RunFrame();

        Assert.Equal("Zoë", area.text);
        Assert.Equal("Z,o,ë,,,", string.Join(",", area.texts.Select(t => t.Text)));
    }

    /// <summary>
    /// The cases show the limits of 0 and 20: 35 is cut to 20, -3 is raised to 0, and 7 lies inside
    /// and stays.
    /// </summary>
    [Theory]
    [InlineData(35f, 20f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 7f)]
    public void BlurHandler_animates_the_material_size_to_the_clamped_value_in_one_second(float asked, float reached)
    {
        using var fx = new EngineFixture();
        var material = new BlurMaterial();
        material.SetFloat(BlurMaterial.SIZE, 10f);
        var handler = new SceneObject("blur").Add<BlurHandler>();
        handler.material = material;
        // Handler and material both start at 10, so the animation has a known starting point for
        // the midway check.
        handler.blur = 10f;

        handler.SetBlurTo(asked);
        fx.engine.RunFor(0.5);
        var midway = material.GetFloat(BlurMaterial.SIZE);
        Assert.Equal(midway, handler.blur);
        // Half a second in, the size must lie strictly between start and target, which rules out a
        // jump at either end. For a target of 7 that means between 7.01 and 9.99.
        Assert.InRange(midway, Math.Min(10f, reached) + 0.01f, Math.Max(10f, reached) - 0.01f);

        // Together with the first half second this makes 1.1 seconds, just past the one-second
        // animation, so the target must have been reached.
        fx.engine.RunFor(0.6);
        Assert.Equal(reached, material.GetFloat(BlurMaterial.SIZE), 3);
        Assert.Equal(reached, handler.blur, 3);
    }

    [Fact]
    public void BlurMaterial_blurs_the_source_once_per_step_and_shows_the_source_at_zero()
    {
        using var fx = new EngineFixture();
        // Left half black, right half white: a blur turns the hard edge into a ramp.
        const int w = 960, h = 32;
        var source = new Picture(w, h);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Pixels are stored row by row with four bytes each, so this is the index of the
            // pixel's first byte. The edge between black and white lies at x = 480.
            var i = (y * w + x) * 4;
            var v = (byte)(x < w / 2 ? 0 : 255);
            (source.Pixels[i], source.Pixels[i + 1], source.Pixels[i + 2], source.Pixels[i + 3]) = (v, v, v, 255);
        }
        var material = new BlurMaterial(source);
        var image = SceneObject.CreateOnScreen("welcome").Add<TextureView>();
        material.targetImage = image;
        // Assigning the target shows the source picture itself at once, since no blur has been
        // asked for yet.
        Assert.Same(source, image.Texture);

        var handler = new SceneObject("blur").Add<BlurHandler>();
        handler.material = material;
        handler.SetBlurTo(20);
        fx.engine.RunFor(1.1);

        var blurred = Assert.IsType<Picture>(image.Texture);
        Assert.NotSame(source, blurred);
        // The position is worked out from the blurred picture's own size, so the test doesn't
        // assume that it equals the source's. This pixel lies just left of the middle and would be
        // 0 without a blur.
        var nearEdge = blurred.PixelAt(blurred.Width / 2 - 1, blurred.Height / 2);
        Assert.InRange((int)nearEdge.r, 40, 215);
        Assert.Equal(255, nearEdge.a);
        // The corners are far from the edge, so the blur must leave them pure black and pure
        // white.
        Assert.Equal(0, blurred.PixelAt(0, 0).r);
        Assert.Equal(255, blurred.PixelAt(blurred.Width - 1, blurred.Height - 1).r);
        var computed = material.computedSteps;
        // Going from 0 to 20 may compute at most twenty blurs, so the work follows the steps of
        // the size and not the number of frames.
        Assert.InRange(computed, 1, 20);

        handler.SetBlurTo(0);
        fx.engine.RunFor(1.1);
        Assert.Same(source, image.Texture);
        // The way back down passes through sizes already blurred, and the count must not grow: the
        // earlier results are used again.
        Assert.Equal(computed, material.computedSteps);
    }

    /// <summary>
    /// Only errors and warnings have a colour of their own. Exceptions, information and a value
    /// outside the enum, such as 99, come out white.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Error, "red")]
    [InlineData(LogLevel.Warning, "yellow")]
    [InlineData(LogLevel.Info, "white")]
    [InlineData(LogLevel.Exception, "white")]
    [InlineData((LogLevel)99, "white")]
    public void LogView_colours_each_entry_and_follows_it_with_its_trace_and_a_blank_line(LogLevel level, string color)
    {
        using var fx = new EngineFixture();
        var view = Label("log").Owner.Add<LogView>();
        view.logText = view.Get<TextLabel>();

        // The first entry is information in every case, so its white text shows that a later level
        // colours its own entry and leaves earlier ones alone.
        view.HandleLog("first", "at A()", LogLevel.Info);
        view.HandleLog("second", "at B()", level);

        Assert.Equal(color, view.GetColor(level));
        Assert.Equal("<color=white>first</color>\n<color=white>at A()</color>\n\n" +
                     $"<color={color}>second</color>\n<color={color}>at B()</color>\n\n", view.logText!.Text);
    }

    [Fact]
    public void LogView_shows_the_app_log_and_takes_lines_from_other_threads_on_the_next_frame()
    {
        using var fx = new EngineFixture();
        var view = Label("log").Owner.Add<LogView>();
        view.logText = view.Get<TextLabel>();

        // Information and warnings show their text alone; errors and exceptions keep where they came from.
        Log.Info("Next Scene");
        Log.Warning("careful");
        Assert.Equal("<color=white>Next Scene</color>\n\n<color=yellow>careful</color>\n\n", view.logText!.Text);
        Log.Exception(CaughtException());
        // The pattern is anchored at the end of the text, so it matches the newest entry. It
        // expects the exception's type and message, then a trace whose first line names the method
        // that threw.
        Assert.Matches(@"<color=white>System.InvalidOperationException: caught</color>\n<color=white>[^\n]*CaughtException[\s\S]*</color>\n\n$", view.logText!.Text);
        Log.Error("failed");
        // The trace of an error must contain this test's method name, so it has to reach back to
        // the code that called Log.Error. Renaming the method breaks the pattern.
        Assert.Matches(@"<color=red>failed</color>\n<color=red>[\s\S]*LogView_shows_the_app_log[\s\S]*</color>\n\n$", view.logText!.Text);

        var worker = new Thread(() => Log.Error("from a worker"));
        worker.Start();
        // Joining makes sure the worker's call has finished. The line's absence right after it
        // then shows that it is waiting for the next frame, and not that the thread was slow.
        worker.Join();
        Assert.DoesNotContain("from a worker", view.logText.Text);
        fx.engine.RunFrame();
        Assert.Contains("<color=red>from a worker</color>", view.logText.Text);

        // A destroyed view must stop listening to the log. The text is noted after the frame that
        // follows, and a later error must leave it unchanged.
        SceneObject.Destroy(view.Owner);
        fx.engine.RunFrame();
        var shown = view.logText.Text;
        Log.Error("after the view is gone");
        Assert.Equal(shown, view.logText.Text);
    }

    /// <summary>
    /// The exception is really thrown and caught, because .NET fills in a stack trace only on a
    /// throw. This method's name appears in that trace, and the log test looks for it.
    /// </summary>
    private static Exception CaughtException()
    {
        try
        {
            throw new InvalidOperationException("caught");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void LogConsole_is_hidden_at_first_and_toggled_by_the_key_chord()
    {
        using var fx = new EngineFixture();
        var console = ConsoleOverlay.Build();
        fx.engine.RunFrame();
        Assert.False(console.visible);

        // Both modifiers go down before L and are never released, so the second press of L below
        // completes the chord again and hides the console. Releasing L alone must not toggle it.
        fx.backend.KeyDown(Key.LeftControl);
        fx.backend.KeyDown(Key.LeftShift);
        fx.backend.KeyDown(Key.L);
        fx.engine.RunFrame();
        Assert.True(console.visible);
        fx.backend.KeyUp(Key.L);
        fx.engine.RunFrame();
        Assert.True(console.visible);

        fx.backend.KeyDown(Key.L);
        fx.engine.RunFrame();
        Assert.False(console.visible);

        Scenes.Register("next", () => { });
        Scenes.Load("next");
        // The scene change is followed by a frame, after which the console must still exist: it
        // outlives the scene it was built in.
        fx.engine.RunFrame();
        Assert.False(console.IsDestroyed);
        // A hidden console keeps the log and gives its label the whole of it as it shows.
        Log.Info("shown in the console");
        Assert.Contains("shown in the console", console.view!.Text);
        Assert.DoesNotContain("shown in the console", console.view.logText!.Text);
        console.visible = true;
        Assert.Contains("shown in the console", console.view.logText.Text);
        Log.Info("while shown");
        Assert.EndsWith("<color=white>while shown</color>\n\n", console.view.logText.Text);
        Assert.True(ConsoleOverlay.Build(show: true).visible);
    }

    [Fact]
    public void MapSinMove_bounces_between_the_origin_and_its_distance()
    {
        // The frame step is chosen so that 64 frames make π seconds. With a speed of 4, the sine's
        // argument reaches π/2 after 8 frames, the first peak.
        using var backend = new HeadlessBackend(step: Math.PI / 64);
        using var engine = new Engine(backend);
        var mover = new SceneObject("pin").Add<MapSinMove>();
        Assert.Equal((50f, 4f), (mover.distance, mover.speed));

        engine.RunFrames(8);
        Assert.Equal(MathF.PI / 8, FrameTime.Elapsed, 4);
        Assert.Equal(50f, mover.Transform.Position.Y, 2);
        for (var i = 0; i < 40; i++)
        {
            engine.RunFrame();
            var p = mover.Transform.Position;
            // A plain sine would be negative between frames 16 and 32 and fail here, so the height
            // must turn back up at zero. X and Z have to stay exactly zero.
            Assert.True(p.Y >= 0f && p.Y <= 50f && p.X == 0f && p.Z == 0f, $"at {FrameTime.Elapsed}: {p}");
        }
        // That makes 8 + 40 + 16 = 64 frames, or π seconds. The sine of 4π is zero, so the object
        // is back at its origin.
        engine.RunFrames(16);
        Assert.Equal(MathF.PI, FrameTime.Elapsed, 3);
        Assert.Equal(0f, mover.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0f, 10f, 20f, 30f)]
    [InlineData(2f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 45f, 0f)]
    public void Rotate_turns_by_direction_times_speed_per_second(float speed, float x, float y, float z)
    {
        using var fx = new EngineFixture();
        var spinner = new SceneObject("coin").Add<Rotate>();
        spinner.speed = speed;
        spinner.direction = new Vector3(x, y, z);
        var before = spinner.Transform.Rotation;

        fx.engine.RunFor(0.5);

        // Degrees per second times half a second: a speed of 2 and a Y of 45 give 45 degrees.
        var expected = new Vector3(x, y, z) * speed * 0.5f;
        var angles = spinner.Transform.Angles;
        Assert.Equal(expected.Y, angles.Y, 2);
        // If speed or direction is zero, the rotation must be exactly what it was, not just close
        // to it.
        if (expected == Vector3.Zero) Assert.Equal(before, spinner.Transform.Rotation);
    }
}
