using Quillmark.Platform;
using Quillmark.Platform.Vision;
using Quillmark.Server;

namespace Quillmark.Zelmora.Desktop;

/// <summary>
/// Checks the settings the app cannot start without, gives the engine the image-target recogniser (its
/// native library loads with the first camera frame it looks at), then hands the running engine to the app.
/// </summary>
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
        TargetTracking.Current.Tracker = new FeatureTargetTracker();
        ZelmoraApp.Register(settings);
        return true;
    }
}
