using Quillmark.Platform;

namespace Quillmark.Zelmora.Desktop;

/// <summary>
/// Hands the running engine to the app: registers its scenes and loads the first one. Until the app
/// brings its own scenes, the start scene is empty.
/// </summary>
internal static class AppBootstrap
{
    public const string StartScene = "start";

    public static void Start(AppSettings settings)
    {
        if (!Scenes.IsRegistered(StartScene)) Scenes.Register(StartScene, () => { });
        if (settings.scoreServer != null) Log.Info($"Score server: {settings.scoreServer}");
        Scenes.LoadScene(StartScene);
    }
}
