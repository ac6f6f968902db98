namespace Quillmark.Platform;

/// <summary>
/// A clock advanced by hand: every frame lasts <see cref="Step"/> seconds, and <see cref="Now"/> moves
/// only when told. Tests and headless runs use it so every run is the same.
/// </summary>
public sealed class ManualClock : IFrameClock
{
    public ManualClock(double step = 1.0 / 60.0) => Step = step;

    /// <summary>The duration of the next frame.</summary>
    public double Step { get; set; }

    public double Now { get; private set; }

    public double NextFrameSeconds()
    {
        Now += Step;
        return Step;
    }

    /// <summary>Moves <see cref="Now"/> without starting a frame (work that took time inside a frame).</summary>
    public void Advance(double seconds) => Now += seconds;
}
