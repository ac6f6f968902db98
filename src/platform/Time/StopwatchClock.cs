using System.Diagnostics;

namespace Quillmark.Platform;

/// <summary>The wall clock of a real device. The only place the engine reads real time.</summary>
public sealed class StopwatchClock : IFrameClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private double last;

    public double Now => stopwatch.Elapsed.TotalSeconds;

    public double NextFrameSeconds()
    {
        var now = Now;
        var delta = now - last;
        last = now;
        return delta;
    }
}
