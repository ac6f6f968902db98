/*
 * Plays the coin game with a real pointer on the real scene and checks what the coin controller
 * and its coins do. Each test builds its own CoinGameRig, which leaves the intro open with the
 * first coin already flying, and time passes only in the frames the test runs. A press picks a
 * coin by a ray in the frame that follows, and the controller keeps it in pickedCoin until
 * something clears it. A picked coin counts as collected once it is below a height of 2.5, so most
 * checks turn on where the coin is when it is pressed, moved or put away.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Games.Collection;

/// <summary>Coins flying, picked, dragged and collected, through the pointer on the real scene.</summary>
public sealed class CoinPickingTests
{
    [Fact]
    public void Thirty_coins_come_a_quarter_second_apart_from_one_spawn_task_and_the_pool_never_shrinks()
    {
        using var rig = new CoinGameRig();
        var controller = rig.Controller;
        Assert.Single(controller.list);
        var task = controller.spawnCoinTask;
        Assert.NotNull(task);

        // Coins come at 0, 0.25, 0.5, 0.75 and 1.0 s, which makes five by 1.1 s.
        rig.Run(1.1);
        Assert.Equal(5, controller.list.Count);
        // Starting again while coins are still coming must keep the running task; a second one
        // would spawn at twice the pace.
        controller.StartCoinFlying();
        Assert.Same(task, controller.spawnCoinTask);

        // The thirtieth coin is due at 29 × 0.25 = 7.25 s, and 8.1 s have now passed, so the task
        // has ended and cleared itself.
        rig.Run(7.0);
        Assert.Equal(30, controller.list.Count);
        Assert.Null(controller.spawnCoinTask);
        var coins = controller.list.ToArray();

        controller.StopCoinFlying();
        Assert.All(coins, c => Assert.False(c.Owner.IsSelfActive));
        Assert.All(coins, c => Assert.Equal(Vector3.Zero, c.Transform.Position));
        controller.StartCoinFlying();
        rig.Run(8.0);
        // The same objects in the same order: the second flight reuses the pool and adds nothing
        // to the list.
        Assert.Equal(coins, controller.list);
        Assert.All(coins, c => Assert.True(c.Owner.IsActive));
    }

    [Fact]
    public void Frames_allocate_nothing_while_all_thirty_coins_fly_and_while_the_pooled_ones_spawn_again()
    {
        using var rig = new CoinGameRig();
        rig.StartPlaying();
        rig.Run(5);
        Assert.Equal(30, rig.Controller.list.Count);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Run(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        rig.Controller.StopCoinFlying();
        rig.Controller.StartCoinFlying();
        // Half a second goes by before the next reading, so whatever the restart itself allocates
        // stays out of the measured frames.
        rig.Run(0.5);
        before = GC.GetAllocatedBytesForCurrentThread();
        rig.Run(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Only about 2.5 of the 7.25 s of spawning are over, which proves that coins were still
        // being brought back while memory was measured.
        Assert.NotNull(rig.Controller.spawnCoinTask);
    }

    [Fact]
    public void A_coin_touched_below_the_collection_height_is_collected_on_its_next_frame_without_a_drag()
    {
        using var rig = new CoinGameRig();
        var coin = rig.Controller.list[0];
        rig.Run(0.5);
        Assert.InRange(coin.Transform.Position.Y, 0.1f, 2.4f);

        var collected = 0;
        rig.Controller.OnCoinCollectedEvent += () => collected++;
        var point = CoinGameRig.CoinOnScreen(0);
        rig.Press(point);
        // The press's own frame picks the coin; this further frame lets the coin find itself
        // picked and below 2.5.
        rig.Frame();
        Assert.Equal(1, collected);
        Assert.Equal(1, rig.Game.coin);
        Assert.True(coin.IsFlying, "a collected coin flies on");
        Assert.Same(coin, rig.Controller.pickedCoin);

        // Still under the pointer and flying, it is not collected again until it is picked again.
        rig.Run(0.3);
        Assert.Equal(1, collected);
        rig.Release(point);
        Assert.Null(rig.Controller.pickedCoin);
    }

    [Fact]
    public void A_coin_held_above_the_collection_height_and_released_flies_on_from_where_it_was_let_go()
    {
        using var rig = new CoinGameRig();
        var coin = rig.Controller.list[0];
        rig.Run(3.0);
        Assert.True(coin.Transform.Position.Y > 2.5f);
        // Taken before the press, to show after the release that the coin kept its path instead of
        // starting a new one.
        var (startDeg, degree) = (coin.startDeg, coin.degree);

        var point = CoinGameRig.CoinOnScreen(0);
        rig.Press(point);
        Assert.False(coin.IsFlying);
        Assert.True(coin.particle!.IsSelfActive, "a held coin sparkles");
        var heldAt = coin.Transform.Position;
        rig.Run(0.5);
        Assert.True(Vector3.Distance(heldAt, coin.Transform.Position) < 1e-3f, "a held coin neither circles nor rises");

        rig.Release(point);
        Assert.True(coin.IsFlying);
        Assert.False(coin.particle.IsSelfActive);
        Assert.Equal(0, rig.Game.coin);
        Assert.Equal(startDeg, coin.startDeg);
        Assert.InRange(coin.Transform.Position.Y, heldAt.Y, heldAt.Y + 0.1f);
        // Flight lowers degree, so a smaller value means that the coin is circling again.
        Assert.True(coin.degree < degree);
    }

    [Fact]
    public void Dragging_a_coin_down_collects_it_and_a_collected_coin_can_be_collected_again()
    {
        using var rig = new CoinGameRig();
        rig.StartPlaying();
        var coin = rig.Controller.list[0];
        var box = SceneObject.Find("treasureBoxParticle")!.Get<ParticleSystem>()!;

        for (var round = 1; round <= 2; round++)
        {
            while (coin.Transform.Position.Y < 3.5f) rig.Frame();
            var from = CoinGameRig.CoinOnScreen(0);
            rig.Press(from);
            Assert.False(coin.IsFlying);
            // Worked out once from where the coin is held. A height of 1.0 is well below 2.5,
            // while the press came at 3.5 or more, so only the drag can collect the coin.
            var to = rig.ScreenPointAtHeight(coin, 1.0f);
            // One frame for each sixth of the way, as a finger would move; the last step, k = 6,
            // lands exactly on the target.
            for (var k = 1; k <= 6; k++) rig.MoveTo(Vector2.Lerp(from, to, k / 6f));
            rig.Release(to);
            Assert.Equal(round, rig.Game.coin);
            Assert.True(coin.IsFlying);
        }
        Assert.Equal("2", rig.Game.coinText.text);
        Assert.True(box.ParticleCount >= 10, "each coin makes the box burst");
    }

    [Fact]
    public void A_ray_that_meets_another_collider_first_lets_go_of_the_held_coin_and_picks_nothing_behind_it()
    {
        using var rig = new CoinGameRig();
        rig.Run(3.0);
        var coin = rig.Controller.list[0];
        // With the other coins switched off, none of them can stand in the ray's way and be picked
        // instead.
        foreach (var other in rig.Controller.list.Skip(1)) other.SetActive(false);
        rig.Controller.pickedCoin = coin;

        // The tornado's collider, switched on, stands between the camera and a coin behind the funnel.
        rig.Game.tornadoBoxCollider.IsEnabled = true;
        var behind = rig.Controller.Transform.ToWorldPoint(new Vector3(0f, 3f, 2.5f));
        coin.Transform.Position = rig.Controller.Transform.ToLocalPoint(behind);
        // With angles and speed at zero the coin does not circle out of the ray before the press
        // is handled.
        coin.startDeg = 0f;
        coin.degree = 0f;
        coin.speed = 0f;
        rig.Press(rig.OnScreen(behind));
        Assert.Null(rig.Controller.pickedCoin);
        Assert.True(coin.IsFlying);
        rig.Release(rig.OnScreen(behind));

        // A press on empty sky hits nothing and leaves the held coin as it was.
        rig.Controller.pickedCoin = coin;
        // A ray without a hit differs from one that is blocked: the blocked ray above cleared
        // pickedCoin, this one must not touch it.
        rig.Press(new Vector2(5, Screen.Height / 2f));
        Assert.Same(coin, rig.Controller.pickedCoin);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_coin_off_the_screen_starts_again_from_the_bottom_only_above_the_origin(float height, bool wraps)
    {
        using var rig = new CoinGameRig();
        var coin = rig.Controller.list[0];
        coin.radius = 40f; // far beyond the sides of the view
        // Without a climb, only a fresh start from the bottom can change the height, so it can be
        // compared exactly.
        coin.speedY = 0f;
        coin.Transform.Position = new Vector3(0f, height, 0f);
        rig.Frame();
        // At height 0 the radius of 40 still keeps the coin away from the origin sideways, so
        // equality with zero tells a restart from a coin left alone.
        Assert.Equal(wraps, coin.Transform.Position == Vector3.Zero);
        if (!wraps) Assert.Equal(height, coin.Transform.Position.Y);
    }

    [Fact]
    public void A_coin_held_when_the_game_is_left_comes_back_flying_and_does_not_collect_itself()
    {
        using var rig = new CoinGameRig();
        var coin = rig.Controller.list[0];
        rig.Run(3.0);
        var point = CoinGameRig.CoinOnScreen(0);
        rig.Press(point);
        Assert.False(coin.IsFlying);

        // Picking stops while the finger is still down; the coin is put away at the origin, below 2.5.
        rig.Controller.StopCoinFlying();
        Assert.Same(coin, rig.Controller.pickedCoin);
        rig.Release(point);
        // The release goes unseen because picking has stopped, so the coin is still marked as
        // picked when the next flight begins.
        Assert.Same(coin, rig.Controller.pickedCoin);

        var collected = 0;
        rig.Controller.OnCoinCollectedEvent += () => collected++;
        rig.Controller.StartCoinFlying();
        // Coin 0 climbs through heights below 2.5 in this half second, so a leftover pick would be
        // counted as a collection here.
        rig.Run(0.5);
        Assert.True(coin.IsFlying);
        Assert.False(coin.particle!.IsSelfActive);
        Assert.Equal(0, collected);
        Assert.Null(rig.Controller.pickedCoin);
    }
}
