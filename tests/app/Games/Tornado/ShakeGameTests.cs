/*
 * Plays the whole shake game on the real app through ShakeGameRig, from the intro popup over
 * countdown, play and time-up banner to the final reveal and back to the map. The tests move
 * simulated time and read the outcome from scene objects, log lines, started sounds and the stored
 * score. Their waits add up fixed phases: 3 s of countdown, at most 10 s of play, 3.5 s of banner,
 * then 2 s before the reveal offers OK. Shaking fills at 0.25 per second, so a change to any of
 * these times shifts the waits in many tests.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Games.Tornado;

public class ShakeGameTests
{
    /// <summary>
    /// A reading of length 4.5, above the detector's threshold, for the test that passes its own
    /// frame to the rig.
    /// </summary>
    private static readonly Vector3 Shaking = new(4.5f, 0f, 0f);

    [Fact]
    public void Without_shaking_the_game_ends_after_the_countdown_and_ten_seconds_at_level_one()
    {
        using var rig = new ShakeGameRig();
        Assert.True(rig.scene.Find<TornadoGamePopup>("gamePopup").IsActive);
        rig.Start();
        Assert.Contains("Start Game", rig.scene.Infos);

        // Countdown and play last 3 + 10 = 13 s; the checks at 12.9 s and 13.1 s close in on the
        // end from both sides.
        rig.engine.RunFor(12.9);
        Assert.True(rig.game.IsStarted);
        rig.engine.RunFor(0.2);
        Assert.False(rig.game.IsStarted);
        Assert.Equal("0.00", rig.RemainText);
        // The stored score is 1 although no level-up was logged, so a play with an empty fill
        // still counts as level one.
        Assert.Equal(1, Preferences.GetInt("score_1"));
        Assert.Empty(rig.LevelUps);
        Assert.Equal(3, rig.Played("countdown"));
        Assert.Equal(1, rig.Played("whrilwind"));
        Assert.Equal(1, rig.Played("gameend"));

        // Outlasts the 3.5 s banner, after which the reveal has its text and picture.
        rig.engine.RunFor(3.6);
        Assert.Equal("Amazing! Your tornado reached level 1!", rig.scene.Find<TextLabel>("msgText").Text);
        Assert.Same(rig.shownView.levelSprites[0], rig.scene.Find<Image>("levelImage").Sprite);

        var finished = 0;
        rig.game.OnGameFinished += () => finished++;
        rig.CloseFinalReveal();
        Assert.Equal(1, finished);
        // Gives the map time to come back; finding station1 shows that the visitor is there again.
        rig.engine.RunFor(3);
        Assert.NotNull(SceneObject.Find("station1"));
    }

    [Fact]
    public void Four_seconds_of_shaking_end_the_game_early_at_level_three_with_the_time_frozen()
    {
        using var rig = new ShakeGameRig();
        rig.StartAndCountDown();
        rig.Shake(4.1);
        Assert.False(rig.game.IsStarted);
        Assert.Equal(["OnLevelUp : 1", "OnLevelUp : 2", "OnLevelUp : 3"], rig.LevelUps);
        Assert.Equal("3", rig.LevelText);
        Assert.Equal(3, Preferences.GetInt("score_1"));
        var frozen = rig.RemainText;
        // Filling takes 4 s and StartAndCountDown already runs about 0.1 s into play, so roughly
        // 5.9 of the 10 seconds are left.
        Assert.InRange(double.Parse(frozen, System.Globalization.CultureInfo.InvariantCulture), 5.5, 6.2);
        rig.engine.RunFor(2);
        Assert.Equal(frozen, rig.RemainText);
        Assert.Equal(3, rig.Played("shake_level_up"));
    }

    [Fact]
    public void Return_during_play_completes_the_shake_at_once_with_one_level_up_to_three()
    {
        using var rig = new ShakeGameRig();
        rig.StartAndCountDown();
        rig.engine.RunFor(1);
        // Press would run a second frame; a bare key press with one frame shows that the game ends
        // within that very frame.
        rig.scene.backend.KeyDown(Key.Return);
        rig.engine.RunFrame();
        Assert.False(rig.game.IsStarted);
        // Levels 1 and 2 are skipped: a jump in the fill is reported once, with the level it
        // reaches.
        Assert.Equal(["OnLevelUp : 3"], rig.LevelUps);
        Assert.True(rig.Fill >= 1f);
        Assert.Equal(3, Preferences.GetInt("score_1"));
    }

    [Fact]
    public void Return_presses_the_popups_default_buttons_start_and_ok_and_still_completes_the_shake_in_play()
    {
        using var rig = new ShakeGameRig();
        rig.Press(Key.Return);
        Assert.Contains("Start Game", rig.scene.Infos);
        // 3 s of countdown and about 1 s of play, so the next Return falls into play and not onto
        // a popup button.
        rig.engine.RunFor(4);
        rig.Press(Key.Return);
        Assert.Equal(["OnLevelUp : 3"], rig.LevelUps);

        var finished = 0;
        rig.game.OnGameFinished += () => finished++;
        rig.engine.RunFor(6); // the time-up banner, then the final reveal with its OK button
        rig.Press(Key.Return);
        rig.engine.RunFor(1.2); // the reveal fades out
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_countdown_frame_that_passes_two_whole_seconds_beeps_once()
    {
        using var rig = new ShakeGameRig();
        // The start button's release frame already counts down from 3.0 (the first beep).
        rig.Start();
        Assert.Equal(1, rig.Played("countdown"));
        // Takes the countdown from about 3.0 to 0.5, past both 2 and 1, yet only one beep is
        // added.
        rig.LongFrame(2.5);
        Assert.Equal(2, rig.Played("countdown"));
        // The remaining half second runs out without a beep and the wind sound starts.
        rig.engine.RunFor(1);
        Assert.Equal(2, rig.Played("countdown"));
        Assert.Equal(1, rig.Played("whrilwind"));
    }

    [Fact]
    public void Shaking_before_play_and_after_the_end_changes_nothing()
    {
        using var rig = new ShakeGameRig();
        rig.Shake(2);
        rig.Start();
        // Still inside the 3 s countdown, so the fill must stay at zero however hard the shaking.
        rig.Shake(2.5);
        Assert.Equal(0f, rig.Fill);
        // Together with the 2.5 s above this makes 3.1 s, just past the countdown, so that Return
        // now completes the shake.
        rig.engine.RunFor(0.6);
        rig.Press(Key.Return);
        Assert.Equal(3, Preferences.GetInt("score_1"));
        // Taken after the end, to compare with the count once more shaking and a Space press have
        // been tried.
        var levelUps = rig.LevelUps.Count();
        rig.Shake(2);
        rig.Press(Key.Space);
        Assert.Equal(levelUps, rig.LevelUps.Count());
        Assert.Equal("3", rig.LevelText);
    }

    [Fact]
    public void A_second_start_begins_from_zero_and_keeps_the_stored_score_until_its_end()
    {
        using var rig = new ShakeGameRig();
        rig.StartAndCountDown();
        rig.Press(Key.Return);
        rig.CloseFinalReveal();
        rig.engine.RunFor(5);

        rig.scene.Tap("station0");
        rig.engine.RunFor(1.5);
        Assert.True(rig.scene.Find<TornadoGamePopup>("gamePopup").IsActive);
        // From here to the camera check, the values are those of a fresh play: nothing of the
        // completed first play may show.
        Assert.Equal("10.00", rig.RemainText);
        Assert.Equal("0", rig.LevelText);
        Assert.Equal(0f, rig.Fill);
        Assert.False(rig.game.tornadoGroup.IsSelfActive);
        Assert.Equal(6f, rig.game.tornado.StartSize);
        Assert.Equal(60f, rig.game.tornadoCamera.FieldOfView);

        rig.StartAndCountDown();
        rig.Shake(1.5);
        // The first play stored 3. The second is at level 1 already, but the store is written only
        // when a play ends.
        Assert.Equal(3, Preferences.GetInt("score_1"));
        Assert.Equal("1", rig.LevelText);
        // The size grows by 3 over a full fill: 1.5 s gives 0.375, so 6 + 1.125 = 7.125, compared
        // to one decimal because the shake covers whole frames.
        Assert.Equal(6f + 3f * 1.5f * 0.25f, rig.game.tornado.StartSize, 1);
        // With the 0.1 s and 1.5 s before it this passes the 10 s limit, so the play ends by time
        // and its level 1 replaces the stored 3.
        rig.engine.RunFor(9);
        Assert.Equal(1, Preferences.GetInt("score_1"));
    }

    [Fact]
    public void One_long_shaking_frame_past_the_top_still_ends_at_level_three_with_the_last_picture()
    {
        using var rig = new ShakeGameRig();
        rig.StartAndCountDown();
        // A 5.3 s frame carries the fill to 1.325, whose plain floor would be level 4.
        rig.LongFrame(5.3, Shaking);
        rig.engine.RunFrame();
        Assert.False(rig.game.IsStarted);
        Assert.Equal(["OnLevelUp : 3"], rig.LevelUps);
        Assert.Equal(3, Preferences.GetInt("score_1"));
        rig.engine.RunFor(4);
        // Level 1 shows the picture at index 0, so the level has to stop at 3 to keep the index
        // within the array.
        Assert.Same(rig.shownView.levelSprites[^1], rig.scene.Find<Image>("levelImage").Sprite);
    }

    [Fact]
    public void The_final_reveal_slides_the_caption_and_picture_to_their_scene_places()
    {
        using var rig = new ShakeGameRig();
        var label = rig.scene.Find<TornadoShownView>("tornadoShownView").labelParent;
        var level = rig.shownView.levelParent;
        // Resting one layout width away along the caption's 5° axis, on either side.
        var direction = new Vector2(MathF.Cos(5f * MathF.PI / 180f), MathF.Sin(5f * MathF.PI / 180f));
        // The direction is about (0.996, 0.087), which puts the caption near (-536, -654) and the
        // picture, on the other side, near (1616, -946).
        Assert.Equal(new Vector2(540, -560) - direction * 1080, label.Offset);
        Assert.Equal(new Vector2(540, -1040) + direction * 1080, level.Offset);

        rig.StartAndCountDown();
        rig.Press(Key.Return);
        // The banner's 3.5 s, then 2.1 s in which both slides finish and the button appears.
        rig.engine.RunFor(3.5 + 2.1);
        AssertNear(new Vector2(540, -560), label.Offset);
        AssertNear(new Vector2(540, -1040), level.Offset);
        Assert.NotNull(SceneObject.Find("button"));
    }

    [Fact]
    public void The_countdown_then_the_tornado_and_its_wind_come_in_and_the_end_silences_it_cuts_the_level_up_short_and_shows_the_banner()
    {
        using var rig = new ShakeGameRig();
        var countdown = rig.game.countdown.Owner;
        Assert.False(countdown.IsSelfActive);
        rig.Start();
        Assert.True(countdown.IsSelfActive);
        // Just short of the 3 s countdown: neither the tornado nor its looping wind may have
        // begun.
        rig.engine.RunFor(2.8);
        Assert.False(rig.game.tornadoGroup.IsSelfActive);
        Assert.NotEqual(AudioService.AudioType.WHRILWIND, AudioService.Instance.looping);
        rig.engine.RunFor(0.3);
        Assert.True(rig.game.tornadoGroup.IsSelfActive);
        Assert.Equal(AudioService.AudioType.WHRILWIND, AudioService.Instance.looping);

        // Return raises the level to 3, whose reveal the end cuts off at once: nothing slides in under the banner.
        var label = rig.shownView.labelParent;
        var rest = label.Offset;
        rig.Press(Key.Return);
        Assert.Equal(AudioService.AudioType.NONE, AudioService.Instance.looping);
        Assert.Equal(1, rig.Played("gameend"));
        // The banner is fully opaque after one second, and the caption has not moved from its rest
        // place.
        rig.engine.RunFor(1);
        Assert.Equal(1f, rig.game.timeupImg.Color.A);
        Assert.Equal(rest, label.Offset);
        // 3.7 s after the end, so the 3.5 s banner has faded out.
        rig.engine.RunFor(2.7);
        Assert.Equal(0f, rig.game.timeupImg.Color.A);
    }

    [Fact]
    public void A_level_up_reveal_shows_the_appear_text_and_fades_away_by_itself_back_to_its_rest_places()
    {
        using var rig = new ShakeGameRig();
        rig.StartAndCountDown();
        var label = rig.shownView.labelParent;
        var rest = label.Offset;
        // Level 1 comes at a fill of 0.33, after 1.32 s of shaking: its reveal is a few hundredths in.
        rig.Shake(1.35);
        Assert.Equal(["OnLevelUp : 1"], rig.LevelUps);
        Assert.Equal(LanguageService.Instance.GetLocalization("game_tornado_appear"), rig.scene.Find<TextLabel>("msgText").Text);
        // The three waits sample the reveal at about 1.5 s, 2.5 s and 3.2 s: fully shown, halfway
        // through its fade, and gone.
        rig.engine.RunFor(1.5);
        Assert.Equal(1f, rig.shownView.canvasGroup!.Alpha);
        Assert.NotEqual(rest, label.Offset);
        rig.engine.RunFor(1);
        Assert.InRange(rig.shownView.canvasGroup.Alpha, 0.2f, 0.8f);
        rig.engine.RunFor(0.7);
        Assert.False(rig.shownView.IsActive);
        Assert.Equal(rest, label.Offset);
        // Less than five seconds of play have passed, so a level-up reveal must not stop the game.
        Assert.True(rig.game.IsStarted);
    }

    [Fact]
    public void The_final_reveal_offers_its_ok_after_two_seconds_and_every_play_waits_for_its_own_ok()
    {
        using var rig = new ShakeGameRig();
        var finished = 0;
        rig.game.OnGameFinished += () => finished++;
        rig.StartAndCountDown();
        rig.Press(Key.Return);
        // The banner's 3.5 s, then the reveal's slides and holds for 2 s before the button.
        rig.engine.RunFor(3.5 + 1.8);
        Assert.Null(SceneObject.Find("button"));
        rig.engine.RunFor(0.3);
        Assert.NotNull(SceneObject.Find("button"));
        rig.CloseFinalReveal();
        Assert.Equal(1, finished);

        rig.engine.RunFor(5);
        rig.scene.Tap("station0");
        rig.engine.RunFor(1.5);
        Assert.False(rig.game.countdown.Owner.IsSelfActive);
        rig.StartAndCountDown();
        rig.Press(Key.Return);
        // Waits well past the moment the button appears without pressing it; a count still at 1
        // shows that the first play's OK does not finish the second.
        rig.engine.RunFor(3.5 + 2.5 + 2);
        Assert.Equal(1, finished);
        rig.CloseFinalReveal();
        Assert.Equal(2, finished);
    }

    /// <summary>
    /// Positions come out of float trigonometry and animation, so they are compared by distance
    /// rather than for equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
}
