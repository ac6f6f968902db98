using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.SceneRuns; // not ".Scenes": that would hide the engine's Scenes class

public sealed class StartSceneTests
{
    [Fact]
    public void The_panels_follow_one_another_over_nine_seconds()
    {
        using var rig = new SceneRig();
        rig.engine.RunFrame();
        Assert.Equal("start", Scenes.ActiveName);
        var splash = rig.Find<FaderGroup>("splash");
        var warning = rig.Find<FaderGroup>("warning");
        var question = rig.Find<FaderGroup>("question");

        rig.RunUntil(2);
        Assert.Equal((1f, 0f, 0f), (splash.Alpha, warning.Alpha, question.Alpha));
        rig.RunUntil(5.5);
        Assert.Equal((0f, 1f, 0f), (splash.Alpha, warning.Alpha, question.Alpha));
        rig.RunUntil(7.5);
        Assert.InRange(warning.Alpha, 0.01f, 0.99f);
        rig.RunUntil(9);
        Assert.Equal((0f, 0f, 1f), (splash.Alpha, warning.Alpha, question.Alpha));
        // Only the alpha is animated; the touch flags stay as the scene set them.
        Assert.True(question.IsInteractive && question.BlocksPointer);
    }

    [Fact]
    public void Continue_writes_one_line_a_second_after_the_press_and_opens_the_main_scene()
    {
        using var rig = new SceneRig();
        rig.RunUntil(9.5);
        rig.Tap("continueBtn");
        var pressed = FrameTime.Elapsed;
        while (rig.Count("Next Scene") == 0 && FrameTime.Elapsed < pressed + 3) rig.engine.RunFrame();

        Assert.InRange(FrameTime.Elapsed - pressed, 1.0 - 1e-3, 1.0 + 1.5 / 60);
        Assert.Equal("start", Scenes.ActiveName);
        rig.engine.RunFrame();
        Assert.Equal("main", Scenes.ActiveName);
        rig.engine.RunFor(2);
        Assert.Equal(1, rig.Count("Next Scene"));
        Assert.False(rig.backend.QuitRequested);
    }

    [Theory]
    [InlineData(0.0)] // presses in back-to-back frames
    [InlineData(0.5)] // a second press half-way through the fade-out
    public void A_second_continue_during_the_fade_out_is_ignored(double gap)
    {
        using var rig = new SceneRig();
        rig.RunUntil(9.2);
        rig.Tap("continueBtn");
        rig.engine.RunFor(gap);
        rig.Tap("continueBtn");
        rig.engine.RunFor(2);

        Assert.Equal(1, rig.Count("Next Scene"));
        Assert.Equal("main", Scenes.ActiveName);
    }

    [Fact]
    public void Two_continue_requests_in_one_frame_load_the_main_scene_once()
    {
        using var rig = new SceneRig();
        rig.RunUntil(9.2);
        var view = rig.Find<SplashView>("SplashView");
        view.Continue();
        view.Continue();
        rig.engine.RunFor(2);

        Assert.Equal(1, rig.Count("Next Scene"));
        Assert.Equal("main", Scenes.ActiveName);
    }

    // The splash, the warning and the first moment of the question's fade: nothing a visitor does there
    // quits the app or skips the warning.
    [Theory]
    [InlineData(0.5)]
    [InlineData(2.0)]
    [InlineData(5.5)]
    [InlineData(8.05)]
    public void The_buttons_take_no_tap_and_no_key_before_the_question_can_be_seen(double at)
    {
        using var rig = new SceneRig();
        rig.RunUntil(at);
        rig.Tap("quitBtn");
        rig.Tap("continueBtn");
        rig.Press(Key.Return);
        rig.Press(Key.Escape);
        rig.engine.RunFor(1.2);

        Assert.False(rig.backend.QuitRequested);
        Assert.Equal("start", Scenes.ActiveName);
        Assert.Equal(0, rig.Count("Next Scene"));
    }

    [Fact]
    public void Return_continues_once_the_question_shows()
    {
        using var rig = new SceneRig();
        rig.RunUntil(8.6);
        rig.Press(Key.Return);
        rig.engine.RunFor(1.2);

        Assert.Equal("main", Scenes.ActiveName);
        Assert.Equal(1, rig.Count("Next Scene"));
    }

    [Fact]
    public void Escape_quits_and_Tab_then_Return_presses_the_focused_button()
    {
        using (var rig = new SceneRig())
        {
            rig.RunUntil(9.5);
            rig.Press(Key.Escape);
            Assert.True(rig.backend.QuitRequested);
        }
        using (var rig = new SceneRig())
        {
            rig.RunUntil(9.5);
            rig.Press(Key.Tab);
            Assert.Same(rig.Find<Button>("continueBtn"), UIInput.KeyboardFocus);
            Assert.True(rig.Find<Image>("continueBtnFocus").IsEnabled);
            rig.Press(Key.Left);
            Assert.Same(rig.Find<Button>("quitBtn"), UIInput.KeyboardFocus);
            rig.Press(Key.Return);
            Assert.True(rig.backend.QuitRequested);
            Assert.Equal(0, rig.Count("Next Scene"));
        }
    }

    [Fact]
    public void Quit_ends_the_app_without_going_on()
    {
        using var rig = new SceneRig();
        rig.RunUntil(9.5);
        rig.Tap("quitBtn");

        Assert.True(rig.backend.QuitRequested);
        Assert.Equal(0, rig.Count("Next Scene"));
    }

    [Fact]
    public void A_scripted_run_taps_continue_by_name_into_the_main_scene()
    {
        using var rig = new SceneRig("zh-TW");
        var steps = ScriptParser.Parse("wait 9.5\ntap continueBtn\nwait 1.5\ntap enBtn\nwait 0.6\n");

        var result = new ScriptRunner(rig.engine).Run(steps);

        Assert.True(result.Succeeded, result.Message);
        Assert.Equal("main", Scenes.ActiveName);
        Assert.Equal(1, rig.Count("Next Scene"));
        Assert.Equal(SceneRig.StartText("en"), rig.Find<TextLabel>("startText").Text);
    }
}
