namespace Quillmark.Platform;

/// <summary>
/// The run-time permissions of the running engine: the backend's own when it has them, otherwise
/// emulated and remembered in the app's data folder. Every new engine gets a fresh one.
/// </summary>
public static class Permissions
{
    /// <summary>Name of the camera permission.</summary>
    public const string Camera = "camera";

    /// <summary>Name of the microphone permission.</summary>
    public const string Microphone = "microphone";

    private static IPermissions? current;
    private static Engine? owner;

    /// <summary>The permissions of the running engine (in memory only while no engine runs).</summary>
    public static IPermissions Current
    {
        get
        {
            var engine = Engine.Current;
            if (current == null || owner != engine)
            {
                owner = engine;
                current = engine?.Backend.Permissions ?? new EmulatedPermissions(
                    engine == null ? null : Path.Combine(engine.Backend.DataFolder, EmulatedPermissions.FileName),
                    engine?.Options.PermissionStartState ?? PermissionStartState.Ask);
                // Emulated requests are asked through the prompt drawn above the app.
                if (engine != null && current is EmulatedPermissions emulated) SystemOverlay.Current.Attach(emulated);
            }
            return current;
        }
    }

    /// <summary>The emulated permissions, when those are the ones in use (the desktop prompt and tests answer them).</summary>
    public static EmulatedPermissions? Emulated => Current as EmulatedPermissions;
}
