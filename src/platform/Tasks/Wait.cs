namespace Quillmark.Platform;

/// <summary>
/// What a staged task yields to pause: <c>yield return Wait.Seconds(0.5f)</c>,
/// <c>yield return Wait.Until(() => ready)</c>, <c>yield return Wait.FrameEnd</c>. Yielding null waits
/// for the next frame, and yielding another task's handle waits until that task has finished.
/// </summary>
public static class Wait
{
    /// <summary>Resumes once this many seconds of frame time have passed.</summary>
    public static SecondsWait Seconds(float seconds) => new(seconds);

    /// <summary>Resumes on the first frame the condition holds.</summary>
    public static ConditionWait Until(Func<bool> condition) => new(condition);

    /// <summary>Resumes at the end of this frame, after rendering.</summary>
    public static FrameEndWait FrameEnd => FrameEndWait.Instance;
}
