/*
 * Checks when a tween sequence starts, fires and ends its parts, by building sequences through
 * Tweens and stepping the shared TweenRunner by hand. No real clock is involved: time moves only
 * by what a test passes to Runner.Update, so values and callback times can be worked out
 * beforehand. The runner and the scene are static state, so both are reset around each test; a
 * leftover tween would otherwise count in ActiveCount and advance along with the next test's own.
 * Some tests repeat one sequence with a short and a very long step, because one long frame must
 * keep the same order as many short ones.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so this runs before
    /// each of them.
    /// </summary>
    public SequenceTests()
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

    /// <summary>
    /// The popup reveal: a 0.5 s panel growth, then per item a callback and a 0.25 s growth. Whatever the
    /// frame step, each callback fires once, in order, in the frame that reaches its time, and sees the
    /// previous part already at full scale.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(2f)]
    public void Reveal_fires_item_callbacks_at_their_times_and_ends_after_the_last_item(float step)
    {
        var panel = SceneObject.CreateOnScreen("panel").Transform;
        var items = new[] { SceneObject.CreateOnScreen("a").Transform, SceneObject.CreateOnScreen("b").Transform, SceneObject.CreateOnScreen("c").Transform };
        panel.Scale = Vector3.Zero;
        foreach (var item in items) item.Scale = Vector3.Zero;

        // Advanced before each update, so a callback that reads it records the time at the end of
        // the frame that fired it.
        var now = 0f;
        var events = new List<(string name, float at)>();
        var seq = Tweens.NewSequence();
        seq.Then(panel.ScaleTo(1f, 0.5f).WithEase(Ease.OutBack));
        for (var k = 0; k < items.Length; k++)
        {
            // Copied because the lambda runs after the loop, when the shared k already equals
            // items.Length.
            var index = k;
            var previous = k == 0 ? panel : items[k - 1];
            seq.Call(() =>
            {
                // With a step of 2 s all the parts fall in one frame, so this holds only if the
                // sequence puts a part on its exact end value before it calls what follows.
                Assert.Equal(Vector3.One, previous.Scale);
                Assert.Equal(Vector3.Zero, items[index].Scale);
                events.Add(($"item{index}", now));
            });
            seq.Then(items[k].ScaleTo(1f, 0.25f).WithEase(Ease.OutBack));
        }
        seq.WhenDone(() => events.Add(("complete", now)));
        // 0.5 + 3 × 0.25 = 1.25; the callbacks take no time.
        Assert.Equal(1.25f, seq.Duration());
        // The four scale tweens now belong to the sequence, so the runner counts the sequence
        // alone.
        Assert.Equal(1, Runner.ActiveCount);

        while (now < 3f)
        {
            now += step;
            Runner.Update(step);
        }

        Assert.Equal(new[] { "item0", "item1", "item2", "complete" }, events.Select(e => e.name));
        var expected = new[] { 0.5f, 0.75f, 1.0f, 1.25f };
        for (var i = 0; i < expected.Length; i++)
        {
            // Fired in the first frame that reaches the time, not before and not a frame late.
            Assert.True(events[i].at >= expected[i] - 1e-4f, $"{events[i].name} early at {events[i].at}");
            // The frame before must end short of the time: with a step of 2, item0 fires at 2, and
            // 2 - 2 = 0 lies below 0.5.
            Assert.True(events[i].at - step < expected[i] + 1e-4f, $"{events[i].name} late at {events[i].at}");
        }
        Assert.Equal(Vector3.One, panel.Scale);
        Assert.All(items, item => Assert.Equal(Vector3.One, item.Scale));
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(3f)]
    public void Join_starts_with_the_last_appended_item_and_Insert_at_its_position(float step)
    {
        var now = 0f;
        var started = new List<(string name, float at)>();
        Tween Part(string name, float duration) =>
            Tweens.Animate(() => 0f, _ => { }, 1f, duration).WhenStarted(() => started.Add((name, now)));

        // A runs from 0 to 1 and B joins it at 0; C sits at 0.25 without moving the end. D is
        // appended at 1 with E beside it and ends at 1.5; the pause moves the end to 2, where F
        // fires.
        var seq = Tweens.NewSequence()
            .Then(Part("A", 1f))
            .With(Part("B", 0.5f))
            .At(0.25f, Part("C", 0.5f))
            .Then(Part("D", 0.5f))
            .With(Part("E", 0.25f))
            .Pause(0.5f)
            .Call(() => started.Add(("F", now)));
        Assert.Equal(2f, seq.Duration());
        Assert.Equal(1, Runner.ActiveCount); // the parts belong to the sequence now

        while (seq.IsActive)
        {
            now += step;
            Runner.Update(step);
        }

        Assert.Equal(new[] { "A", "B", "C", "D", "E", "F" }, started.Select(s => s.name));
        // A part starts in the first frame that reaches its place, and not before the first
        // update. With step 0.125, C starts at 0.25, while A gives max(0.125, 0) = 0.125; with
        // step 3 all of them start at 3, still in order of place.
        var places = new[] { 0f, 0f, 0.25f, 1f, 1f, 2f };
        for (var i = 0; i < places.Length; i++)
            Assert.Equal(MathF.Max(step, MathF.Ceiling(places[i] / step) * step), started[i].at, 5);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void Back_to_back_items_of_awkward_lengths_all_end_on_their_end_values(float step)
    {
        // Lengths like 0.1 and 0.3 are not exact in binary; the sums must still line up.
        var lengths = new[] { 0.3f, 0.1f, 0.7f, 0.2f, 1f / 3f, 0.15f };
        var values = new float[lengths.Length];
        var completed = 0;
        var seq = Tweens.NewSequence();
        for (var i = 0; i < lengths.Length; i++)
        {
            var index = i;
            // Each item drives its own slot from 0 to 1, 2, 3 and so on, so a skipped item shows
            // up by its index.
            seq.Then(Tweens.Animate(() => values[index], v => values[index] = v, index + 1f, lengths[i])
                .WithEase(Ease.Linear).WhenDone(() => completed++));
        }
        while (seq.IsActive) Runner.Update(step);

        Assert.Equal(lengths.Length, completed);
        // Compared without a tolerance: the last write of an item must be the end value itself,
        // not one interpolated close to it.
        for (var i = 0; i < values.Length; i++) Assert.Equal(i + 1f, values[i]);
    }

    [Fact]
    public void Item_reads_its_start_value_when_the_sequence_reaches_it_also_when_nested()
    {
        var value = 0f;
        var reachedAt = -1f;
        var inner = Tweens.NewSequence()
            .Call(() => reachedAt = value)
            .Then(Tweens.Animate(() => value, v => value = v, 20f, 0.5f).WithEase(Ease.Linear));
        // inner begins at 0.5 within outer, so its callback and its tween are both due at 0.5, and
        // the whole lasts 0.5 + 0.5.
        var outer = Tweens.NewSequence().Pause(0.5f).Then(inner);
        Assert.Equal(1.0f, outer.Duration());

        Runner.Update(0.25f);
        // Changed before the tween is reached. A start value read at creation would be 0 and give
        // 10 at the midpoint below instead of 15.
        value = 10f;
        Runner.Update(0.25f);
        Assert.Equal(10f, reachedAt);
        // The tween has started but has no progress yet, so it writes back the start value it has
        // just read.
        Assert.Equal(10f, value);
        Runner.Update(0.25f);
        Assert.Equal(15f, value, 4);
        Runner.Update(0.25f);
        Assert.Equal(20f, value);
        Assert.True(outer.IsComplete);
        Assert.True(inner.IsComplete);
    }

    [Fact]
    public void Zero_length_tween_placed_later_in_a_sequence_waits_for_its_place()
    {
        var value = 1f;
        // With no length, the end value is applied inside the call, before the tween can be placed
        // anywhere.
        var tween = Tweens.Animate(() => value, v => value = v, 5f, 0f);
        Assert.Equal(5f, value);

        // Placing the tween takes that early write back: value is 1 again until the sequence
        // reaches 0.5.
        Tweens.NewSequence().Pause(0.5f).Then(tween);
        Assert.Equal(1f, value);
        Runner.Update(0.25f);
        Assert.Equal(1f, value);
        Runner.Update(0.25f);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void Prepend_interval_and_sequence_delay_move_every_item_later()
    {
        var fired = new List<string>();
        // The callbacks stand at 0 and 0.25. PauseFirst moves them to 0.25 and 0.5, although it is
        // called after them, and the delay moves them on to 0.5 and 0.75.
        var seq = Tweens.NewSequence()
            .Call(() => fired.Add("first"))
            .Pause(0.25f)
            .Call(() => fired.Add("second"))
            .PauseFirst(0.25f)
            .WithDelay(0.25f);
        Assert.Equal(0.75f, seq.Duration());
        Assert.Equal(0.5f, seq.Duration(includeDelay: false));

        Runner.Update(0.25f);
        Assert.Empty(fired);
        Runner.Update(0.25f);
        Assert.Equal(new[] { "first" }, fired);
        Runner.Update(0.25f);
        Assert.Equal(new[] { "first", "second" }, fired);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Sequence_of_callbacks_only_completes_in_the_next_update()
    {
        var fired = new List<string>();
        // The sequence has no length, yet nothing fires while the chain is being built, so
        // WhenDone can still be attached after Call.
        Tweens.NewSequence().Call(() => fired.Add("callback")).WhenDone(() => fired.Add("complete"));
        Assert.Empty(fired);
        Runner.Update(1f / 60f);
        Assert.Equal(new[] { "callback", "complete" }, fired);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void Killed_sequence_stops_its_items_where_they_are()
    {
        var value = 0f;
        var later = 0;
        var seq = Tweens.NewSequence()
            .Then(Tweens.Animate(() => value, v => value = v, 1f, 1f).WithEase(Ease.Linear))
            .Call(() => later++);
        Runner.Update(0.5f);
        // Half of the linear run is done, so value stays at 0.5. The further second would
        // otherwise finish the tween and reach the callback at 1.
        seq.Cancel();
        Runner.Update(1f);
        Assert.Equal(0.5f, value, 5);
        Assert.Equal(0, later);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void Sequence_cancelled_by_its_own_callback_runs_nothing_after_it_even_in_one_long_step()
    {
        var fired = new List<string>();
        // Declared first because the lambda captures the variable; by the time Update runs it, seq
        // has been assigned.
        Sequence seq = null!;
        seq = Tweens.NewSequence()
            .Call(() => fired.Add("a"))
            .Pause(0.25f)
            .Call(() => { fired.Add("b"); seq.Cancel(); })
            .Pause(0.25f)
            .Call(() => fired.Add("c"))
            .WhenDone(() => fired.Add("complete"));
        // One step passes the callbacks at 0, 0.25 and 0.5, so cancelling has to take effect
        // between two items of the same update, and it must hold back the completion callback as
        // well.
        Runner.Update(5f);
        Assert.Equal(new[] { "a", "b" }, fired);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_tween_cannot_be_placed_twice_or_inside_itself()
    {
        var tween = Tweens.Animate(() => 0f, _ => { }, 1f, 1f);
        var outer = Tweens.NewSequence().Then(tween);
        Assert.Throws<InvalidOperationException>(() => Tweens.NewSequence().Then(tween));
        var inner = Tweens.NewSequence();
        // outer has no owner yet, so the throw below comes from the cycle alone: inner is already
        // a part of outer.
        outer.Then(inner);
        Assert.Throws<InvalidOperationException>(() => inner.Then(outer));
    }
}
