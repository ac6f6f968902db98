namespace Quillmark.Platform;

/// <summary>Where an accelerometer sits, in the order the engine prefers them.</summary>
public enum AccelerometerKind
{
    /// <summary>Built into the machine itself (a phone, a tablet, some laptops): shaking the machine.</summary>
    Machine = 0,

    /// <summary>The motion sensor of a connected gamepad: shaking the gamepad in the hand.</summary>
    Gamepad = 1,
}
