using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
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
        var panel = SceneObject.CreateUI("panel").transform;
        var items = new[] { SceneObject.CreateUI("a").transform, SceneObject.CreateUI("b").transform, SceneObject.CreateUI("c").transform };
        panel.localScale = Vector3.Zero;
        foreach (var item in items) item.localScale = Vector3.Zero;

        var now = 0f;
        var events = new List<(string name, float at)>();
        var seq = Tweens.Sequence();
        seq.Append(panel.DOScale(1f, 0.5f).SetEase(Ease.OutBack));
        for (var k = 0; k < items.Length; k++)
        {
            var index = k;
            var previous = k == 0 ? panel : items[k - 1];
            seq.AppendCallback(() =>
            {
                Assert.Equal(Vector3.One, previous.localScale);
                Assert.Equal(Vector3.Zero, items[index].localScale);
                events.Add(($"item{index}", now));
            });
            seq.Append(items[k].DOScale(1f, 0.25f).SetEase(Ease.OutBack));
        }
        seq.OnComplete(() => events.Add(("complete", now)));
        Assert.Equal(1.25f, seq.Duration());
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
            Assert.True(events[i].at - step < expected[i] + 1e-4f, $"{events[i].name} late at {events[i].at}");
        }
        Assert.Equal(Vector3.One, panel.localScale);
        Assert.All(items, item => Assert.Equal(Vector3.One, item.localScale));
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
            Tweens.To(() => 0f, _ => { }, 1f, duration).OnStart(() => started.Add((name, now)));

        var seq = Tweens.Sequence()
            .Append(Part("A", 1f))
            .Join(Part("B", 0.5f))
            .Insert(0.25f, Part("C", 0.5f))
            .Append(Part("D", 0.5f))
            .Join(Part("E", 0.25f))
            .AppendInterval(0.5f)
            .AppendCallback(() => started.Add(("F", now)));
        Assert.Equal(2f, seq.Duration());
        Assert.Equal(1, Runner.ActiveCount); // the parts belong to the sequence now

        while (seq.isActive)
        {
            now += step;
            Runner.Update(step);
        }

        Assert.Equal(new[] { "A", "B", "C", "D", "E", "F" }, started.Select(s => s.name));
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
        var seq = Tweens.Sequence();
        for (var i = 0; i < lengths.Length; i++)
        {
            var index = i;
            seq.Append(Tweens.To(() => values[index], v => values[index] = v, index + 1f, lengths[i])
                .SetEase(Ease.Linear).OnComplete(() => completed++));
        }
        while (seq.isActive) Runner.Update(step);

        Assert.Equal(lengths.Length, completed);
        for (var i = 0; i < values.Length; i++) Assert.Equal(i + 1f, values[i]);
    }

    [Fact]
    public void Item_reads_its_start_value_when_the_sequence_reaches_it_also_when_nested()
    {
        var value = 0f;
        var reachedAt = -1f;
        var inner = Tweens.Sequence()
            .AppendCallback(() => reachedAt = value)
            .Append(Tweens.To(() => value, v => value = v, 20f, 0.5f).SetEase(Ease.Linear));
        var outer = Tweens.Sequence().AppendInterval(0.5f).Append(inner);
        Assert.Equal(1.0f, outer.Duration());

        Runner.Update(0.25f);
        value = 10f;
        Runner.Update(0.25f);
        Assert.Equal(10f, reachedAt);
        Assert.Equal(10f, value);
        Runner.Update(0.25f);
        Assert.Equal(15f, value, 4);
        Runner.Update(0.25f);
        Assert.Equal(20f, value);
        Assert.True(outer.isComplete);
        Assert.True(inner.isComplete);
    }

    [Fact]
    public void Zero_length_tween_placed_later_in_a_sequence_waits_for_its_place()
    {
        var value = 1f;
        var tween = Tweens.To(() => value, v => value = v, 5f, 0f);
        Assert.Equal(5f, value);

        Tweens.Sequence().AppendInterval(0.5f).Append(tween);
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
        var seq = Tweens.Sequence()
            .AppendCallback(() => fired.Add("first"))
            .AppendInterval(0.25f)
            .AppendCallback(() => fired.Add("second"))
            .PrependInterval(0.25f)
            .SetDelay(0.25f);
        Assert.Equal(0.75f, seq.Duration());
        Assert.Equal(0.5f, seq.Duration(includeDelay: false));

        Runner.Update(0.25f);
        Assert.Empty(fired);
        Runner.Update(0.25f);
        Assert.Equal(new[] { "first" }, fired);
        Runner.Update(0.25f);
        Assert.Equal(new[] { "first", "second" }, fired);
        Assert.True(seq.isComplete);
    }

    [Fact]
    public void Sequence_of_callbacks_only_completes_in_the_next_update()
    {
        var fired = new List<string>();
        Tweens.Sequence().AppendCallback(() => fired.Add("callback")).OnComplete(() => fired.Add("complete"));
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
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => later++);
        Runner.Update(0.5f);
        seq.Kill();
        Runner.Update(1f);
        Assert.Equal(0.5f, value, 5);
        Assert.Equal(0, later);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void Sequence_killed_by_its_own_callback_runs_nothing_after_it_even_in_one_long_step()
    {
        var fired = new List<string>();
        Sequence seq = null!;
        seq = Tweens.Sequence()
            .AppendCallback(() => fired.Add("a"))
            .AppendInterval(0.25f)
            .AppendCallback(() => { fired.Add("b"); seq.Kill(); })
            .AppendInterval(0.25f)
            .AppendCallback(() => fired.Add("c"))
            .OnComplete(() => fired.Add("complete"));
        Runner.Update(5f);
        Assert.Equal(new[] { "a", "b" }, fired);
        Assert.False(seq.isActive);
    }

    [Fact]
    public void A_tween_cannot_be_placed_twice_or_inside_itself()
    {
        var tween = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        var outer = Tweens.Sequence().Append(tween);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(tween));
        var inner = Tweens.Sequence();
        outer.Append(inner);
        Assert.Throws<InvalidOperationException>(() => inner.Append(outer));
    }
}
