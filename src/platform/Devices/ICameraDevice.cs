namespace Quillmark.Platform;

/// <summary>A picture input of the backend: a webcam, a phone camera, or a virtual one.</summary>
public interface ICameraDevice
{
    string Name { get; }

    /// <summary>True when the camera looks at the user (a selfie camera, a laptop's webcam).</summary>
    bool IsFrontFacing { get; }

    /// <summary>
    /// Starts capturing as near to the asked size and rate as the device can; false when it cannot be
    /// opened. Opening an open device starts it again with the new request.
    /// </summary>
    bool Open(int width, int height, int frameRate);

    /// <summary>
    /// Copies the newest frame into <paramref name="into"/> (RGBA, rows from the top) when one arrived
    /// since the last call, with the clockwise angle in degrees that turns it upright; false, without
    /// waiting, when there is none.
    /// </summary>
    bool ReadFrame(Picture into, out int rotationAngle);

    void Close();
}
