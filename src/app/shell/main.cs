using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

#pragma warning disable CS8981 // the main scene's root component is called "main" throughout the app
/// <summary>
/// Root of the main scene and owner of its screen states. It shows the current screen, hides the others
/// and opens the language chooser above them once the scene has started.
/// </summary>
/// <remarks>
/// For now the welcome screen is the only state; the scan screen and the game host join the table (and
/// the start button's request moves the visit on to them) once those screens exist.
/// </remarks>
public class main : Component
#pragma warning restore CS8981
{
    /// <summary>The screens of the visit, in the order the visitor meets them.</summary>
    public enum ViewType
    {
        WELCOME = 0,
        AR_CAMERA = 1,
        GAME = 2,
    }

    public WelcomeView welcomeView = null!;
    public LanguageView languageView = null!;

    protected Dictionary<ViewType, CanvasView> views = null!;
    protected ViewType currentView = ViewType.WELCOME;

    protected override void OnCreated()
    {
        views = new Dictionary<ViewType, CanvasView>
        {
            [ViewType.WELCOME] = welcomeView,
        };
        foreach (var type in Enum.GetValues<ViewType>())
            if (views.TryGetValue(type, out var view)) view.SetActive(type == currentView);
    }

    // Runs after every creation hook of the scene, so this request outlives the chooser hiding itself at creation.
    protected override void OnStarted() => languageView.ShowLanguage(null);
}
