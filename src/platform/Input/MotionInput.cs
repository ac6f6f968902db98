using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The one accelerometer a backend reports: the machine's own sensor when it has one, else the motion
/// sensor of a connected gamepad, else hard waving of the pointer (<see cref="PointerShakeAccelerometer"/>).
/// A backend hands it the sensors it found whenever they change and reads it once a frame.
/// </summary>
public sealed class MotionInput
{
    private readonly PointerShakeAccelerometer pointer = new();

    /// <summary>The sensor read now; none while the pointer stands in.</summary>
    public IAccelerometer? Source { get; private set; }

    /// <summary>What is read now, for the log and the help.</summary>
    public string SourceName => Source?.Name ?? "pointer shaking (no motion sensor)";

    /// <summary>The preferred sensor among <paramref name="sensors"/>: the first of the best kind, or none.</summary>
    public static IAccelerometer? Choose(IEnumerable<IAccelerometer> sensors)
    {
        IAccelerometer? best = null;
        foreach (var sensor in sensors)
            if (best == null || sensor.Kind < best.Kind) best = sensor;
        return best;
    }

    /// <summary>Takes the sensors now available; returns true when the source changed.</summary>
    public bool Use(IEnumerable<IAccelerometer> sensors)
    {
        var chosen = Choose(sensors);
        if (ReferenceEquals(chosen, Source)) return false;
        Source = chosen;
        return true;
    }

    /// <summary>
    /// The frame's reading: the sensor's newest one, or the pointer's shaking (its position in pixels,
    /// top-left origin) when no sensor is there or the sensor gave nothing this frame.
    /// </summary>
    public Vector3 Read(Vector2 pointerPixels, float screenHeight, float seconds)
    {
        if (Source != null && Source.TryRead(out var reading)) return reading;
        return pointer.Update(pointerPixels, screenHeight, seconds);
    }
}
