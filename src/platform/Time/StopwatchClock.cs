using System.Diagnostics;

namespace Quillmark.Platform;

/// <summary>The wall clock of a real device. The only place the engine reads real time.</summary>
// The one sanctioned use of the wall clock in the engine layer.
#pragma warning disable RS0030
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
#pragma warning restore RS0030
