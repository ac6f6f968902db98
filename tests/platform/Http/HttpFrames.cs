namespace Quillmark.Platform.Tests.Http;

/// <summary>Steps the task part of the frame while a real exchange completes in the background.</summary>
internal static class HttpFrames
{
    public static void ResetEngine()
    {
        Log.ClearSubscribers();
        Time.Reset();
        TaskScheduler.Reset();
        SceneRuntime.Reset();
    }

    /// <summary>Runs frames until the condition holds; fails after a few seconds of real time.</summary>
    public static int RunUntil(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        var frames = 0;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the exchange did not end in time");
            Time.BeginFrame(1.0 / 60);
            TaskScheduler.Current.ResumeTimed();
            TaskScheduler.Current.ResumeEndOfFrame();
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }
}
