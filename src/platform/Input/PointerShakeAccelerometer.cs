using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Stands in for an accelerometer on machines without one: the pointer's own acceleration, measured in
/// screen heights per second squared, becomes device acceleration on top of gravity (the device lying
/// flat, face up: (0, 0, −1) g). Waving the mouse or a finger back and forth hard reads as shaking; an
/// ordinary move stays well below a shake.
/// </summary>
public sealed class PointerShakeAccelerometer
{
    /// <summary>Screen heights per second squared of pointer acceleration that make one g.</summary>
    public const float ScreenHeightsPerSecondSquaredPerG = 10f;

    /// <summary>The reading at rest.</summary>
    public static readonly Vector3 Rest = new(0, 0, -1);

    private Vector2? lastPosition;
    private Vector2 lastVelocity;

    /// <summary>The last reading.</summary>
    public Vector3 Acceleration { get; private set; } = Rest;

    /// <summary>
    /// Takes the pointer's position at the end of a frame (pixels, top-left origin) and gives the reading
    /// for the frame.
    /// </summary>
    public Vector3 Update(Vector2 pointerPixels, float screenHeight, float seconds)
    {
        if (seconds <= 0f || screenHeight <= 0f) return Acceleration;
        var position = pointerPixels / screenHeight;
        if (lastPosition is not { } last)
        {
            lastPosition = position;
            return Acceleration;
        }
        var velocity = (position - last) / seconds;
        var change = (velocity - lastVelocity) / seconds / ScreenHeightsPerSecondSquaredPerG;
        lastPosition = position;
        lastVelocity = velocity;
        // Screen y grows downwards, the device's y upwards. Half of the new reading is taken each frame,
        // so one jittery event does not read as a jolt.
        Acceleration = Vector3.Lerp(Acceleration, new Vector3(change.X, -change.Y, -1f), 0.5f);
        return Acceleration;
    }
}
