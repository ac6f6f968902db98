using System.Diagnostics;

namespace Quillmark;

/// <summary>
/// An accumulating stopwatch over a seconds source: only the time between <see cref="Start"/> and
/// <see cref="Stop"/> counts. The source is replaceable so the budget can be driven by hand.
/// </summary>
internal sealed class BatchStopwatch(Func<double> seconds)
{
    private double accumulated;
    private double startedAt;
    private bool running;

    /// <summary>A high-resolution seconds source based on <see cref="Stopwatch"/>.</summary>
    public static Func<double> HighResolution()
    {
        var origin = Stopwatch.GetTimestamp();
        return () => Stopwatch.GetElapsedTime(origin).TotalSeconds;
    }

    public Func<double> source { get; set; } = seconds;

    public double ElapsedSeconds => running ? accumulated + source() - startedAt : accumulated;

    /// <summary>Whole milliseconds, truncated like a stopwatch's millisecond count.</summary>
    public long ElapsedMilliseconds => (long)Math.Floor(ElapsedSeconds * 1000.0 + 1e-9);

    public void Start()
    {
        if (running) return;
        startedAt = source();
        running = true;
    }

    public void Stop()
    {
        if (!running) return;
        accumulated += source() - startedAt;
        running = false;
    }

    /// <summary>Stopped, at zero.</summary>
    public void Reset()
    {
        accumulated = 0;
        running = false;
    }
}
