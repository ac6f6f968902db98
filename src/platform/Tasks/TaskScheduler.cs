using System.Collections;

namespace Quillmark.Platform;

/// <summary>Resumes staged tasks at the points of the frame their yields name.</summary>
internal sealed class TaskScheduler
{
    private static TaskScheduler? current;
    private List<TaskHandle> waiting = new();
    private List<TaskHandle> endOfFrame = new();

    // The batch being resumed: swapped with the list it came from, so a pass copies nothing and tasks
    // that yield again during it wait for the next pass.
    private List<TaskHandle> resuming = new();

    public static TaskScheduler Current => current ??= new TaskScheduler();

    internal static void Reset() => current = new TaskScheduler();

    public TaskHandle Start(Component host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new TaskHandle(host, routine);
        if (host.destroyed || !host.Owner.IsActive)
        {
            // An engine refuses to run a task on an inactive object; it simply never runs.
            Log.Warning($"Task could not be started because the object '{host.Owner.Name}' is inactive");
            task.IsRunning = false;
            return task;
        }
        host.AddTask(task);
        Step(task);
        return task;
    }

    /// <summary>Frame step 6: tasks waiting for the next frame, for seconds, for a task or a condition.</summary>
    public void ResumeTimed()
    {
        if (waiting.Count == 0) return;
        var batch = resuming;
        (batch, waiting) = (waiting, batch);
        foreach (var task in batch)
        {
            if (!task.IsRunning) continue;
            if (IsReady(task)) Step(task);
            else if (task.IsRunning) waiting.Add(task);
        }
        batch.Clear();
        resuming = batch;
    }

    /// <summary>Frame step 9: tasks waiting for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        var batch = resuming;
        (batch, endOfFrame) = (endOfFrame, batch);
        foreach (var task in batch)
            if (task.IsRunning) Step(task);
        batch.Clear();
        resuming = batch;
    }

    private static bool IsReady(TaskHandle task) => task.wait switch
    {
        TaskWait.NextFrame => FrameTime.FrameIndex > task.resumeAfterFrame,
        TaskWait.Seconds => FrameTime.Elapsed >= task.resumeAt && FrameTime.FrameIndex > task.resumeAfterFrame,
        TaskWait.Task => !task.awaited!.IsRunning,
        TaskWait.Condition => Holds(task, task.condition!),
        _ => true,
    };

    /// <summary>
    /// A condition is the task's own code: one that throws ends its task like an exception in the body
    /// (logged), instead of escaping the frame and dropping every other task waiting in this pass.
    /// </summary>
    private static bool Holds(TaskHandle task, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            task.Stop();
            return false;
        }
    }

    /// <summary>Runs the task until it yields a wait or ends.</summary>
    private void Step(TaskHandle task)
    {
        while (task.IsRunning && task.stack.Count > 0)
        {
            var routine = task.stack.Peek();
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                task.Stop();
                return;
            }
            if (!task.IsRunning) return; // stopped from inside its own step
            if (!moved)
            {
                task.stack.Pop();
                continue;
            }
            if (Park(task, routine.Current)) return;
        }
        if (task.IsRunning) task.Stop();
    }

    /// <summary>Records what the task waits for; false when it should go on at once.</summary>
    private bool Park(TaskHandle task, object? yielded)
    {
        switch (yielded)
        {
            case null:
                task.wait = TaskWait.NextFrame;
                task.resumeAfterFrame = FrameTime.FrameIndex;
                waiting.Add(task);
                return true;
            case SecondsWait w:
                task.wait = TaskWait.Seconds;
                task.resumeAt = FrameTime.Elapsed + w.Seconds;
                task.resumeAfterFrame = FrameTime.FrameIndex;
                waiting.Add(task);
                return true;
            case FrameEndWait:
                task.wait = TaskWait.EndOfFrame;
                endOfFrame.Add(task);
                return true;
            case TaskHandle other:
                if (!other.IsRunning) return false;
                task.wait = TaskWait.Task;
                task.awaited = other;
                waiting.Add(task);
                return true;
            case ConditionWait until:
                if (Holds(task, until.Condition)) return false;
                if (!task.IsRunning) return true;
                task.wait = TaskWait.Condition;
                task.condition = until.Condition;
                waiting.Add(task);
                return true;
            case IEnumerator nested:
                task.stack.Push(nested);
                return false;
            default:
                // Any other value waits one frame, as engines treat unknown yields.
                task.wait = TaskWait.NextFrame;
                task.resumeAfterFrame = FrameTime.FrameIndex;
                waiting.Add(task);
                return true;
        }
    }
}
