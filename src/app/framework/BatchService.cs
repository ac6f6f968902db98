using System.Collections;
using Quillmark.Platform;

namespace Quillmark;

/// <summary>
/// Runs queued <see cref="BatchRequest"/>s one after another on a staged task, spreading their items
/// over frames: once the time spent inside item callbacks reaches the engine's maximum frame duration,
/// the rest waits for the next frame.
/// </summary>
public class BatchService : Singleton<BatchService>
{
    private const string CONTINUE_LOG_FORMAT =
        "[BatchService] Execute item {0}~{1} was taking too much time ({2}ms), wait for next frame and continue.";
    private const string REST_LOG_FORMAT = "[BatchService] Execute rest of items {0}-{1} in {2}ms";

    private Generic batchHost = null!;
    private TaskHandle? corcutine;
    private BatchStopwatch watch = null!;
    private Queue<BatchRequest> queue = null!;

    // True while the task is being started: its first slice runs inside the start call, before the
    // handle exists, and a request queued from that slice must join the queue, not start a second task.
    private bool starting;

    /// <summary>True while the task runs (between slices or inside one).</summary>
    internal bool isRunning => starting || corcutine is { IsRunning: true };

    /// <summary>The seconds source the budget is measured with; high resolution by default.</summary>
    internal Func<double> secondsSource
    {
        get => watch.source;
        set => watch.source = value;
    }

    protected override void OnInitialized()
    {
        corcutine = null;
        queue = new Queue<BatchRequest>();
        watch = new BatchStopwatch(BatchStopwatch.HighResolution());
        batchHost = ServiceHost.Create(this);
    }

    /// <summary>
    /// Queues a request and starts the task when none runs; the first slice runs inside this call.
    /// </summary>
    public void EnqueueBatchRequest(BatchRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        queue.Enqueue(request);
        // A task that is no longer running (its host was stopped) must not hold the queue for ever.
        if (isRunning) return;
        starting = true;
        try
        {
            var task = batchHost.StartTask(Execute());
            // A task that emptied the queue inside the call has already gone idle.
            corcutine = task.IsRunning ? task : null;
        }
        finally
        {
            starting = false;
        }
    }

    private IEnumerator Execute()
    {
        while (queue.Count > 0)
        {
            var request = queue.Dequeue();
            watch.Reset();
            var first = 0;
            for (var i = 0; i < request.max; i++)
            {
                watch.Start();
                Guard(request.ExecuteBatchItem, i);
                watch.Stop();
                if (watch.ElapsedSeconds < FrameTime.MaxDelta) continue;

                Log.Info(string.Format(CONTINUE_LOG_FORMAT, first, i, watch.ElapsedMilliseconds));
                watch.Reset();
                if (i + 1 < request.max)
                {
                    yield return null;
                    first = i + 1;
                }
            }
            if (first >= 1) Log.Info(string.Format(REST_LOG_FORMAT, first, request.max - 1, watch.ElapsedMilliseconds));
            Guard(_ => request.ExecuteCompleted(), 0);
        }
        corcutine = null;
    }

    // A failing callback is logged and the batch goes on, as the engine does for a failing hook;
    // otherwise the task would die and the rest of the request, its completion event included, would never run.
    private static void Guard(Action<int> step, int index)
    {
        try
        {
            step(index);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
