using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The app's entry on a running engine: registers its scenes and loads the start scene. Whoever creates
/// the engine (the desktop program, a test) calls <see cref="Register"/> once after creating it.
/// </summary>
public static class ZelmoraApp
{
    /// <summary>Registers the scenes "start" and "main" and asks for "start", which opens with the next frame.</summary>
    public static void Register(AppSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Scenes.Register(StartScene.NAME, StartScene.Build);
        Scenes.Register(MainScene.NAME, MainScene.Build);
        Scenes.LoadScene(StartScene.NAME);
    }
}
