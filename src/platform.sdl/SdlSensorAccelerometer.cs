/*
 * Finds the first accelerometer that SDL both lists and can open, then owns its handle and
 * converts each reading from m/s² until disposed; SDL's sensor subsystem must be running before
 * the search.
 */
using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>The machine's own accelerometer as SDL's sensor API offers it.</summary>
internal sealed unsafe class SdlSensorAccelerometer : IAccelerometer, IDisposable
{
    private SDL_Sensor* sensor;

    private SdlSensorAccelerometer(SDL_Sensor* sensor) => this.sensor = sensor;

    public string Name => "the machine's accelerometer";

    public AccelerometerKind Kind => AccelerometerKind.Machine;

    /// <summary>The first accelerometer SDL lists, opened; none when the machine has none.</summary>
    public static SdlSensorAccelerometer? OpenFirst()
    {
        int count;
        var ids = SDL_GetSensors(&count);
        if (ids == null) return null;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (SDL_GetSensorTypeForID(ids[i]) != SDL_SensorType.SDL_SENSOR_ACCEL) continue;
                var sensor = SDL_OpenSensor(ids[i]);
                // A sensor that will not open is passed over, so a later one in the list can still
                // serve.
                if (sensor != null) return new SdlSensorAccelerometer(sensor);
            }
            return null;
        }
        finally
        {
            // The caller owns SDL's id list, so it is freed even on the early return above.
            SDL_free(ids);
        }
    }

    public bool TryRead(out Vector3 acceleration)
    {
        acceleration = default;
        if (sensor == null) return false;
        var data = stackalloc float[3];
        // On failure the caller gets false and a zero vector.
        if (!SDL_GetSensorData(sensor, data, 3)) return false;
        acceleration = StandardGravity.FromMetresPerSecondSquared(new Vector3(data[0], data[1], data[2]));
        return true;
    }

    public void Dispose()
    {
        if (sensor == null) return;
        SDL_CloseSensor(sensor);
        // With the handle cleared, a second Dispose does nothing and TryRead returns false instead
        // of reading a closed sensor.
        sensor = null;
    }
}
