/*
 * Plays the coin game through a rig that taps buttons, presses keys and runs time, checking what
 * the visitor sees and what is stored. The path is intro popup, three-second countdown, thirty
 * seconds of play, time-is-up banner, result popup, then replay or the map. The score is stored
 * when play ends, before the banner, and is fixed from then on. The Return key ends play early,
 * which spares some tests the full thirty seconds.
 */
using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora.Tests.Games.Collection;

/// <summary>The coin game from the intro to the map, as a visitor plays it.</summary>
public sealed class CoinGameFlowTests
{
    // Collects coin 0 by touching it while it is still low, right after it has come out of the box.
    private static void CollectLowCoin(CoinGameRig rig, int index)
    {
        // Works for whichever coin the index names.
        var coin = rig.Controller.list[index];
        coin.Transform.Position = coin.Transform.Position with { Y = 0.5f };
        // The screen point is worked out after this frame, so the press aims at where the coin is
        // by then.
        rig.Frame();
        var point = CoinGameRig.CoinOnScreen(index);
        rig.Press(point);
        rig.Release(point);
    }

    [Fact]
    public void A_whole_game_counts_down_plays_thirty_seconds_stores_the_score_and_shows_it_after_the_banner()
    {
        using var rig = new CoinGameRig();
        var game = rig.Game;
        Assert.Equal("30.00", game.timerText.text);
        Assert.Equal(AudioService.AudioType.WHRILWIND, AudioService.Instance.looping);
        Assert.False(game.IsStarted);
        Assert.True(game.tornadoBoxCollider.IsEnabled == false);

        rig.Run(1.5);
        rig.Scene.Tap("collectionStartBtn");
        // The game counts as started from the tap on, although the clock still waits for the
        // countdown.
        Assert.True(game.IsStarted);
        Assert.False(game.gamePopup.IsActive);
        Assert.True(game.countdown.Owner.IsActive);
        // Brackets the three-second countdown: at 2.9 seconds the clock is untouched, at 3.1 it is
        // running.
        rig.Run(2.9);
        Assert.Equal("30.00", game.timerText.text);
        rig.Run(0.2);
        Assert.NotEqual("30.00", game.timerText.text);

        CollectLowCoin(rig, 0);
        CollectLowCoin(rig, 1);
        Assert.Equal("2", game.coinText.text);
        rig.Run(30.0);
        Assert.False(game.IsStarted);
        Assert.Equal("0.00", game.timerText.text);
        // The score is already stored while the banner shows and the result popup is still closed.
        Assert.Equal(2, Preferences.GetInt(ServerInsertRequest.SCORE_2));
        Assert.Equal(AudioService.AudioType.NONE, AudioService.Instance.looping);
        Assert.True(game.timeupImg.Color.A > 0.5f, "the time-is-up banner shows");
        Assert.False(game.resultPopup.IsActive);

        rig.Run(4.0);
        Assert.True(game.resultPopup.IsActive);
        Assert.Equal("2", game.resultPopup.resultText.text);
        Assert.Equal(0f, game.timeupImg.Color.A);
    }

    [Fact]
    public void Return_ends_the_play_at_once_and_a_game_without_coins_stores_and_shows_zero()
    {
        using var rig = new CoinGameRig();
        // An old score of 9, so the zero found later must have been written and is not merely a
        // default.
        Preferences.SetInt(ServerInsertRequest.SCORE_2, 9);
        rig.StartPlaying();
        rig.Run(2.0);
        // Held down for exactly one frame, then released.
        rig.Scene.backend.KeyDown(Key.Return);
        rig.Frame();
        rig.Scene.backend.KeyUp(Key.Return);
        Assert.False(rig.Game.IsStarted);
        Assert.Equal("0.00", rig.Game.timerText.text);
        Assert.Equal(0, Preferences.GetInt(ServerInsertRequest.SCORE_2));

        rig.Run(4.1);
        Assert.Equal("0", rig.Game.resultPopup.resultText.text);
    }

    [Fact]
    public void Coins_of_the_intro_count_and_coins_after_the_time_is_up_change_neither_the_score_nor_the_result()
    {
        using var rig = new CoinGameRig();
        CollectLowCoin(rig, 0);
        // The coin caught during the intro counts, and starting the game does not reset it: the
        // stored score is 1.
        Assert.Equal(1, rig.Game.coin);
        rig.StartPlaying();
        rig.Scene.backend.KeyDown(Key.Return);
        rig.Frame();
        rig.Scene.backend.KeyUp(Key.Return);
        Assert.Equal(1, Preferences.GetInt(ServerInsertRequest.SCORE_2));

        // During the banner a coin still goes into the box, but the count stays what was stored.
        var burst = SceneObject.Find("treasureBoxParticle")!.Get<ParticleSystem>()!;
        var before = burst.ParticleCount;
        CollectLowCoin(rig, 0);
        Assert.True(burst.ParticleCount >= before + 10, "the box still eats the coin");
        Assert.Equal("1", rig.Game.coinText.text);
        rig.Run(4.1);
        Assert.Equal("1", rig.Game.resultPopup.resultText.text);
        Assert.Equal(1, Preferences.GetInt(ServerInsertRequest.SCORE_2));
    }

    [Fact]
    public void While_the_view_is_hidden_the_countdown_stands_still_but_coins_fly()
    {
        using var rig = new CoinGameRig();
        rig.Run(1.5);
        rig.Scene.Tap("collectionStartBtn");
        rig.Game.SetActive(false);
        var height = rig.Controller.list[0].Transform.Position.Y;
        rig.Run(1.0);
        // A full second has passed, yet the countdown is still within 0.05 of its starting value.
        Assert.Equal(CollectionGameView.COUNTDOWN_TIME, rig.Game.countdownTime, 0.05f);
        Assert.True(rig.Controller.list[0].Transform.Position.Y > height);
        Assert.False(rig.Game.treasureBox.Owner.IsActive);
    }

    [Fact]
    public void Replay_starts_afresh_with_the_coins_in_flight_and_Next_returns_to_the_map_at_station_3()
    {
        using var rig = new CoinGameRig();
        rig.StartPlaying();
        CollectLowCoin(rig, 0);
        // The thirty seconds of play, the four of the banner, and a little more before the replay
        // button is tapped.
        rig.Run(30.0 + 4.0 + 1.5);
        // Copies of the list and the heights, so the replay cannot change what it is compared
        // with.
        var coins = rig.Controller.list.ToArray();
        var heights = coins.Select(c => c.Transform.Position.Y).ToArray();

        rig.Scene.Tap("collectionReplayBtn");
        Assert.True(rig.Game.gamePopup.IsActive);
        Assert.False(rig.Game.resultPopup.IsActive);
        Assert.Equal("0", rig.Game.coinText.text);
        Assert.Equal("30.00", rig.Game.timerText.text);
        Assert.Equal(AudioService.AudioType.WHRILWIND, AudioService.Instance.looping);
        // Replay keeps the same coin objects and gives them new heights; at least one is already
        // above 1, so the flight does not begin with all of them at the bottom.
        Assert.Equal(coins, rig.Controller.list);
        Assert.Contains(coins, c => c.Transform.Position.Y > 1f);
        Assert.NotEqual(heights, coins.Select(c => c.Transform.Position.Y).ToArray());

        rig.StartPlaying();
        rig.Scene.backend.KeyDown(Key.Return);
        rig.Frame();
        rig.Scene.backend.KeyUp(Key.Return);
        rig.Run(4.0 + 1.5);
        rig.Scene.Tap("collectionNextBtn");
        // Leaving for the map stops the flight, hides the coins and turns on the tornado's
        // collider, which was off during the intro.
        Assert.False(rig.Controller.IsFlying);
        Assert.All(coins, c => Assert.False(c.Owner.IsSelfActive));
        Assert.True(rig.Game.tornadoBoxCollider.IsEnabled);
        rig.Run(5.0);
        Assert.NotNull(SceneObject.Find("station3"));
    }

    [Fact]
    public void A_collected_coin_sounds_and_makes_the_box_gulp_and_the_end_of_play_shuts_the_box()
    {
        using var rig = new CoinGameRig();
        var sounds = new List<string>();
        rig.Scene.Find<SoundPlayer>("AudioService").SoundStarted += sound => sounds.Add(sound.Name);
        var box = SceneObject.FindFirst<TreasureBoxMotion>()!;
        rig.StartPlaying();
        // The box is open during play; the closed sprite appears one frame after the play has
        // ended.
        Assert.Same(box.openSprite, box.box.Sprite);

        CollectLowCoin(rig, 0);
        rig.Frame();
        Assert.Contains("coin_collect", sounds);
        // A scale away from one shows that the gulp is under way just after the coin went in.
        Assert.NotEqual(System.Numerics.Vector3.One, box.box.Transform.Scale);

        rig.Scene.backend.KeyDown(Key.Return);
        rig.Frame();
        rig.Scene.backend.KeyUp(Key.Return);
        rig.Frame();
        Assert.Same(box.closedSprite, box.box.Sprite);
    }
}
