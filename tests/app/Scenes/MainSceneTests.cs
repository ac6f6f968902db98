/*
 * Checks the welcome screen and the language chooser that opens over it, from the first fade to
 * the request to start. Each test builds its own SceneRig, runs into the main scene and lets
 * simulated time pass until the fades are over, because the chooser covers the welcome screen
 * until it has gone. Picks are made by touch or key, and their effect is read from the start
 * label, the language service and the alpha and input flags of the two fader groups.
 */
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.SceneRuns;

public sealed class MainSceneTests
{
    [Fact]
    public void The_welcome_screen_fades_in_with_the_chooser_over_it()
    {
        using var rig = new SceneRig();
        rig.RunIntoMain();
        var welcome = rig.Find<FaderGroup>("welcomeView");
        var chooser = rig.Find<FaderGroup>("languageView");

        // A quarter second falls in the middle of the fade, hence the wide range; at 0.55 s in
        // total both fades must be complete.
        rig.engine.RunFor(0.25);
        Assert.InRange(welcome.Alpha, 0.3f, 0.99f);
        Assert.InRange(chooser.Alpha, 0.3f, 0.99f);
        // Neither takes touches until its fade has ended.
        Assert.False(welcome.IsInteractive || chooser.IsInteractive || chooser.BlocksPointer);

        rig.engine.RunFor(0.3);
        Assert.Equal((1f, true, true), (welcome.Alpha, welcome.IsInteractive, welcome.BlocksPointer));
        // The chooser hid itself at creation; the controller's later request to show it wins.
        Assert.Equal((1f, true, true), (chooser.Alpha, chooser.IsInteractive, chooser.BlocksPointer));
    }

    /// <summary>
    /// Each row picks a language other than the one the system gives, so the label has to change:
    /// zh-TW starts as zh and goes to en.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "zh", "enBtn", "en")]
    [InlineData("zh-CN", "cn", "zhBtn", "zh")]
    [InlineData("en-US", "en", "cnBtn", "cn")]
    public void The_start_label_follows_the_system_language_until_a_language_is_picked(
        string locale, string startSuffix, string pick, string pickedSuffix)
    {
        using var rig = new SceneRig(locale);
        rig.RunIntoMain();
        var label = rig.Find<TextLabel>("startText");
        var chooser = rig.Find<FaderGroup>("languageView");
        Assert.Equal(SceneRig.StartText(startSuffix), label.Text);
        // Lets the chooser finish fading in so that it takes the tap, and shows that opening it
        // makes no sound.
        rig.engine.RunFor(0.6);
        Assert.False(SceneRig.SoundHeard());

        rig.Tap(pick);
        Assert.Equal(SceneRig.StartText(pickedSuffix), label.Text);
        Assert.NotEqual(SceneRig.StartText(startSuffix), label.Text);
        Assert.True(SceneRig.SoundHeard());
        Assert.True(chooser.Alpha is > 0f and < 1f, "the chooser fades out");
        Assert.True(chooser.BlocksPointer, "and keeps the screen below covered until it has gone");

        rig.engine.RunFor(0.5);
        Assert.Equal((0f, false, false), (chooser.Alpha, chooser.IsInteractive, chooser.BlocksPointer));
    }

    // The language in use is marked, Return keeps it, and the keys never reach the welcome screen below.
    [Theory]
    [InlineData("zh-TW", "zhBtn")]
    [InlineData("zh-CN", "cnBtn")]
    [InlineData("en-US", "enBtn")]
    public void The_chooser_marks_the_language_in_use_and_Return_keeps_it(string locale, string current)
    {
        using var rig = new SceneRig(locale);
        rig.RunIntoMain();
        rig.engine.RunFor(0.6);
        var starts = 0;
        rig.Find<WelcomeView>("welcomeView").RequestStartEvent += () => starts++;
        var mark = rig.Find<LanguageMark>("languageView");
        // Compares the two lists position by position: the tick at the index of the current
        // language's button is on and the others are off.
        Assert.Equal(mark.buttons.Select(b => b.Name == current), mark.ticks.Select(t => t.IsActive));
        Assert.Equal(ButtonRole.Default, rig.Find<Button>(current).Role);

        var language = LanguageService.Instance.language;
        // No arrow key comes first, so Return goes to the button with the default role, which is
        // the language in use.
        rig.Press(Key.Return);
        Assert.Equal(language, LanguageService.Instance.language);
        rig.engine.RunFor(0.6);
        Assert.Equal(0f, rig.Find<FaderGroup>("languageView").Alpha);
        // Zero starts shows that Return closed the chooser without also pressing the start button
        // beneath it.
        Assert.Equal(0, starts);
    }

    [Fact]
    public void Arrows_pick_another_language_and_the_mark_follows_it()
    {
        using var rig = new SceneRig("zh-TW");
        rig.RunIntoMain();
        rig.engine.RunFor(0.6);

        rig.Press(Key.Down); // the focus shows on the language in use
        Assert.Same(rig.Find<Button>("zhBtn"), UIInput.KeyboardFocus);
        // The first Down only made the focus visible, so moving begins here: two steps reach
        // enBtn, and the third stays there instead of wrapping round.
        rig.Press(Key.Down);
        rig.Press(Key.Down);
        rig.Press(Key.Down); // nothing further down
        Assert.Same(rig.Find<Button>("enBtn"), UIInput.KeyboardFocus);
        rig.Press(Key.Return);

        Assert.Equal(Language.EN, LanguageService.Instance.language);
        Assert.Equal(SceneRig.StartText("en"), rig.Find<TextLabel>("startText").Text);
        var ticks = rig.Find<LanguageMark>("languageView").ticks;
        Assert.Equal([false, false, true], ticks.Select(t => t.IsActive));
        // The default role moves along with the tick; if it stayed on zhBtn, a later Return would
        // bring the old language back.
        Assert.Equal((ButtonRole.Default, ButtonRole.None), (rig.Find<Button>("enBtn").Role, rig.Find<Button>("zhBtn").Role));
        // Gone, the chooser hands the focus to the welcome screen's start button.
        rig.engine.RunFor(0.6);
        Assert.Same(rig.Find<Button>("startBtn"), UIInput.KeyboardFocus);
        // Return starts, and is used up: the scan screen's own Return shortcut does not skip the scan.
        rig.Press(Key.Return);
        rig.engine.RunFor(0.6);
        Assert.True(rig.Find<FaderGroup>("arCameraView").Alpha > 0f);
        Assert.Equal(0f, rig.Find<FaderGroup>("gameView").Alpha);
    }

    [Fact]
    public void The_welcome_screen_moves_while_it_waits()
    {
        using var rig = new SceneRig();
        rig.RunIntoMain();
        var tornado = rig.Find<Image>("tornadoImage").Transform;
        var cloud = rig.Find<Image>("cloud0").Transform;
        var sparkle = rig.Find<Image>("sparkle0").Transform;
        rig.engine.RunFor(1);
        // Values taken one second in, to be compared with those 0.4 s later; position shows the
        // movement of the mascot and the cloud, angles that of the sparkle.
        var before = (tornado.Position, cloud.Position, sparkle.Angles);
        rig.engine.RunFor(0.4);
        Assert.NotEqual(before.Item1, tornado.Position);
        Assert.NotEqual(before.Item2, cloud.Position);
        Assert.NotEqual(before.Item3, sparkle.Angles);
        // The mascot hops off its spot and back, never below it.
        for (var i = 0; i < 120; i++)
        {
            rig.engine.RunFrame();
            Assert.InRange(tornado.Position.Y, 0f, 22f);
        }
    }

    [Fact]
    public void The_chooser_keeps_touches_off_the_welcome_screen_while_it_shows()
    {
        using var rig = new SceneRig();
        rig.RunIntoMain();
        rig.engine.RunFor(0.6);
        var starts = 0;
        rig.Find<WelcomeView>("welcomeView").RequestStartEvent += () => starts++;

        // The button lies under the chooser, so this tap must not reach it. The same tap after the
        // chooser has gone counts once, which proves that the handler was connected all along.
        rig.Tap("startBtn");
        Assert.Equal(0, starts);

        rig.Tap("enBtn");
        rig.engine.RunFor(0.6);
        rig.Tap("startBtn");
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_second_pick_during_the_fade_out_loads_again_but_calls_back_once()
    {
        using var rig = new SceneRig("en-US");
        rig.RunIntoMain();
        rig.engine.RunFor(0.6);
        var calls = 0;
        // Shows the chooser again, this time with a callback that the test can count.
        rig.Find<LanguageView>("languageView").ShowLanguage(() => calls++);
        rig.engine.RunFor(0.6);

        rig.Tap("zhBtn");
        // Only 0.1 s into the fade-out the chooser still takes taps, so the second pick lands
        // while the first is still closing it.
        rig.engine.RunFor(0.1);
        rig.Tap("cnBtn");
        rig.engine.RunFor(0.6);

        Assert.Equal(1, calls);
        // The later pick decides the language even though the callback does not run a second time.
        Assert.Equal(SceneRig.StartText("cn"), rig.Find<TextLabel>("startText").Text);
        var chooser = rig.Find<FaderGroup>("languageView");
        Assert.Equal((0f, false, false), (chooser.Alpha, chooser.IsInteractive, chooser.BlocksPointer));
    }

    [Theory]
    [InlineData("cn", "cn", 0)]
    [InlineData("fr", "en", 1)] // not a language of the app: the system's is used, with a warning
    public void A_language_fixed_in_the_settings_wins_over_the_system(string setting, string shown, int warnings)
    {
        // The system language is English in both rows: "cn" must win over it, while "fr" falls
        // back to it.
        using var rig = new SceneRig(new AppSettings { language = setting }, "en-US");
        rig.RunIntoMain();
        Assert.Equal(SceneRig.StartText(shown), rig.Find<TextLabel>("startText").Text);
        Assert.Equal(warnings, rig.Warnings.Count(m => m.StartsWith($"Setting language '{setting}'", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_welcome_screen_hides_at_once_and_its_start_sounds_before_it_asks_to_move_on()
    {
        using var rig = new SceneRig();
        rig.RunIntoMain();
        rig.engine.RunFor(0.6);
        rig.Tap("enBtn");
        rig.engine.RunFor(0.6);
        var view = rig.Find<WelcomeView>("welcomeView");
        var presses = rig.CountSounds(AudioService.AudioType.BUTTON_ON_PRESS);
        // Minus one means never asked, which a count of zero sounds could not be told from.
        var soundsWhenAsked = -1;
        // Reads the counter at the very moment of the request, so 1 means that the press had
        // already sounded.
        view.RequestStartEvent += () => soundsWhenAsked = presses();

        rig.Tap("startBtn");
        Assert.Equal(1, soundsWhenAsked);

        // Shown directly and given time to fade in, so that the hiding that follows starts from a
        // fully visible screen.
        view.SetActive(true);
        rig.engine.RunFor(0.6);
        view.SetActive(false);
        var group = rig.Find<FaderGroup>("welcomeView");
        Assert.Equal((0f, false, false), (group.Alpha, group.IsInteractive, group.BlocksPointer));
        // More time passes so that a fade still running would show by raising the alpha again.
        rig.engine.RunFor(0.6);
        Assert.Equal(0f, group.Alpha);
    }
}
