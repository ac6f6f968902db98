using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The main scene: the welcome screen (its picture shown through a blur material, the start button with
/// its localised label) and the language chooser above it (a dimmed backdrop that keeps touches off the
/// screen below, a panel and one button per language, each labelled in its own language), wired to the
/// scene's root controller.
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
        var canvas = SceneKit.Canvas("Canvas").transform;
        var welcomeView = BuildWelcome(canvas);
        var languageView = BuildChooser(canvas);

        var root = SceneObject.Create("main").AddComponent<main>();
        root.welcomeView = welcomeView;
        root.languageView = languageView;
    }

    private static WelcomeView BuildWelcome(Transform canvas)
    {
        var group = Hidden(SceneKit.Panel("welcomeView", canvas, 0f));
        var view = group.sceneObject.AddComponent<WelcomeView>();
        view.canvasGroup = group;

        // The picture is drawn from the blur material, so the blur handler can soften it.
        var picture = SceneObject.CreateUI("blur", group.transform);
        picture.rectTransform!.StretchToParent();
        var image = picture.AddComponent<RawImage>();
        image.raycastTarget = false;
        var source = Resources.Load<Texture2D>("Welcome/welcome");
        if (source == null) image.color = SceneKit.Rgb(96, 150, 240);
        var material = new BlurMaterial(source) { targetImage = image };
        view.blur = picture.AddComponent<BlurHandler>();
        view.blur.material = material;

        view.startBtn = SceneKit.Button("startBtn", group.transform, "Welcome/btn_start", StartCentre, StartSize, SceneKit.Rgb(255, 150, 40));
        view.startText = SceneKit.Label("startText", view.startBtn.transform, 80, Ink);
        view.startText.font = SceneKit.Bold();
        return view;
    }

    private static LanguageView BuildChooser(Transform canvas)
    {
        var group = Hidden(SceneKit.Panel("languageView", canvas, 0f));
        var view = group.sceneObject.AddComponent<LanguageView>();
        view.canvasGroup = group;

        // Catches every touch outside the panel while the chooser shows.
        var dim = SceneKit.FullScreenImage("languageDim", group.transform, null, new Color(0.05f, 0.08f, 0.2f, 0.55f));
        dim.raycastTarget = true;
        var panel = SceneKit.Picture("languagePanel", group.transform, "Welcome/language_panel", PanelCentre, PanelSize, SceneKit.Rgb(245, 248, 255));
        panel.raycastTarget = true;

        view.zhBtn = LanguageButton("zhBtn", group.transform, 0, "繁體中文");
        view.cnBtn = LanguageButton("cnBtn", group.transform, 1, "简体中文");
        view.enBtn = LanguageButton("enBtn", group.transform, 2, "English");
        return view;
    }

    private static Button LanguageButton(string name, Transform parent, int row, string caption)
    {
        var centre = new Vector2(PanelCentre.X, FirstLanguageY + row * LanguageStep);
        var button = SceneKit.Button(name, parent, "Welcome/btn_language", centre, LanguageSize, SceneKit.Rgb(120, 170, 255));
        SceneKit.Label(name + "Text", button.transform, 64, ChooserInk, caption);
        return button;
    }

    // A screen starts hidden: invisible and taking no touches until it is shown.
    private static CanvasGroup Hidden(CanvasGroup group)
    {
        group.interactable = false;
        group.blocksRaycasts = false;
        return group;
    }
}
