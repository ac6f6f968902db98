using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The start scene: three full-screen panels stacked in the order they appear (splash, warning, question),
/// each starting transparent, and the question's two buttons in the free band the question card leaves
/// for them: continue answers Return, quit Escape.
/// </summary>
public static class StartScene
{
    /// <summary>The scene's name.</summary>
    public const string NAME = "start";

    // The question card (x 90–990) leaves the band y 1180–1400 free for the buttons, quit on the left.
    private static readonly Vector2 QuitCentre = new(310, 1290);
    private static readonly Vector2 ContinueCentre = new(770, 1290);
    private static readonly Vector2 ButtonSize = new(400, 180);

    // The panels fade by alpha alone and keep taking touches: a button answers a tap or a key only once its
    // panel is at least half shown, so a tap on the splash or the warning neither quits nor skips the warning.
    private const float MIN_PRESS_ALPHA = 0.5f;

    /// <summary>Creates the scene's objects and wires the splash screen.</summary>
    public static void Build()
    {
        var canvas = SceneKit.Canvas("Canvas").Transform;
        // What shows between two panels while one fades out and the next fades in.
        SceneKit.FullScreenImage("backdrop", canvas, null, SceneKit.Rgb(22, 34, 78));

        var splash = SceneKit.Panel("splash", canvas, 0f);
        // The splash shows from the first frame: it decodes on a worker while the rest of the scene builds.
        var splashPicture = SceneKit.FullScreenImage("splashPicture", splash.Transform, "Splash/splash");
        (splashPicture.Sprite?.Texture as Picture)?.DecodeAhead();

        var warning = SceneKit.Panel("warning", canvas, 0f);
        SceneKit.FullScreenImage("warningPicture", warning.Transform, "Splash/warning");

        var question = SceneKit.Panel("question", canvas, 0f);
        SceneKit.FullScreenImage("questionPicture", question.Transform, "Splash/question");
        var quitBtn = SceneKit.Button("quitBtn", question.Transform, "Splash/btn_quit", QuitCentre, ButtonSize);
        var continueBtn = SceneKit.Button("continueBtn", question.Transform, "Splash/btn_continue", ContinueCentre, ButtonSize);
        quitBtn.Role = ButtonRole.Cancel;
        continueBtn.Role = ButtonRole.Default;
        quitBtn.TintTarget!.MinPointerAlpha = MIN_PRESS_ALPHA;
        continueBtn.TintTarget!.MinPointerAlpha = MIN_PRESS_ALPHA;

        var view = SceneObject.Create("SplashView").Add<SplashView>();
        view.splash = splash;
        view.warning = warning;
        view.question = question;
        view.quitBtn = quitBtn;
        view.continueBtn = continueBtn;
    }
}
