/*
 * Tests replaying tweens and sequences on the shared TweenRunner. Time moves only when a test
 * calls Runner.Update, so each value can be worked out from the steps. The runner is static state,
 * which is why the constructor and Dispose both reset it and the scene runtime. The tests cover
 * replay after an end or a cancel, replay from a sequence's own callback, the calls that are
 * refused, and allocation in a running loop.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.Tweening;

public sealed class ReplayTests : IDisposable
{
    public ReplayTests()
    {
        TweenRunner.Reset();
        SceneRuntime.Reset();
    }

    public void Dispose()
    {
        TweenRunner.Reset();
        SceneRuntime.Reset();
    }

    private static TweenRunner Runner => TweenRunner.Current;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ended_tween_replayed_waits_its_delay_again_and_reads_its_start_anew(bool cancelled)
    {
        var value = 0f;
        var done = 0;
        var tween = Tweens.Animate(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f)
            .WhenDone(() => done++);
        // Half a second goes to the delay and half to the move, so the value stands at 5 when the
        // tween is cancelled or run to its end.
        Runner.Update(1f);
        if (cancelled) tween.Cancel();
        else Runner.Update(0.5f);
        Assert.Equal(cancelled ? 5f : 10f, value, 4);
        Assert.Equal(0, Runner.ActiveCount);

        // Changed while the tween is idle: after the new delay, the replay must run from 2 to 10,
        // passing 6 halfway.
        value = 2f;
        Assert.Same(tween, tween.Replay());
        Assert.True(tween.IsActive);
        Assert.Equal(1, Runner.ActiveCount);
        Runner.Update(0.5f);
        Assert.Equal(2f, value);
        Runner.Update(0.5f);
        Assert.Equal(6f, value, 4);
        Runner.Update(0.5f);
        Assert.Equal(10f, value);
        // A cancel does not call WhenDone, so the cancelled case counts the replay alone.
        Assert.Equal(cancelled ? 1 : 2, done);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f)]
    public void A_sequence_replayed_by_its_last_callback_steps_on_from_where_it_ended(float step)
    {
        var value = 0f;
        var target = 0f;
        var reached = new List<float>();
        // Declared first because the callback below uses both variables before the sequence has
        // been assigned.
        ValueTween move = null!;
        Sequence sequence = null!;
        move = Tweens.Animate(() => value, v => value = v, 0f, 0.125f).WithEase(Ease.Linear);
        sequence = Tweens.NewSequence().Then(move).Call(() =>
        {
            reached.Add(value);
            move.WithEnd(target += 1f);
            sequence.Replay();
        });
        move.WithEnd(target += 1f);

        for (var frame = 0; frame < 60; frame++)
        {
            Runner.Update(step);
            // A replay from the callback ends that update's run: the next step moves with the next update.
            Assert.True(reached.Count <= frame + 1);
        }

        // At 1/60 a run of 0.125 needs 7.5 frames, so 8 whole ones, and 60 frames hold 7 runs.
        // Time left over is not carried into the replay, so a step of 1 gives one run per update.
        Assert.Equal(step < 0.125f ? 7 : 60, reached.Count);
        Assert.Equal(Enumerable.Range(1, reached.Count).Select(i => (float)i), reached);
        Assert.True(sequence.IsActive);
        Assert.Equal(1, Runner.ActiveCount);
    }

    [Fact]
    public void Only_a_top_level_tween_replays_and_only_its_own_kind_of_end_is_taken()
    {
        var item = Tweens.Animate(() => 0f, _ => { }, 1f, 1f);
        Tweens.NewSequence().Then(item);
        // An item inside a sequence is driven by that sequence and cannot be restarted alone.
        Assert.Throws<InvalidOperationException>(() => item.Replay());

        var box = SceneObject.Create("box").Transform;
        var scale = box.ScaleTo(2f, 1f);
        // ScaleTo animates a Vector3, so a float end is refused, and the tween remains usable for
        // the right kind.
        Assert.Throws<InvalidOperationException>(() => scale.WithEnd(3f));
        scale.WithEnd(new Vector3(3f));
        Runner.Update(1f);
        Assert.Equal(new Vector3(3f), box.Scale);
    }

    [Fact]
    public void A_replayed_loop_allocates_nothing()
    {
        var values = new float[3];
        var random = new Random(1);
        var moves = new ValueTween[values.Length];
        var sequence = Tweens.NewSequence();
        for (var i = 0; i < values.Length; i++)
        {
            // The lambdas need their own copy: a for loop shares one i, which would be 3, outside
            // the array, by the time they run.
            var index = i;
            moves[i] = Tweens.Animate(() => values[index], v => values[index] = v, 1f, 0.125f);
            if (i == 0) sequence.Then(moves[i]);
            else sequence.With(moves[i]);
        }
        sequence.Call(() =>
        {
            foreach (var move in moves) move.WithEnd(random.NextSingle());
            sequence.Replay();
        });
        // Warms up first, so that one-time allocations in the early runs fall outside the
        // measurement.
        for (var frame = 0; frame < 60; frame++) Runner.Update(1f / 60f);

        // Counts this thread's allocations alone, so tests running in parallel do not disturb it.
        // The 600 frames cover about 75 replays.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++) Runner.Update(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sequence.IsActive);
    }
}
