/*
 * Reads a gamepad's motion sensor through SDL. The constructor is private, so instances come from
 * Open, which returns one only when the pad opened and its sensor was switched on. That instance
 * then owns the SDL handle until Dispose closes it.
 */
using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>The accelerometer of a connected gamepad (a controller with motion sensing), shaken in the hand.</summary>
internal sealed unsafe class SdlGamepadAccelerometer : IAccelerometer, IDisposable
{
    private SDL_Gamepad* gamepad;

    private SdlGamepadAccelerometer(SDL_Gamepad* gamepad, string name)
    {
        this.gamepad = gamepad;
        Name = name;
    }

    public string Name { get; }

    public AccelerometerKind Kind => AccelerometerKind.Gamepad;

    /// <summary>Opens the gamepad and switches its accelerometer on; none when it has no accelerometer.</summary>
    public static SdlGamepadAccelerometer? Open(SDL_JoystickID id)
    {
        var gamepad = SDL_OpenGamepad(id);
        if (gamepad == null) return null;
        // The second test switches the sensor on and runs only when the first finds one. If either
        // fails, the handle is closed here, because no instance exists to dispose of it.
        if (!SDL_GamepadHasSensor(gamepad, SDL_SensorType.SDL_SENSOR_ACCEL)
            || !SDL_SetGamepadSensorEnabled(gamepad, SDL_SensorType.SDL_SENSOR_ACCEL, true))
        {
            SDL_CloseGamepad(gamepad);
            return null;
        }
        return new SdlGamepadAccelerometer(gamepad, $"the motion sensor of the gamepad \"{SDL_GetGamepadName(gamepad) ?? "gamepad"}\"");
    }

    public bool TryRead(out Vector3 acceleration)
    {
        acceleration = default;
        if (gamepad == null) return false;
        var data = stackalloc float[3];
        if (!SDL_GetGamepadSensorData(gamepad, SDL_SensorType.SDL_SENSOR_ACCEL, data, 3)) return false;
        acceleration = StandardGravity.FromMetresPerSecondSquared(new Vector3(data[0], data[1], data[2]));
        return true;
    }

    public void Dispose()
    {
        if (gamepad == null) return;
        SDL_CloseGamepad(gamepad);
        // Clearing the pointer makes a second Dispose do nothing, and a later TryRead return false
        // instead of handing SDL a closed gamepad.
        gamepad = null;
    }
}
