/*
 * Checks how tasks, which are enumerators started on a component, advance with engine frames. Each
 * test builds a TestHost first, starts tasks through a Host component or drives the clock alone,
 * and then runs frames by hand, so the expected counts are exact. Forever supplies an endless task
 * whose tick count tells how many steps ran. FrameTime is static, so routines and assertions read
 * the same clock directly.
 */
using System.Collections;

namespace Quillmark.Platform.Tests;

public class TaskTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// Ticks before it yields, so the start call itself accounts for one tick and each later frame
    /// adds one.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_the_rest_on_later_frames()
    {
        using var host = new TestHost();
        var steps = new List<string>();
        var owner = SceneObject.Create("owner").Add<Host>();

        IEnumerator Routine()
        {
            steps.Add($"first@{FrameTime.FrameIndex}");
            yield return null;
            steps.Add($"second@{FrameTime.FrameIndex}");
        }

        owner.StartTask(Routine());
        Assert.Equal(["first@0"], steps);
        host.Frame();
        Assert.Equal(["first@0", "second@1"], steps);
    }

    /// <summary>
    /// With steps of 0.1 s, a 0.25 s wait begun at 0 ends on the frame at 0.3, the first one past
    /// it. The second Inner starts at 0.3, is due at 0.55 and resumes at 0.6. Eight frames leave
    /// two to spare.
    /// </summary>
    [Fact]
    public void Seconds_end_of_frame_and_nested_waits_resume_where_they_should()
    {
        using var host = new TestHost(step: 0.1);
        var steps = new List<string>();
        var owner = SceneObject.Create("owner").Add<Host>();

        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.25f);
            steps.Add($"inner@{FrameTime.Elapsed:0.0}");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            // Resumes within the same frame but after it has been presented, which is why the
            // count is already 3 on frame 3.
            yield return Wait.FrameEnd;
            steps.Add($"end-of-frame presented={host.backend.PresentedFrames}");
            var other = owner.StartTask(Inner());
            yield return other;
            steps.Add($"after-other@{FrameTime.Elapsed:0.0}");
        }

        owner.StartTask(Outer());
        host.Frame(8);

        Assert.Equal(["inner@0.3", "end-of-frame presented=3", "inner@0.6", "after-other@0.6"], steps);
    }

    [Fact]
    public void A_task_dies_with_its_host_objects_deactivation_and_does_not_come_back()
    {
        using var host = new TestHost();
        var ticks = 0;
        var owner = SceneObject.Create("owner").Add<Host>();

        var handle = owner.StartTask(Forever(() => ticks++));
        host.Frame(2);
        owner.Owner.SetActive(false);
        Assert.False(handle.IsRunning);
        owner.Owner.SetActive(true);
        host.Frame(3);
        // One tick from the start call and two from the frames; reactivating the object adds none.
        Assert.Equal(3, ticks);

        var second = owner.StartTask(Forever(() => ticks++));
        SceneObject.Destroy(owner.Owner);
        host.Frame(3);
        Assert.False(second.IsRunning);
        // The second start call brings the count to 4, and the task of the destroyed object still
        // ticks once in the next frame before it ends.
        Assert.Equal(5, ticks);
    }

    [Fact]
    public void Stopping_through_the_handle_ends_the_task()
    {
        using var host = new TestHost();
        var ticks = 0;
        var owner = SceneObject.Create("owner").Add<Host>();

        var handle = owner.StartTask(Forever(() => ticks++));
        host.Frame();
        owner.StopTask(handle);
        host.Frame(3);
        Assert.Equal(2, ticks);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Delta_time_is_clamped_to_the_maximum()
    {
        using var host = new TestHost(step: 2.0);
        host.Frame();
        Assert.Equal(1f / 3f, FrameTime.Delta, 5);
        // Elapsed adds up the clamped delta, not the 2 s step of the backend.
        Assert.Equal(1f / 3f, FrameTime.Elapsed, 5);
        FrameTime.MaxDelta = 1f;
        host.Frame();
        Assert.Equal(1f, FrameTime.Delta, 5);
    }

    [Fact]
    public void Running_for_a_time_runs_exactly_its_frames_even_late_in_a_long_run()
    {
        using var host = new TestHost();
        // An hour at 1/60 s a step is 216,000 frames, enough for rounding error in a summed time
        // to cost or add a frame in the second that follows.
        host.engine.RunFor(3600);
        var before = FrameTime.FrameIndex;
        host.engine.RunFor(1);
        Assert.Equal(60, FrameTime.FrameIndex - before);
    }

    [Theory]
    [InlineData(true)]  // the condition throws while the task waits on it
    [InlineData(false)] // the condition throws when first yielded
    public void A_throwing_wait_condition_ends_only_its_own_task(bool throwsLater)
    {
        using var host = new TestHost();
        var owner = SceneObject.Create("owner").Add<Host>();
        var frames = 0;
        var ticks = 0;

        IEnumerator Waits()
        {
            // The conditional takes the whole || expression as its test. With throwsLater false
            // the first check throws; with it true the first check sees frames at 0 and returns
            // false, and the second sees 1 and throws.
            yield return Wait.Until(() => !throwsLater || frames++ > 0 ? throw new InvalidOperationException("bad condition") : false);
        }

        var broken = owner.StartTask(Waits());
        var healthy = owner.StartTask(Forever(() => ticks++));
        host.Frame(3);

        Assert.False(broken.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Equal(4, ticks);
    }
}
