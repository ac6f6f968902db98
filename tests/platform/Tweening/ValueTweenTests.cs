/*
 * Pins down how a single value tween behaves: its curve, delay, start value, callbacks, cancelling
 * and failures. Tests create tweens on the value field, mostly through ValueTo, then advance the
 * static TweenRunner by exact steps and compare the field with a hand-computed result. Errors
 * thrown by callbacks or setters do not reach the test; they arrive as lines in logged. Runner and
 * log subscribers are cleared around each test, and value starts at 0 because xUnit creates a new
 * instance for each one.
 */
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.Tweening;

public sealed class ValueTweenTests : IDisposable
{
    private readonly List<LogLine> logged = new();
    private float value;

    public ValueTweenTests()
    {
        TweenRunner.Reset();
        Log.ClearSubscribers();
        Log.MessageReceived += logged.Add;
    }

    public void Dispose()
    {
        Log.ClearSubscribers();
        TweenRunner.Reset();
    }

    private static TweenRunner Runner => TweenRunner.Current;

    /// <summary>
    /// The tween gets a getter and not a number, so the moment it reads its start value can be
    /// tested by writing to the field.
    /// </summary>
    private ValueTween ValueTo(float end, float duration) => Tweens.Animate(() => value, v => value = v, end, duration);

    [Fact]
    public void Default_curve_is_out_quad_and_a_new_tween_moves_by_the_whole_first_step()
    {
        ValueTo(1f, 1f);
        Runner.Update(0.5f);
        // Out-quad at half time: 1 - (1 - 0.5)² = 0.75.
        Assert.Equal(0.75f, value, 5);
        Runner.Update(0.5f);
        Assert.Equal(1f, value);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void An_overshooting_curve_passes_the_end_value_on_its_way_and_ends_on_it()
    {
        ValueTo(1f, 1f).WithEase(Ease.OutBack);
        Runner.Update(0.7f);
        // Out-back at t = 0.7, where t - 1 = -0.3 has the cube -0.027 and the square 0.09: 1 -
        // 0.0729 + 0.1531 ≈ 1.080, beyond the end value.
        Assert.Equal(1f + 2.70158f * -0.027f + 1.70158f * 0.09f, value, 4);
        Runner.Update(0.3f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_is_over_not_at_creation()
    {
        var starts = 0;
        var tween = ValueTo(10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f).WhenStarted(() => starts++);
        Runner.Update(0.25f);
        value = 2f; // changed during the delay: the tween must start from here
        Runner.Update(0.25f);
        Assert.Equal(1, starts);
        // The delay ends exactly here, so the tween has started with no progress and value keeps
        // its new start.
        Assert.Equal(2f, value);
        Runner.Update(0.5f);
        // Halfway from 2 to 10 is 6; a start value read at creation would give 5.
        Assert.Equal(6f, value, 5);
        Assert.Equal(1f, tween.Elapsed(), 5);
        Assert.Equal(0.5f, tween.Elapsed(includeDelay: false), 5);
        Assert.Equal(1.5f, tween.Duration());
        Assert.Equal(1f, tween.Duration(includeDelay: false));
    }

    [Fact]
    public void Zero_length_tween_is_applied_inside_To_and_its_callbacks_run_in_the_next_update()
    {
        var completed = 0;
        var tween = ValueTo(5f, 0f).WithEase(Ease.OutBack).WhenDone(() => completed++);
        Assert.Equal(5f, value);
        Assert.Equal(0, completed);

        // The end value was already written inside ValueTo, so the next update only has callbacks
        // left to run.
        value = 7f; // a later write in the same frame is not overwritten by the tween again
        Runner.Update(1f / 60f);
        Assert.Equal(1, completed);
        Assert.Equal(7f, value);
        Assert.True(tween.IsComplete);
        Runner.Update(1f / 60f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Delay_given_to_a_zero_length_tween_postpones_its_end_value()
    {
        value = 1f;
        // ValueTo writes 5 at once; WithDelay puts the 1 back and leaves the end value for 0.5 s
        // later.
        ValueTo(5f, 0f).WithDelay(0.5f);
        Assert.Equal(1f, value);
        Runner.Update(0.25f);
        Assert.Equal(1f, value);
        Runner.Update(0.25f);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void Later_tween_on_the_same_value_wins_every_frame()
    {
        ValueTo(10f, 1f).WithEase(Ease.Linear);
        ValueTo(-10f, 1f).WithEase(Ease.Linear);
        Runner.Update(0.5f);
        // The first writes 5, then the second starts from 5 and writes halfway to -10.
        Assert.Equal(-2.5f, value, 5);
        // Both tweens end in this update; the one created later writes last, so -10 remains.
        Runner.Update(0.5f);
        Assert.Equal(-10f, value);
    }

    [Fact]
    public void Kill_stops_the_value_where_it_is_without_the_complete_callback()
    {
        var completed = 0;
        var tween = ValueTo(10f, 1f).WithEase(Ease.Linear).WhenDone(() => completed++);
        Runner.Update(0.5f);
        tween.Cancel();
        Runner.Update(1f);
        Assert.Equal(5f, value, 5);
        Assert.Equal(0, completed);
        Assert.False(tween.IsActive);
        // A cancelled tween is neither active nor complete, so a caller can tell it from one that
        // ran out.
        Assert.False(tween.IsComplete);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_and_Complete_jump_to_the_end_once()
    {
        var completed = 0;
        var cancelled = ValueTo(10f, 1f).WhenDone(() => completed++);
        cancelled.Cancel(complete: true);
        Assert.Equal(10f, value);

        var other = 0f;
        var finished = Tweens.Animate(() => other, v => other = v, 3f, 1f).WithDelay(2f).WhenDone(() => completed++);
        // Finish skips both the 2 s delay and the run.
        finished.Finish();
        Assert.Equal(3f, other);
        Assert.True(finished.IsComplete);

        // Long enough for both tweens to have ended by themselves; the count of 2 shows that
        // neither completes a second time.
        Runner.Update(5f);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Tween_created_by_a_callback_during_an_update_starts_with_the_next_update()
    {
        var other = 0f;
        ValueTo(1f, 0.25f).WhenDone(() => Tweens.Animate(() => other, v => other = v, 1f, 0.5f).WithEase(Ease.Linear));
        Runner.Update(0.25f);
        Assert.Equal(0f, other);
        // The finished tween has gone and the new one is registered, but it gets none of the step
        // that created it.
        Assert.Equal(1, Runner.ActiveCount);
        Runner.Update(0.25f);
        Assert.Equal(0.5f, other, 5);
    }

    [Fact]
    public void Failing_callback_is_logged_and_the_tween_goes_on()
    {
        var completed = 0;
        ValueTo(1f, 0.5f).WhenStepped(() => throw new InvalidOperationException("boom")).WhenDone(() => completed++);
        Runner.Update(0.25f);
        Runner.Update(0.25f);
        Assert.Equal(1f, value);
        Assert.Equal(1, completed);
        // One line for each update: the callback throws both times, yet the value still arrives
        // and WhenDone still runs.
        Assert.Equal(2, logged.Count);
        Assert.All(logged, line => Assert.Equal(LogLevel.Exception, line.Level));
        Assert.Contains("boom", logged[0].Message);
    }

    [Fact]
    public void Failing_setter_is_logged_once_and_stops_the_tween()
    {
        Tweens.Animate(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        // The first failure ends the tween, so the four further updates add no more lines.
        for (var i = 0; i < 5; i++) Runner.Update(0.1f);
        Assert.Single(logged);
        Assert.Equal(0, Runner.ActiveCount);
    }
}
