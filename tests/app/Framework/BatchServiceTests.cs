using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Framework;

/// <summary>
/// The budget is driven by hand: each item callback moves a fake stopwatch by its cost, and the frame
/// budget is a quarter second, so every sum in these cases is exact.
/// </summary>
public sealed class BatchServiceTests : IDisposable
{
    private readonly EngineFixture fx = new();
    private double now;

    public BatchServiceTests()
    {
        FrameTime.MaxDelta = 0.25f;
        BatchService.Instance.secondsSource = () => now;
    }

    public void Dispose() => fx.Dispose();

    private IEnumerable<string> Infos => fx.Messages(LogLevel.Info);

    /// <summary>A request whose item i costs costs[i] seconds and records the frame it ran in.</summary>
    private BatchRequest Costing(double[] costs, List<long> frames, Action? completed = null)
    {
        var request = new BatchRequest { max = costs.Length, sources = costs };
        request.OnExecuteBatchItem += (data, i) =>
        {
            frames.Add(FrameTime.FrameIndex);
            now += (double)data!;
        };
        if (completed != null) request.OnBatachExecuteCompleted += completed;
        return request;
    }

    private static string Continue(int s, int i, int ms) =>
        $"[BatchService] Execute item {s}~{i} was taking too much time ({ms}ms), wait for next frame and continue.";

    private static string Rest(int s, int e, int ms) => $"[BatchService] Execute rest of items {s}-{e} in {ms}ms";

    [Fact]
    public void Empty_request_completes_inside_the_enqueue_and_logs_nothing()
    {
        var completed = 0;
        var request = new BatchRequest { max = 0, sources = Array.Empty<int>() };
        request.OnBatachExecuteCompleted += () => completed++;

        BatchService.Instance.EnqueueBatchRequest(request);

        Assert.Equal(1, completed);
        Assert.False(BatchService.Instance.isRunning);
        Assert.Empty(fx.lines);
    }

    [Fact]
    public void Request_finished_inside_the_enqueue_leaves_the_service_idle_for_the_next()
    {
        var frames = new List<long>();
        var completed = 0;
        BatchService.Instance.EnqueueBatchRequest(Costing([0.0625, 0.0625], frames, () => completed++));
        Assert.False(BatchService.Instance.isRunning);

        BatchService.Instance.EnqueueBatchRequest(Costing([0.0625], frames, () => completed++));

        Assert.Equal(2, completed);
        Assert.Equal(3, frames.Count);
        Assert.False(BatchService.Instance.isRunning);
        Assert.Empty(fx.lines);
    }

    public static TheoryData<double[], string[], long[]> Slicing => new()
    {
        // an item over budget alone: it finishes, the next item waits for the next frame
        { [0.5, 0.0625, 0.0625], [Continue(0, 0, 500), Rest(1, 2, 125)], [0, 1, 1] },
        // the budget reached exactly at the last item: continue line, no rest line, no wait
        { [0.125, 0.125], [Continue(0, 1, 250)], [0, 0] },
        // three slices: the rest line names the first index of the last slice and max - 1
        { [0.125, 0.125, 0.125, 0.2, 0.0625, 0.0625], [Continue(0, 1, 250), Continue(2, 3, 325), Rest(4, 5, 125)], [0, 0, 1, 1, 2, 2] },
        // over budget at the last item of a later slice: the rest line still follows, with the reset watch
        { [0.25, 0.25], [Continue(0, 0, 250), Continue(1, 1, 250), Rest(1, 1, 0)], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Slicing))]
    public void Items_are_sliced_by_the_time_spent_in_their_callbacks(double[] costs, string[] lines, long[] frameOffsets)
    {
        var frames = new List<long>();
        long completedAt = -1;
        var start = FrameTime.FrameIndex;
        BatchService.Instance.EnqueueBatchRequest(Costing(costs, frames, () => completedAt = FrameTime.FrameIndex));
        fx.engine.RunFrames(4);

        Assert.Equal(frameOffsets, frames.Select(f => f - start));
        Assert.Equal(start + frameOffsets[^1], completedAt);
        Assert.Equal(lines, Infos);
        Assert.False(BatchService.Instance.isRunning);
    }

    [Fact]
    public void Queued_requests_run_in_order_each_with_a_fresh_budget()
    {
        var seen = new List<string>();
        var first = new BatchRequest { max = 2, sources = new[] { "a", "b" } };
        first.OnExecuteBatchItem += (d, i) => { seen.Add($"1:{d}@{FrameTime.FrameIndex}"); now += 0.25; };
        first.OnBatachExecuteCompleted += () => { seen.Add($"1:done@{FrameTime.FrameIndex}"); now += 5; };
        var second = new BatchRequest { max = 3, sources = new[] { "x" } };
        second.OnExecuteBatchItem += (d, i) => seen.Add($"2:{d ?? "-"}{i}@{FrameTime.FrameIndex}");
        second.OnBatachExecuteCompleted += () => seen.Add($"2:done@{FrameTime.FrameIndex}");

        var f = FrameTime.FrameIndex;
        BatchService.Instance.EnqueueBatchRequest(first);
        Assert.True(BatchService.Instance.isRunning);
        BatchService.Instance.EnqueueBatchRequest(second); // only queued
        Assert.Equal([$"1:a@{f}"], seen);
        fx.engine.RunFrames(2);

        // the time spent in the first request's completion does not count against the second
        Assert.Equal([$"1:a@{f}", $"1:b@{f + 1}", $"1:done@{f + 1}", $"2:x0@{f + 1}", $"2:-1@{f + 1}", $"2:-2@{f + 1}", $"2:done@{f + 1}"], seen);
        Assert.Equal([Continue(0, 0, 250), Continue(1, 1, 250), Rest(1, 1, 0)], Infos);
    }

    [Fact]
    public void A_request_started_in_the_frame_another_ended_in_does_not_inherit_its_time()
    {
        var frames = new List<long>();
        var f = FrameTime.FrameIndex;
        BatchService.Instance.EnqueueBatchRequest(Costing([0.25, 0.125], frames));
        BatchService.Instance.EnqueueBatchRequest(Costing([0.125], frames)); // only queued
        fx.engine.RunFrames(2);

        // The first request's last slice used half the budget; the second starts from zero, so it fits.
        Assert.Equal([f, f + 1, f + 1], frames);
        Assert.Equal([Continue(0, 0, 250), Rest(1, 1, 125)], Infos);
    }

    [Fact]
    public void A_request_queued_from_inside_an_item_waits_its_turn_and_a_failing_item_does_not_stall_the_queue()
    {
        var seen = new List<string>();
        var inner = new BatchRequest { max = 1 };
        inner.OnExecuteBatchItem += (_, _) => seen.Add("inner");
        var outer = new BatchRequest { max = 3 };
        outer.OnExecuteBatchItem += (_, i) =>
        {
            seen.Add("outer" + i);
            if (i == 0) BatchService.Instance.EnqueueBatchRequest(inner);
            if (i == 1) throw new InvalidOperationException("broken item");
        };
        outer.OnBatachExecuteCompleted += () => seen.Add("outer done");

        BatchService.Instance.EnqueueBatchRequest(outer);

        Assert.Equal(["outer0", "outer1", "outer2", "outer done", "inner"], seen);
        Assert.Contains(fx.Messages(LogLevel.Exception), m => m.Contains("broken item"));
        Assert.False(BatchService.Instance.isRunning);
    }

    [Fact]
    public void The_host_is_a_persistent_object_named_after_the_service()
    {
        _ = BatchService.Instance;
        var host = SceneObject.Find("Quillmark.BatchService");
        Assert.NotNull(host?.Get<Generic>());
    }
}
