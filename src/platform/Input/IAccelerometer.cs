using System.Numerics;

namespace Quillmark.Platform;

/// <summary>A motion sensor read once a frame: acceleration in units of standard gravity, gravity included.</summary>
public interface IAccelerometer
{
    /// <summary>What the sensor is, for the log ("the machine's accelerometer", a gamepad's name).</summary>
    string Name { get; }

    /// <summary>Where the sensor sits; it decides which of several sensors the app listens to.</summary>
    AccelerometerKind Kind { get; }

    /// <summary>The newest reading in g (lying still it has a length of about 1); false when the sensor gave none.</summary>
    bool TryRead(out Vector3 acceleration);
}
