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

    public FaderGroup splash = null!;
    public FaderGroup warning = null!;
    public FaderGroup question = null!;
    public Button quitBtn = null!;
    public Button continueBtn = null!;

    // Set by the first continue: a second press during the fade-out must not load the main scene twice.
    private bool continuing;

    protected override void OnCreated()
    {
        quitBtn.Clicked.AddListener(Quit);
        continueBtn.Clicked.AddListener(Continue);
    }

    protected override void OnStarted()
    {
        Tweens.NewSequence()
            .Then(Fade(splash, 1f))
            .Pause(HOLD_TIME)
            .Then(Fade(splash, 0f))
            .Then(Fade(warning, 1f))
            // Built a step a frame while the warning is held (a still screen), so continuing only swaps it in.
            .Call(() => Scenes.Prepare(NEXT_SCENE))
            .Pause(HOLD_TIME)
            .Then(Fade(warning, 0f))
            .Then(Fade(question, 1f))
            .TiedTo(Owner);
    }

    /// <summary>Fades the question out, then goes on to the main scene. Later presses are ignored.</summary>
    public void Continue()
    {
        if (continuing) return;
        continuing = true;
        Fade(question, 0f).WhenDone(NextScene);
    }

    /// <summary>Ends the app at once.</summary>
    public void Quit() => Application.Quit();

    /// <summary>Writes the log line and loads the main scene in place of this one.</summary>
    public void NextScene()
    {
        Log.Info("Next Scene");
        Scenes.Load(NEXT_SCENE);
    }

    private static ValueTween Fade(FaderGroup group, float alpha) => group.FadeTo(alpha, FADE_TIME);
}
