namespace Quillmark.Platform;

/// <summary>Facts about the running app and the way to end it.</summary>
public static class Application
{
    private static IPlatformBackend Backend =>
        Engine.Current?.backend ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>The app's own writable folder (preferences, logs, saved files).</summary>
    public static string persistentDataPath => Backend.dataFolder;

    /// <summary>The user's preferred languages, most preferred first.</summary>
    public static IReadOnlyList<string> preferredLocales => Backend.preferredLocales;

    /// <summary>True while an engine runs.</summary>
    public static bool isRunning => Engine.Current != null;

    /// <summary>Ends the app after the current frame.</summary>
    public static void Quit() => Engine.Current?.backend.RequestQuit();
}
