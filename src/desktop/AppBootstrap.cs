using Quillmark.Platform;

namespace Quillmark.Zelmora.Desktop;

/// <summary>
/// Hands the running engine to the app: registers its scenes and loads the first one. Until the app
/// brings its own scenes, the start scene is empty.
/// </summary>
internal static class AppBootstrap
{
    public const string StartScene = "start";

    public static void Start(DesktopOptions options)
    {
        if (!Scenes.IsRegistered(StartScene)) Scenes.Register(StartScene, () => { });
        if (options.scoreServer != null) Log.Info($"Score server: {options.scoreServer}");
        Scenes.LoadScene(StartScene);
    }
}
