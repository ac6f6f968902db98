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

    [Fact]
    public void The_chooser_keeps_touches_off_the_welcome_screen_while_it_shows()
    {
        using var rig = new SceneRig();
        rig.RunIntoMain();
        rig.engine.RunFor(0.6);
        var starts = 0;
        rig.Find<WelcomeView>("welcomeView").RequestStartEvent += () => starts++;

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
        rig.Find<LanguageView>("languageView").ShowLanguage(() => calls++);
        rig.engine.RunFor(0.6);

        rig.Tap("zhBtn");
        rig.engine.RunFor(0.1);
        rig.Tap("cnBtn");
        rig.engine.RunFor(0.6);

        Assert.Equal(1, calls);
        Assert.Equal(SceneRig.StartText("cn"), rig.Find<TextLabel>("startText").Text);
        var chooser = rig.Find<FaderGroup>("languageView");
        Assert.Equal((0f, false, false), (chooser.Alpha, chooser.IsInteractive, chooser.BlocksPointer));
    }

    [Theory]
    [InlineData("cn", "cn", 0)]
    [InlineData("fr", "en", 1)] // not a language of the app: the system's is used, with a warning
    public void A_language_fixed_in_the_settings_wins_over_the_system(string setting, string shown, int warnings)
    {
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
        var soundsWhenAsked = -1;
        view.RequestStartEvent += () => soundsWhenAsked = presses();

        rig.Tap("startBtn");
        Assert.Equal(1, soundsWhenAsked);

        view.SetActive(true);
        rig.engine.RunFor(0.6);
        view.SetActive(false);
        var group = rig.Find<FaderGroup>("welcomeView");
        Assert.Equal((0f, false, false), (group.Alpha, group.IsInteractive, group.BlocksPointer));
        rig.engine.RunFor(0.6);
        Assert.Equal(0f, group.Alpha);
    }
}
