using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// Acceleration through one <see cref="MotionInput"/>: the machine's own accelerometer when SDL offers
/// one, else the motion sensor of a connected gamepad (looked for again whenever a gamepad comes or goes),
/// else the pointer's shaking. SDL reports m/s²; the engine reads g with the sign a phone's game engine
/// reports (face up at rest reads (0, 0, −1)).
/// </summary>
internal sealed unsafe partial class SdlPlatform
{
    private readonly MotionInput motion = new();
    private readonly List<IAccelerometer> sensors = new();
    private SdlSensorAccelerometer? machineSensor;
    private readonly List<SdlGamepadAccelerometer> gamepads = new();
    private Vector2 pointerPosition;
    private Vector3 lastReported = PointerShakeAccelerometer.Rest;

    private void OpenAccelerometer()
    {
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_SENSOR)) machineSensor = SdlSensorAccelerometer.OpenFirst();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD)) Log.Warning($"SDL gamepads are not available: {Error()}");
        FindGamepads();
    }

    /// <summary>Opens every connected gamepad that has an accelerometer and closes those that went away.</summary>
    private void FindGamepads()
    {
        foreach (var pad in gamepads) pad.Dispose();
        gamepads.Clear();
        int count;
        var ids = SDL_GetGamepads(&count);
        if (ids != null)
        {
            try
            {
                for (var i = 0; i < count; i++)
                    if (SdlGamepadAccelerometer.Open(ids[i]) is { } pad) gamepads.Add(pad);
            }
            finally
            {
                SDL_free(ids);
            }
        }
        sensors.Clear();
        if (machineSensor != null) sensors.Add(machineSensor);
        sensors.AddRange(gamepads);
        motion.Use(sensors);
        Log.Info($"Accelerometer: {motion.SourceName}");
    }

    /// <summary>One reading a frame, reported when it changed.</summary>
    private void ReportAcceleration(List<InputEvent> into)
    {
        var reading = motion.Read(pointerPosition, ScreenSize.height, FrameTime.Delta);
        if (Vector3.DistanceSquared(reading, lastReported) < 1e-6f) return;
        lastReported = reading;
        into.Add(InputEvent.Accel(reading));
    }

    private void CloseAccelerometer()
    {
        foreach (var pad in gamepads) pad.Dispose();
        gamepads.Clear();
        machineSensor?.Dispose();
        machineSensor = null;
        sensors.Clear();
        motion.Use(sensors);
    }
}
