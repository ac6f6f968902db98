using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// Acceleration: SDL's accelerometer when the machine has one (converted from m/s² to g, with the sign
/// a phone's game engine reports: face up at rest reads (0, 0, −1)); otherwise the pointer's shaking.
/// </summary>
internal sealed unsafe partial class SdlPlatform
{
    private const float StandardGravity = 9.80665f;

    private readonly PointerShakeAccelerometer pointerShake = new();
    private SDL_Sensor* accelerometer;
    private Vector2 pointerPosition;
    private Vector3 lastReported = PointerShakeAccelerometer.Rest;

    private void OpenAccelerometer()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_SENSOR)) return;
        int count;
        var ids = SDL_GetSensors(&count);
        if (ids == null) return;
        try
        {
            for (var i = 0; i < count && accelerometer == null; i++)
                if (SDL_GetSensorTypeForID(ids[i]) == SDL_SensorType.SDL_SENSOR_ACCEL)
                    accelerometer = SDL_OpenSensor(ids[i]);
        }
        finally
        {
            SDL_free(ids);
        }
        Log.Info(accelerometer != null ? "Accelerometer: the machine's sensor" : "Accelerometer: none, pointer shaking stands in");
    }

    /// <summary>One reading a frame, reported when it changed.</summary>
    private void ReportAcceleration(List<InputEvent> into)
    {
        Vector3 reading;
        if (accelerometer != null)
        {
            var data = stackalloc float[3];
            if (!SDL_GetSensorData(accelerometer, data, 3)) return;
            reading = new Vector3(data[0], data[1], data[2]) / -StandardGravity;
        }
        else
        {
            reading = pointerShake.Update(pointerPosition, ScreenSize.height, FrameTime.Delta);
        }
        if (Vector3.DistanceSquared(reading, lastReported) < 1e-6f) return;
        lastReported = reading;
        into.Add(InputEvent.Accel(reading));
    }

    private void CloseAccelerometer()
    {
        if (accelerometer == null) return;
        SDL_CloseSensor(accelerometer);
        accelerometer = null;
    }
}
