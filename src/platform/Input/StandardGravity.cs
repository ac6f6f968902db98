using System.Numerics;

namespace Quillmark.Platform;

/// <summary>Conversion of sensor readings in SI units into the engine's units of standard gravity.</summary>
public static class StandardGravity
{
    /// <summary>One g in metres per second squared.</summary>
    public const float MetresPerSecondSquared = 9.80665f;

    /// <summary>
    /// A reading in m/s² as sensors report it (the push that holds the device up: lying face up reads
    /// +9.81 along z) in g the way the engine reports it (the pull of gravity: face up reads (0, 0, −1)).
    /// </summary>
    public static Vector3 FromMetresPerSecondSquared(Vector3 reading) => reading / -MetresPerSecondSquared;
}
