namespace Quillmark.Platform.Tests.Http;

/// <summary>Runs headless frames while a real exchange completes in the background.</summary>
internal static class HttpFrames
{
    /// <summary>Runs frames until the condition holds; fails after a few seconds of real time.</summary>
    public static int RunUntil(this Engine engine, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        var frames = 0;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the exchange did not end in time");
            engine.RunFrame();
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }
}
