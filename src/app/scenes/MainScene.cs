using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The main scene: the welcome screen (its picture shown through a blur material, the start button with
/// its localised label), the scan screen, the game host, and the language chooser above them all (a
/// dimmed backdrop that keeps touches off the screen below, a panel and one button per language, each
/// labelled in its own language), wired to the scene's root controller.
/// </summary>
public static class MainScene
{
    /// <summary>The scene's name, as the start scene loads it.</summary>
    public const string NAME = "main";

    // The welcome picture keeps the band y 1560–1800 calm for the start button.
    private static readonly Vector2 StartCentre = new(540, 1680);
    private static readonly Vector2 StartSize = new(640, 210);

    // The panel's art places the language buttons at x 450 and y 470, 680 and 890 of its own pixels.
    private static readonly Vector2 PanelCentre = new(540, 960);
    private static readonly Vector2 PanelSize = new(900, 1100);
    private static readonly Vector2 LanguageSize = new(680, 170);
    private const float FirstLanguageY = 410f + 470f;
    private const float LanguageStep = 210f;

    private static readonly Color Ink = SceneKit.Rgb(255, 255, 255);
    private static readonly Color ChooserInk = SceneKit.Rgb(30, 52, 120);

    /// <summary>Creates the scene's objects and wires its screens.</summary>
    public static void Build()
    {
        var canvas = SceneKit.Canvas("Canvas").Transform;
        var welcomeView = BuildWelcome(canvas);
        var arCameraView = ScanScreen.Build(canvas);
        var gameView = GameHost.Build(canvas);
        var languageView = BuildChooser(canvas);

        var root = SceneObject.Create("main").Add<main>();
        root.welcomeView = welcomeView;
        root.arCameraView = arCameraView;
        root.gameView = gameView;
        root.languageView = languageView;
    }

    private static WelcomeView BuildWelcome(Transform canvas)
    {
        var group = SceneKit.Hidden(SceneKit.Panel("welcomeView", canvas, 0f));
        var view = group.Owner.Add<WelcomeView>();
        view.canvasGroup = group;

        // The picture is drawn from the blur material, so the blur handler can soften it.
        var picture = SceneObject.CreateOnScreen("blur", group.Transform);
        picture.ScreenRect!.StretchToParent();
        var image = picture.Add<TextureView>();
        image.ReceivesPointer = false;
        var source = Assets.Load<Picture>("Welcome/welcome");
        if (source == null) image.Color = SceneKit.Rgb(96, 150, 240);
        var material = new BlurMaterial(source) { targetImage = image };
        view.blur = picture.Add<BlurHandler>();
        view.blur.material = material;

        view.startBtn = SceneKit.Button("startBtn", group.Transform, "Welcome/btn_start", StartCentre, StartSize, SceneKit.Rgb(255, 150, 40));
        view.startText = SceneKit.Label("startText", view.startBtn.Transform, 80, Ink);
        view.startText.Font = SceneKit.Bold();
        return view;
    }

    private static LanguageView BuildChooser(Transform canvas)
    {
        var group = SceneKit.Hidden(SceneKit.Panel("languageView", canvas, 0f));
        var view = group.Owner.Add<LanguageView>();
        view.canvasGroup = group;

        // Catches every touch outside the panel while the chooser shows.
        var dim = SceneKit.FullScreenImage("languageDim", group.Transform, null, new Color(0.05f, 0.08f, 0.2f, 0.55f));
        dim.ReceivesPointer = true;
        var panel = SceneKit.Picture("languagePanel", group.Transform, "Welcome/language_panel", PanelCentre, PanelSize, SceneKit.Rgb(245, 248, 255));
        panel.ReceivesPointer = true;

        view.zhBtn = LanguageButton("zhBtn", group.Transform, 0, "繁體中文");
        view.cnBtn = LanguageButton("cnBtn", group.Transform, 1, "简体中文");
        view.enBtn = LanguageButton("enBtn", group.Transform, 2, "English");
        return view;
    }

    private static Button LanguageButton(string name, Transform parent, int row, string caption)
    {
        var centre = new Vector2(PanelCentre.X, FirstLanguageY + row * LanguageStep);
        var button = SceneKit.Button(name, parent, "Welcome/btn_language", centre, LanguageSize, SceneKit.Rgb(120, 170, 255));
        SceneKit.Label(name + "Text", button.Transform, 64, ChooserInk, caption);
        return button;
    }
}
