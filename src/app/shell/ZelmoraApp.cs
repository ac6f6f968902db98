using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The app's entry on a running engine: applies the settings the app reads itself (a fixed language, the
/// picture gallery's folder, the on-screen console), registers the scenes and loads the start scene. Whoever creates the engine (the
/// desktop program, a test) calls <see cref="Register"/> once after creating it.
/// </summary>
public static class ZelmoraApp
{
    /// <summary>Sets the app up on the running engine and asks for "start", which opens with the next frame.</summary>
    public static void Register(AppSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Set before anything reads the language service, which picks its start language once.
        LanguageService.startLanguageOverride = SystemLanguage.Parse(settings.language);
        if (LanguageService.startLanguageOverride == null && !string.IsNullOrWhiteSpace(settings.language))
            Log.Warning($"Setting language '{settings.language}' is not zh, cn or en; the system's language is used");
        NativeGallery.folder = settings.gallery;
        GameView.firstStation = Math.Clamp(settings.station ?? 0, 0, (int)GameType.DECIBEL);
        ConsoleOverlay.Build(settings.showConsole == true);
        Scenes.Register(StartScene.NAME, StartScene.Build);
        Scenes.Register(MainScene.NAME, MainScene.Build);
        Scenes.Load(StartScene.NAME);
    }
}
