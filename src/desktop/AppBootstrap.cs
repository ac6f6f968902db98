using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora.Desktop;

/// <summary>
/// Hands the running engine to the app: registers its scenes and loads the first one. Until the app
/// brings its own scenes, the start scene is empty.
/// </summary>
internal static class AppBootstrap
{
    public const string StartScene = "start";

    /// <summary>False, with the reason logged, when a setting is refused; the app does not start then.</summary>
    public static bool Start(AppSettings settings)
    {
        if (!ZelmoraServer.TryConfigure(settings.scoreServer, out var error))
        {
            Log.Error(error);
            return false;
        }
        if (ZelmoraServer.address != null) Log.Info($"Score server: {ZelmoraServer.address}");
        if (!Scenes.IsRegistered(StartScene)) Scenes.Register(StartScene, () => { });
        Scenes.LoadScene(StartScene);
        return true;
    }
}
