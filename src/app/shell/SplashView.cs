using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The start scene: the splash picture, then the warning, then the question whether to quit or to go on
/// into the main scene. The panels are faded by alpha only; their touch flags stay as the scene set them,
/// so the buttons answer from creation on.
/// </summary>
public sealed class SplashView : Component
{
    /// <summary>Name of the scene that continuing loads.</summary>
    public const string NEXT_SCENE = MainScene.NAME;

    private const float FADE_TIME = 1f;
    private const float HOLD_TIME = 2f;

    public CanvasGroup splash = null!;
    public CanvasGroup warning = null!;
    public CanvasGroup question = null!;
    public Button quitBtn = null!;
    public Button continueBtn = null!;

    // Set by the first continue: a second press during the fade-out must not load the main scene twice.
    private bool continuing;

    protected override void Awake()
    {
        quitBtn.onClick.AddListener(Quit);
        continueBtn.onClick.AddListener(Continue);
    }

    protected override void Start()
    {
        Tweens.Sequence()
            .Append(Fade(splash, 1f))
            .AppendInterval(HOLD_TIME)
            .Append(Fade(splash, 0f))
            .Append(Fade(warning, 1f))
            .AppendInterval(HOLD_TIME)
            .Append(Fade(warning, 0f))
            .Append(Fade(question, 1f))
            .SetLink(sceneObject);
    }

    /// <summary>Fades the question out, then goes on to the main scene. Later presses are ignored.</summary>
    public void Continue()
    {
        if (continuing) return;
        continuing = true;
        Fade(question, 0f).OnComplete(NextScene);
    }

    /// <summary>Ends the app at once.</summary>
    public void Quit() => Application.Quit();

    /// <summary>Writes the log line and loads the main scene in place of this one.</summary>
    public void NextScene()
    {
        Log.Info("Next Scene");
        Scenes.LoadScene(NEXT_SCENE);
    }

    private static Tweener Fade(CanvasGroup group, float alpha) => group.DOFade(alpha, FADE_TIME);
}
