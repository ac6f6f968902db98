using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora.Desktop;

/// <summary>Checks the settings the app cannot start without, then hands the running engine to the app.</summary>
internal static class AppBootstrap
{
    /// <summary>False, with the reason logged, when a setting is refused; the app does not start then.</summary>
    public static bool Start(AppSettings settings)
    {
        if (!ZelmoraServer.TryConfigure(settings.scoreServer, out var error))
        {
            Log.Error(error);
            return false;
        }
        if (ZelmoraServer.address != null) Log.Info($"Score server: {ZelmoraServer.address}");
        else Log.Info($"No score server: uploads fail until one is set (--score-server, {AppSettings.ScoreServerVariable} or scoreServer in {AppSettings.FileName})");
        ZelmoraApp.Register(settings);
        return true;
    }
}
