/*
 * Runs the app on simulated time and checks what has to change together when a game starts,
 * finishes or is replayed: the map, the game's view, the top bar's locks and the looping music.
 * SelfieRig brings the scene to the selfie game with its intro open, so the tests close that
 * first; the station tap is tested from the map with a plain SceneRig. Results are read from named
 * scene objects and the audio service, and the last test builds a single top bar point by hand.
 */
using Quillmark.Platform;
using Quillmark.Zelmora.Tests.Framework;
using Quillmark.Zelmora.Tests.Games.Selfie;

namespace Quillmark.Zelmora.Tests.SceneRuns;

/// <summary>The game host between the map and the games, driven through the selfie station, the one a visitor leaves quickest.</summary>
public sealed class GameHostTests
{
    [Fact]
    public void A_finished_game_brings_the_map_to_the_next_station_and_unlocks_the_top_bar_up_to_it()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        s.rig.Tap("selfieNextBtn");
        // The selfie is station 1, so finishing it moves the progress to 2: stations 0 to 2 are
        // open and only lock 3 remains. An object that is not found counts as inactive.
        for (var k = 0; k < 4; k++) Assert.Equal(k > 2, SceneObject.Find($"topbarLock{k}")?.IsActive ?? false);

        var dots = s.rig.Find<MapPoints>("mapPoints2").dots.Length;
        // The path starts 1.5 s after the map is shown, with 0.25 s per dot before the station and
        // one more second before the arrow; the last 0.1 s is margin. Six dots would make 4.1 s.
        s.rig.engine.RunFor(1.5 + 0.25 * dots + 1.1);
        Assert.True(SceneObject.Find("station2")!.IsActive);
        Assert.Equal(SceneObject.Find("arrowPos2")!.Transform.Position, SceneObject.Find("arrow")!.Transform.Position);
        Assert.Equal(AudioService.AudioType.BGM, AudioService.Instance.looping);
    }

    [Fact]
    public void A_station_tap_hides_the_map_starts_the_game_and_stops_the_music()
    {
        using var rig = new SceneRig();
        rig.RunIntoMap();
        rig.RunThroughFirstStep();
        // Only the first station is open when the host opens.
        for (var k = 0; k < 4; k++) Assert.Equal(k > 0, SceneObject.Find($"topbarLock{k}")?.IsActive ?? false);
        // The counter starts here, so sounds from the way to the map are left out.
        var presses = rig.CountSounds(AudioService.AudioType.BUTTON_ON_PRESS);
        rig.Tap("station0");
        Assert.Equal(1, presses());
        Assert.False(rig.Find<FaderGroup>("mapView").IsInteractive); // at once, while it still fades out
        rig.engine.RunFor(1.1);

        // The shake game's intro is open and nothing loops until its play begins.
        Assert.Equal(1f, rig.Find<FaderGroup>("gamePopup").Alpha);
        Assert.Equal(AudioService.AudioType.NONE, AudioService.Instance.looping);
        Assert.Equal(0f, rig.Find<FaderGroup>("mapView").Alpha);
    }

    [Fact]
    public void Replay_from_the_selfie_game_starts_the_shake_game_at_once_without_the_map()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        s.rig.Tap("selfieReplayBtn");
        s.rig.engine.RunFor(1);

        Assert.Equal(0f, s.rig.Find<FaderGroup>("selfieGame").Alpha);
        Assert.Equal(1f, s.rig.Find<FaderGroup>("tornadoGame").Alpha);
        Assert.Equal(1f, s.rig.Find<FaderGroup>("gamePopup").Alpha); // the shake game's intro
        Assert.Equal(0f, s.rig.Find<FaderGroup>("mapView").Alpha);
        Assert.NotEqual(AudioService.AudioType.BGM, AudioService.Instance.looping);
    }

    [Fact]
    public void The_selfie_s_picture_hides_the_top_bar_with_its_setting_button_for_one_frame()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        // Held by reference, so its own active flag can still be read while the picture has it
        // switched off.
        var setting = s.rig.Find<GameViewTopbar>("topbar").settingBtn.Owner;
        s.rig.Tap("cameraBtn");
        Assert.Equal((0f, false), (s.topbar.Alpha, setting.IsSelfActive));
        s.Frame();
        Assert.Equal((1f, true), (s.topbar.Alpha, setting.IsSelfActive));
    }

    [Fact]
    public void A_top_bar_point_shows_its_name_and_the_picture_of_its_status_or_none_past_the_list()
    {
        using var fx = new EngineFixture();
        var obj = SceneObject.CreateOnScreen("point");
        var point = obj.Add<GameViewTopbarPoint>();
        point.pointBG = obj.Add<Image>();
        point.pointName = SceneObject.CreateOnScreen("pointName", obj.Transform).Add<TextLabel>();
        // Two pictures are fewer than the statuses: SELECTED takes index 1, while UNLOCKED lies
        // past the end.
        point.sprites = [Sprite.Create(new Picture(2, 2)), Sprite.Create(new Picture(2, 2))];

        point.SetName("Station");
        point.SetStatus(GameViewTopbarPoint.Status.SELECTED);
        Assert.Equal("Station", point.pointName.Text);
        Assert.Same(point.sprites[1], point.pointBG.Sprite);
        // A picture is set at this point, so null proves that it was cleared.
        point.SetStatus(GameViewTopbarPoint.Status.UNLOCKED);
        Assert.Null(point.pointBG.Sprite);
    }
}
