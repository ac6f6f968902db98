namespace Quillmark.Platform;

/// <summary>Facts about the running app and the way to end it.</summary>
public static class Application
{
    private static IPlatformBackend Backend =>
        Engine.Current?.Backend ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>The app's own writable folder (preferences, logs, saved files).</summary>
    public static string DataFolder => Backend.DataFolder;

    /// <summary>The user's preferred languages, most preferred first.</summary>
    public static IReadOnlyList<string> PreferredLocales => Backend.PreferredLocales;

    /// <summary>True while an engine runs.</summary>
    public static bool IsRunning => Engine.Current != null;

    /// <summary>Ends the app after the current frame.</summary>
    public static void Quit() => Engine.Current?.Backend.RequestQuit();
}
