using System.Collections;

namespace Quillmark.Platform;

/// <summary>
/// A running staged task. Yield it from another task to wait for it; <see cref="Stop"/> ends it.
/// </summary>
public sealed class TaskHandle
{
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly Component host;
    internal TaskWait wait;
    internal float resumeAt;
    internal long resumeAfterFrame;
    internal TaskHandle? awaited;
    internal Func<bool>? condition;

    internal TaskHandle(Component host, IEnumerator routine)
    {
        this.host = host;
        stack.Push(routine);
    }

    /// <summary>True until the task has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the task; it never resumes. Stopping a finished task does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        host.RemoveTask(this);
    }
}

internal enum TaskWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Task,
    Condition,
}
