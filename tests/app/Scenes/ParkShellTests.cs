/*
 * Follows the scan, the map's timed reveal, the banners, the quit question and the top bar, with
 * timing as the main concern. SceneRig carries each test to its starting point through
 * RunIntoMain, RunIntoScan or RunIntoMap, and RunThroughFirstStep adds the reveal of the first
 * station. Tests then tap, press keys or report a tracking status, move simulated time on and look
 * just before and just after the moment at which something is due. Sound counters must be created
 * before the action they measure, as they count from then on.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.SceneRuns;

/// <summary>The visit from the welcome screen through the scan to the park map, driven as a visitor would.</summary>
public sealed class ParkShellTests
{
    /// <summary>
    /// Seconds from the opening of a banner until it is gone, with half a second of growing at the
    /// start and half a second of shrinking at the end included.
    /// </summary>
    private const float BannerTime = 7f;

    // A timed change is seen in the first frame at or after its moment.
    private const double Frame = 0.04;

    [Fact]
    public void Start_leads_to_the_scan_and_the_recognised_picture_to_the_map()
    {
        using var rig = new SceneRig();
        rig.RunIntoScan();
        Assert.Equal((0f, 1f), (rig.Find<FaderGroup>("welcomeView").Alpha, rig.Find<FaderGroup>("arCameraView").Alpha));
        Assert.Equal(SceneRig.Text("en", "scan_desc"), rig.Find<TextLabel>("scanText").Text);
        var success = rig.CountSounds(AudioService.AudioType.SCAN_SUCCESS);
        // Held by reference so that its own flag can be read while it is switched off.
        var webcam = rig.Find<GameView>("gameView").webcam.Owner;
        Assert.False(webcam.IsSelfActive); // the live camera shows only with the game host

        Assert.True(TargetTracking.Current.Report("ImageTarget", TrackingStatus.Detected));
        // No frame has run since the report, so the camera picture, the sound and the change of
        // screens all have to happen within that call.
        Assert.True(webcam.IsSelfActive);
        Assert.Contains("Trackable ImageTarget Detected -- Normal", rig.Infos);
        Assert.Equal(1, success());
        Assert.False(SceneObject.Find("arCamera")?.IsActive ?? false);
        Assert.Equal((0f, 1f), (rig.Find<FaderGroup>("arCameraView").Alpha, rig.Find<FaderGroup>("gameView").Alpha));
        // The map's fade takes one second, and 0.1 s is margin.
        rig.engine.RunFor(1.1);
        Assert.Equal(1f, rig.Find<FaderGroup>("mapView").Alpha);
        Assert.Equal(AudioService.AudioType.BGM, AudioService.Instance.looping);
    }

    [Fact]
    public void The_picture_or_Return_counts_only_while_the_scan_screen_shows()
    {
        using var rig = new SceneRig();
        rig.RunIntoMain();
        rig.engine.RunFor(0.6);
        rig.Tap("enBtn");
        rig.engine.RunFor(0.6);
        // Both ways past the scan, the picture and the Return key, are tried while the welcome
        // screen still shows; the status is logged but must not move the visit on.
        TargetTracking.Current.Report("ImageTarget", TrackingStatus.Tracked);
        rig.backend.KeyDown(Key.Return);
        rig.engine.RunFrame();
        rig.backend.KeyUp(Key.Return);
        rig.engine.RunFrame();
        Assert.Contains("Trackable ImageTarget Tracked -- Normal", rig.Infos);
        Assert.Equal(1f, rig.Find<FaderGroup>("welcomeView").Alpha);
        Assert.Equal(0f, rig.Find<FaderGroup>("gameView").Alpha);

        // On the scan screen the target has to be seen anew: a repeated status is no change.
        rig.Tap("startBtn");
        TargetTracking.Current.Report("ImageTarget", TrackingStatus.Tracked);
        Assert.Equal(0f, rig.Find<FaderGroup>("gameView").Alpha);
        // Return needs no change of tracking status, so it still opens the map here.
        rig.backend.KeyDown(Key.Return);
        rig.engine.RunFrame();
        Assert.Equal(1f, rig.Find<FaderGroup>("gameView").Alpha);
    }

    [Fact]
    public void Limited_counts_as_lost_even_after_tracked()
    {
        using var rig = new SceneRig();
        rig.RunIntoMain();
        var target = rig.Find<ImageTarget>("ImageTarget");
        var (found, lost) = (0, 0);
        target.OnTrackableFound += () => found++;
        target.OntrackableLost += () => lost++;
        // The four statuses alternate: Tracked finds, Limited loses, ExtendedTracked finds again
        // and NoPose loses again, which gives two of each. If Limited still counted as found, the
        // result would be one and one.
        foreach (var status in new[] { TrackingStatus.Tracked, TrackingStatus.Limited, TrackingStatus.ExtendedTracked, TrackingStatus.NoPose })
            TargetTracking.Current.Report("ImageTarget", status);
        Assert.Equal((2, 2), (found, lost));
    }

    [Fact]
    public void Without_the_camera_a_notice_takes_the_picture_s_place_and_Return_still_works()
    {
        using var rig = new SceneRig();
        rig.RunIntoMain();
        rig.engine.RunFor(0.6);
        rig.Tap("enBtn");
        rig.engine.RunFor(0.6);
        rig.Tap("startBtn");
        rig.engine.RunFrame();
        // The answer comes after the frame that follows the start tap, when the scan screen is
        // already showing.
        Permissions.Emulated!.Answer(Permissions.Camera, false);
        // The notice does not come at once: it is absent 0.5 s after the refusal and has to be
        // there by 1.1 s.
        rig.engine.RunFor(0.5);
        Assert.False(SceneObject.Find("noCamera")?.IsActive ?? false);
        rig.engine.RunFor(0.6);
        Assert.True(SceneObject.Find("noCamera")!.IsActive);
        Assert.Equal(SceneRig.Text("en", "scan_no_camera"), rig.Find<TextLabel>("noCameraText").Text);

        rig.backend.KeyDown(Key.Return);
        rig.engine.RunFrame();
        Assert.Equal(1f, rig.Find<FaderGroup>("gameView").Alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scan_screen_and_the_top_bar_open_the_language_chooser(bool fromTopbar)
    {
        using var rig = new SceneRig();
        // The chooser is opened from the map's top bar in one row and from the scan screen in the
        // other, and closing it must leave the screen it was opened from.
        if (fromTopbar) rig.RunIntoMap();
        else rig.RunIntoScan();
        var chooser = rig.Find<FaderGroup>("languageView");
        Assert.Equal(0f, chooser.Alpha);

        var presses = rig.CountSounds(AudioService.AudioType.BUTTON_ON_PRESS);
        rig.Tap(fromTopbar ? "settingBtn" : "questionBtn");
        Assert.Equal(1, presses());
        rig.engine.RunFor(0.6);
        Assert.Equal(1f, chooser.Alpha);
        rig.Tap("cnBtn");
        rig.engine.RunFor(0.6);
        Assert.Equal(0f, chooser.Alpha);
        Assert.Equal(1f, rig.Find<FaderGroup>(fromTopbar ? "gameView" : "arCameraView").Alpha);
    }

    [Fact]
    public void The_first_station_appears_when_the_welcome_banner_closes()
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        // The map and its banner open at this moment, and the times below are measured from it.
        var opened = FrameTime.Elapsed;
        var dots = rig.Find<MapPoints>("mapPoints0").dots;
        Assert.Equal(SceneRig.Text("en", "map_popup"), rig.Find<MapPopup>("mapPopup").msgText.Text);

        // Stops 0.1 s before the banner closes, when nothing of the first step may show yet. The
        // dots are hidden by a zero scale, the station and its name by being inactive.
        rig.RunUntil(opened + BannerTime - 0.1);
        Assert.False(SceneObject.Find("station0")?.IsActive ?? false);
        Assert.False(SceneObject.Find("gameName0")?.IsActive ?? false);
        Assert.All(dots, d => Assert.Equal(Vector3.Zero, d.Scale));

        // The dots start when the banner closes and come 0.25 s apart, with the station after the
        // last: four dots would put it 8 s after the opening. The arrow is not due for another
        // second.
        rig.RunUntil(opened + BannerTime + 0.25 * dots.Length + 0.1);
        Assert.True(SceneObject.Find("station0")!.IsActive);
        Assert.All(dots, d => Assert.Equal(Vector3.One, d.Scale));
        Assert.False(SceneObject.Find("arrow")?.IsActive ?? false);

        rig.RunUntil(opened + BannerTime + 0.25 * dots.Length + 1.2);
        Assert.True(SceneObject.Find("arrow")!.IsActive);
        Assert.True(SceneObject.Find("gameName0")!.IsActive);
        Assert.Equal(SceneObject.Find("arrowPos0")!.Transform.Position, SceneObject.Find("arrow")!.Transform.Position);
        string[] titles = ["game_tornado_name", "game_selfie_name", "game_collection_name", "game_decibel_name"];
        for (var k = 0; k < titles.Length; k++) Assert.Equal(SceneRig.Text("en", titles[k]), rig.Find<MapView>("mapView").nameTexts[k].Text);
        // Only the first station's name is revealed; the text of the second is already set, but
        // its object stays off.
        Assert.False(rig.Find<MapView>("mapView").gameNames[1].IsSelfActive);
    }

    [Fact]
    public void A_later_step_fades_the_map_in_then_pops_the_path_the_station_and_the_arrow_on_time()
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        rig.RunThroughFirstStep();
        var map = rig.Find<MapView>("mapView");
        var group = rig.Find<FaderGroup>("mapView");
        group.Alpha = 0f; // as after a station's tap
        var pops = new List<double>();
        // Notes the time of each popup sound, so that the order and the spacing can be checked and
        // not just the number.
        AudioService.Instance.playedOnce += t => { if (t == AudioService.AudioType.WINDOW_POPUP) pops.Add(FrameTime.Elapsed); };
        var dots = rig.Find<MapPoints>("mapPoints1").dots.Length;
        var start = FrameTime.Elapsed;

        map.ShowMap(1);
        // Input is on from the start of the fade, before the map can be seen in full.
        Assert.True(group.IsInteractive);
        rig.engine.RunFor(0.5);
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        rig.engine.RunFor(0.55);
        Assert.Equal(1f, group.Alpha);

        // Each dot and then the station pop with a sound, a quarter second apart from 1.5 s; the arrow a second later.
        rig.RunUntil(start + 1.5 + 0.25 * dots + 0.9);
        Assert.False(SceneObject.Find("arrow")?.IsActive ?? false);
        rig.RunUntil(start + 1.5 + 0.25 * dots + 1.1);
        Assert.True(SceneObject.Find("arrow")!.IsActive);
        Assert.True(SceneObject.Find("station1")!.IsActive);
        // One sound for each dot and one for the station; the arrow comes in silence.
        Assert.Equal(dots + 1, pops.Count);
        // Pop i is due at 1.5 + 0.25 * i seconds and may be late by up to one frame, never early:
        // the third, i = 2, falls between 2.0 and 2.04 s.
        for (var i = 0; i <= dots; i++) Assert.InRange(pops[i] - start - (1.5 + 0.25 * i), 0, Frame);
    }

    [Fact]
    public void A_ride_tap_during_the_welcome_banner_still_reveals_the_first_station()
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        rig.engine.RunFor(2);
        // Replaces the welcome banner two seconds into its seven, before its closing step has run.
        rig.Tap("ride");
        Assert.Equal(SceneRig.Text("en", "map_finish_popup"), rig.Find<MapPopup>("mapPopup").msgText.Text);
        // Six more seconds make eight since the opening, so the first banner's end at seven has
        // passed, while the new one has a second left.
        rig.engine.RunFor(BannerTime - 1);
        Assert.Equal(1f, rig.Find<FaderGroup>("mapPopup").Alpha); // the welcome banner's own timing is gone

        // The finish banner closes 7 s after the tap; the welcome banner's step then still runs, once.
        rig.engine.RunFor(5);
        // Eleven seconds after the tap, which leaves four after the finish banner closes for the
        // dots, the station and the arrow.
        Assert.True(SceneObject.Find("station0")!.IsActive);
        Assert.True(SceneObject.Find("arrow")!.IsActive);
        Assert.Equal(0f, rig.Find<FaderGroup>("mapPopup").Alpha);
    }

    [Fact]
    public void The_banner_pops_with_an_overshoot_stays_and_shrinks_back_before_it_goes()
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        var opened = FrameTime.Elapsed;
        var panel = rig.Find<MapPopup>("mapPopup").background;
        var (growPeak, shrinkPeak) = (0f, 0f);
        while (FrameTime.Elapsed < opened + BannerTime - 0.05)
        {
            rig.engine.RunFrame();
            var t = FrameTime.Elapsed - opened;
            // The first and last half seconds are the tweens and only their peaks are kept.
            // Between them the scale must be exactly 1, with 0.05 s left unchecked at either side
            // for the frame in which a tween ends.
            if (t < 0.5) growPeak = Math.Max(growPeak, panel.Scale.X);
            else if (t > 6.5) shrinkPeak = Math.Max(shrinkPeak, panel.Scale.X);
            else if (t is > 0.55f and < 6.45f) Assert.Equal(1f, panel.Scale.X);
        }
        Assert.InRange(growPeak, 1.02f, 1.2f); // out-back overshoots on the way in
        Assert.InRange(shrinkPeak, 1.02f, 1.2f); // in-back swells before it shrinks
        Assert.Equal(1f, rig.Find<FaderGroup>("mapPopup").Alpha);
        // The loop stopped 0.05 s before the end with the banner still opaque, so this step
        // crosses the moment at which it goes.
        rig.engine.RunFor(0.1);
        Assert.Equal(0f, rig.Find<FaderGroup>("mapPopup").Alpha);
    }

    [Fact]
    public void The_ride_shows_the_finish_banner_for_seven_seconds_and_calls_nothing_back()
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        rig.RunThroughFirstStep();
        // Created after the first step is over, so the sounds of its dots and station are not
        // counted.
        var pops = rig.CountSounds(AudioService.AudioType.WINDOW_POPUP);
        var presses = rig.CountSounds(AudioService.AudioType.BUTTON_ON_PRESS);
        rig.Tap("ride");
        Assert.Equal(1, presses());
        Assert.Equal(SceneRig.Text("en", "map_finish_popup"), rig.Find<MapPopup>("mapPopup").msgText.Text);

        // A language change while it shows keeps the finish message, in the new language.
        rig.Tap("settingBtn");
        rig.engine.RunFor(0.6);
        rig.Tap("cnBtn");
        Assert.Equal(SceneRig.Text("cn", "map_finish_popup"), rig.Find<MapPopup>("mapPopup").msgText.Text);

        // Two seconds beyond the banner's time, so that a step wrongly run again would have begun
        // to pop and be counted.
        rig.engine.RunFor(BannerTime + 2);
        Assert.Equal(0f, rig.Find<FaderGroup>("mapPopup").Alpha);
        Assert.Equal(0, pops()); // the welcome banner's step, long done, does not run again
    }

    [Fact]
    public void A_language_pick_while_the_banner_shows_changes_its_message()
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        // One second in, the banner has finished growing and has several seconds left, enough for
        // the chooser to open and a language to be picked before it closes.
        rig.engine.RunFor(1);
        rig.Tap("settingBtn");
        rig.engine.RunFor(0.6);
        rig.Tap("zhBtn");
        Assert.Equal(SceneRig.Text("zh", "map_popup"), rig.Find<MapPopup>("mapPopup").msgText.Text);
        Assert.Equal(SceneRig.Text("zh", "game_tornado_name"), rig.Find<TextLabel>("topbarTitle0").Text);
    }

    [Fact]
    public void A_station_without_its_game_keeps_the_map()
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        // Three seconds after the banner closes, to let the path and the station appear before the
        // tap.
        rig.engine.RunFor(BannerTime + 3);
        if (rig.Find<GameView>("gameView").tornadoGame != null) return; // the station's game exists: its own tests cover it
        // Tapped twice, since the first tap must leave the map in a state that takes another.
        rig.Tap("station0");
        rig.Tap("station0");
        // Longer than the map's one-second fade, so a map that had started to fade out would be
        // gone by now.
        rig.engine.RunFor(1.2);
        Assert.Contains(rig.Warnings, w => w.Contains("TORNADO"));
        var map = rig.Find<FaderGroup>("mapView");
        Assert.Equal((1f, true), (map.Alpha, map.IsInteractive));
        Assert.Equal(AudioService.AudioType.BGM, AudioService.Instance.looping);
    }

    [Fact]
    public void After_the_last_station_the_ride_glows_the_finish_shows_and_quit_asks_first()
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        var map = rig.Find<MapView>("mapView");
        var pops = rig.CountSounds(AudioService.AudioType.WINDOW_POPUP);
        // The stations are numbered 0 to 3, so 4 means that all are done and the ride is what
        // remains.
        map.ShowMap(4);
        // This is 2.9 s, just short of the three seconds at which the finish banner and the quit
        // button are due; the 0.2 s further down goes past that moment.
        rig.engine.RunFor(1.5 + 0.5 + 1 - 0.1);
        // The last path's dots, if the map has that path, then the ride's glow, each with its sound.
        Assert.Equal((map.mapPoints.Length > 4 ? map.mapPoints[4].dots.Length : 0) + 1, pops());
        Assert.False(SceneObject.Find("quitBtn")?.IsActive ?? false);
        rig.engine.RunFor(0.2);
        Assert.Equal(1f, rig.Find<Image>("rideGrow").Color.A, 3);
        Assert.Equal(SceneRig.Text("en", "map_finish_popup"), rig.Find<MapPopup>("mapPopup").msgText.Text);
        Assert.True(SceneObject.Find("quitBtn")!.IsActive);

        // Lets the finish banner run out before the quit question is opened.
        rig.engine.RunFor(BannerTime);
        var quit = rig.Find<QuitPopup>("quitPopup");
        var presses = rig.CountSounds(AudioService.AudioType.BUTTON_ON_PRESS);
        rig.Tap("quitBtn");
        Assert.InRange(rig.PeakScale(quit.background, 0.25), 1.02f, 1.2f); // one out-back tween of a quarter second
        Assert.Equal(1f, quit.background.Scale.X);
        Assert.Equal(1f, rig.Find<FaderGroup>("quitPopup").Alpha);
        Assert.Equal(
            [SceneRig.Text("en", "quit_question"), SceneRig.Text("en", "yes"), SceneRig.Text("en", "no")],
            [quit.questionText.Text, quit.yesText.Text, quit.noText.Text]);
        rig.Tap("noBtn");
        Assert.Equal(0f, rig.Find<FaderGroup>("quitPopup").Alpha);
        // No goes back to zero scale at once, without a tween, and the next opening grows from
        // there.
        Assert.Equal(0f, quit.background.Scale.X);
        Assert.Equal(0, presses()); // neither the quit button's popup nor its answers sound
        Assert.False(rig.engine.IsQuitting);

        // Opened again after a No, to show that the question can be used more than once; 0.3 s
        // covers its quarter-second tween.
        rig.Tap("quitBtn");
        rig.engine.RunFor(0.3);
        rig.Tap("yesBtn");
        Assert.True(rig.engine.IsQuitting);
    }

    [Fact]
    public void The_quit_question_answers_Escape_with_no_and_Return_with_yes_and_keeps_keys_from_the_map()
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        var map = rig.Find<MapView>("mapView");
        map.ShowMap(4);
        // The finish banner comes after 3 s and stays for 7, so at 10.1 s it has gone and the quit
        // button can be tapped.
        rig.engine.RunFor(1.5 + 0.5 + 1 + 0.1 + BannerTime);
        rig.Tap("quitBtn");
        rig.engine.RunFor(0.3);

        rig.Press(Key.Tab); // the top bar lies under the question too
        Assert.Same(rig.Find<Button>("yesBtn"), UIInput.KeyboardFocus);
        // The first Tab made the focus visible on Yes. Two more go to No and back to Yes, so the
        // round holds just these two buttons and skips those of the map and the top bar.
        rig.Press(Key.Tab);
        rig.Press(Key.Tab);
        Assert.Same(rig.Find<Button>("yesBtn"), UIInput.KeyboardFocus);
        rig.Press(Key.Right);
        Assert.Same(rig.Find<Button>("noBtn"), UIInput.KeyboardFocus);
        rig.Press(Key.Escape);
        Assert.Equal(0f, rig.Find<FaderGroup>("quitPopup").Alpha);
        Assert.False(rig.engine.IsQuitting);
        // Closed, the popup hands the keys back to the map and its top bar.
        Assert.Contains(UIInput.KeyboardFocus?.Name, new[] { "station0", "ride", "quitBtn", "settingBtn" });

        rig.Tap("quitBtn");
        rig.engine.RunFor(0.3);
        // The question has been opened anew and no arrow pressed, so Return must mean Yes although
        // the focus was on No when it last closed.
        rig.Press(Key.Return);
        Assert.True(rig.engine.IsQuitting);
    }

    /// <summary>
    /// One station more than the progress is open, up to the four there are: 0 opens one, 3 opens
    /// four and 4 still opens four.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    public void The_top_bar_unlocks_the_stations_up_to_the_progress(int progress, int unlocked)
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        var bar = rig.Find<GameViewTopbar>("topbar");
        bar.SetGame((GameType)progress);
        for (var k = 0; k < 4; k++)
        {
            var open = k < unlocked;
            // Lock and plate are opposites, so each station shows exactly one of them.
            Assert.Equal(!open, SceneObject.Find($"topbarLock{k}")?.IsActive ?? false);
            Assert.Equal(open, SceneObject.Find($"topbarPlate{k}")?.IsActive ?? false);
            Assert.Same(open ? bar.icons[k].activeSprite : bar.icons[k].deactiveSprite, bar.icons[k].icon.Sprite);
            // Arrow k - 1 leads to station k, so station 0 has none. With progress 1, arrow 0 is
            // fully opaque and arrows 1 and 2 are at half.
            if (k > 0) Assert.Equal(open ? 1f : 0.5f, bar.arrows[k - 1].Color.A);
        }
    }
}
