using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

#pragma warning disable CS8981 // the main scene's root component is called "main" throughout the app
/// <summary>
/// Root of the main scene and owner of the visit's one-way states: the welcome screen, the scan of the
/// park's picture, then the game host. It opens the language chooser above them once the scene has
/// started, and again whenever the scan screen or the game host asks for the settings.
/// </summary>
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
    public ARCameraView arCameraView = null!;
    public GameView gameView = null!;
    public LanguageView languageView = null!;

    protected Dictionary<ViewType, CanvasView> views = null!;
    protected ViewType currentView = ViewType.WELCOME;

    protected override void OnCreated()
    {
        views = new Dictionary<ViewType, CanvasView>
        {
            [ViewType.WELCOME] = welcomeView,
            [ViewType.AR_CAMERA] = arCameraView,
            [ViewType.GAME] = gameView,
        };
        foreach (var (type, view) in views) view.SetActive(type == currentView);
        welcomeView.RequestStartEvent += OnRequestStart;
        arCameraView.OnImagetTargetFound += OnRequestStartGame;
        arCameraView.OnRequestSetting += OnRequestSetting;
        gameView.OnRequestSetting += OnRequestSetting;
    }

    // Runs after every creation hook of the scene, so this request outlives the chooser hiding itself at creation.
    protected override void OnStarted() => languageView.ShowLanguage(null);

    private void ChangeView(ViewType view)
    {
        views[currentView].SetActive(false);
        views[view].SetActive(true);
        currentView = view;
    }

    private void OnRequestStart() => ChangeView(ViewType.AR_CAMERA);

    private void OnRequestStartGame() => ChangeView(ViewType.GAME);

    private void OnRequestSetting() => languageView.ShowLanguage(null);
}
