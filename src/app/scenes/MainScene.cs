using System.Collections;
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

    // The panel sits below the logo and over the welcome ribbon, tails and all; its art places the language
    // buttons at x 520 and y 455, 660 and 865 of its own pixels.
    private static readonly Vector2 PanelCentre = new(540, 1000);
    private static readonly Vector2 PanelSize = new(1040, 1060);
    private static readonly Vector2 LanguageSize = new(680, 170);
    private const float FirstLanguageY = 470f + 455f;
    private const float LanguageStep = 205f;
    private static readonly Vector2 TickOffset = new(262, -4);
    private static readonly Vector2 TickSize = new(96, 96);

    // What moves on the welcome picture: the mascot hops on the spot, clouds sway, sparkles turn around it.
    private static readonly Vector2 TornadoCentre = new(540, 1127);
    private static readonly Vector2 TornadoSize = new(400, 570);
    private static readonly (Vector2 Centre, float Scale)[] Clouds = [(new(170, 195), 0.875f), (new(860, 830), 1f), (new(150, 896), 0.75f)];
    private static readonly Vector2 CloudSize = new(280, 170);
    private const float SparkleCount = 9;

    private static readonly Color Ink = SceneKit.Rgb(255, 255, 255);
    private static readonly Color ChooserInk = SceneKit.Rgb(30, 52, 120);

    /// <summary>
    /// Creates the scene's objects and wires its screens, in steps of a few milliseconds each, so the
    /// start scene can prepare it a step a frame while it plays.
    /// </summary>
    public static IEnumerable Build()
    {
        // The screens' texts come from the language service: its table is read in a step of its own.
        _ = LanguageService.Instance;
        yield return null;
        var canvas = SceneKit.Canvas("Canvas").Transform;
        var welcomeView = BuildWelcome(canvas);
        yield return null;
        var arCameraView = ScanScreen.Build(canvas);
        var gameView = SceneKit.View<GameView>("gameView", canvas, hidden: true);
        foreach (var step in GameHost.Build(gameView)) yield return step;
        var languageView = BuildChooser(canvas);

        var root = SceneObject.Create("main").Add<main>();
        root.welcomeView = welcomeView;
        root.arCameraView = arCameraView;
        root.gameView = gameView;
        root.languageView = languageView;
    }

    private static WelcomeView BuildWelcome(Transform canvas)
    {
        var view = SceneKit.View<WelcomeView>("welcomeView", canvas, 0f, hidden: true);

        // The picture is drawn from the blur material, so the blur handler can soften it.
        var picture = SceneObject.CreateOnScreen("blur", view.Transform);
        picture.ScreenRect!.StretchToParent();
        var image = picture.Add<TextureView>();
        image.ReceivesPointer = false;
        var source = Assets.Load<Picture>("Welcome/welcome");
        if (source == null) image.Color = SceneKit.Rgb(96, 150, 240);
        var material = new BlurMaterial(source) { targetImage = image };
        view.blur = picture.Add<BlurHandler>();
        view.blur.material = material;

        BuildWelcomeLife(view.Transform);

        view.startBtn = SceneKit.Button("startBtn", view.Transform, "Welcome/btn_start", StartCentre, StartSize, SceneKit.Rgb(255, 150, 40));
        view.startText = SceneKit.Label("startText", view.startBtn.Transform, 80, Ink);
        view.startText.Font = SceneKit.Bold();
        // On the button's face, above the darker base its art draws below it.
        view.startText.ScreenRect.Offset = new Vector2(0, 8);
        return view;
    }

    // A handful of pictures with the widgets that move them: a few components a frame, nothing allocated.
    private static void BuildWelcomeLife(Transform parent)
    {
        var layer = SceneKit.Layer("welcomeLife", parent);
        for (var k = 0; k < Clouds.Length; k++)
        {
            var (centre, scale) = Clouds[k];
            var cloud = SceneKit.Picture($"cloud{k}", layer, "Welcome/cloud", centre, CloudSize * scale);
            cloud.ReceivesPointer = false;
            var drift = cloud.Owner.Add<Drift>();
            drift.distance = 30f + 10f * k;
            drift.speed = 0.35f - 0.05f * k;
            drift.phase = 2f * k;
        }

        // The holder stands where the mascot's feet are; the bob lifts the picture off it.
        var holder = SceneObject.CreateOnScreen("tornado", layer);
        SceneKit.Place(holder.ScreenRect!, TornadoCentre, TornadoSize);
        var tornado = SceneKit.Picture("tornadoImage", holder.Transform, "Welcome/tornado", Vector2.Zero, TornadoSize);
        tornado.ReceivesPointer = false;
        tornado.ScreenRect.MinAnchor = tornado.ScreenRect.MaxAnchor = new Vector2(0.5f);
        tornado.ScreenRect.Offset = Vector2.Zero;
        var bob = tornado.Owner.Add<MapSinMove>();
        bob.distance = 22f;
        bob.speed = 1.7f;

        for (var i = 0; i < SparkleCount; i++)
        {
            var a = i * MathF.PI * 2 / SparkleCount + 0.3f;
            var radius = i % 2 == 0 ? new Vector2(350, 250) : new Vector2(310, 215);
            var centre = new Vector2(540, 1120) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            var sparkle = SceneKit.Picture($"sparkle{i}", layer, "Welcome/sparkle", centre, new Vector2(i % 3 == 0 ? 64 : 44));
            sparkle.ReceivesPointer = false;
            var spin = sparkle.Owner.Add<Rotate>();
            spin.direction = new Vector3(0, 0, i % 2 == 0 ? 1 : -1);
            spin.speed = 40f + 8f * (i % 4);
        }
    }

    private static LanguageView BuildChooser(Transform canvas)
    {
        var view = SceneKit.View<LanguageView>("languageView", canvas, 0f, hidden: true);

        // Catches every touch outside the panel while the chooser shows.
        var dim = SceneKit.FullScreenImage("languageDim", view.Transform, null, new Color(0.05f, 0.08f, 0.2f, 0.55f));
        dim.ReceivesPointer = true;
        var panel = SceneKit.Picture("languagePanel", view.Transform, "Welcome/language_panel", PanelCentre, PanelSize, SceneKit.Rgb(245, 248, 255));
        panel.ReceivesPointer = true;

        var mark = view.Owner.Add<LanguageMark>();
        mark.normalSprite = Assets.Load<Sprite>("Welcome/btn_language");
        mark.currentSprite = Assets.Load<Sprite>("Welcome/btn_language_on");
        mark.normalInk = ChooserInk;
        mark.currentInk = Ink;
        string[] captions = ["繁體中文", "简体中文", "English"];
        string[] names = ["zhBtn", "cnBtn", "enBtn"];
        mark.buttons = new Button[captions.Length];
        mark.labels = new TextLabel[captions.Length];
        mark.ticks = new SceneObject[captions.Length];
        for (var row = 0; row < captions.Length; row++)
            (mark.buttons[row], mark.labels[row], mark.ticks[row]) = LanguageButton(names[row], view.Transform, row, captions[row]);
        view.zhBtn = mark.buttons[(int)Language.ZH];
        view.cnBtn = mark.buttons[(int)Language.CN];
        view.enBtn = mark.buttons[(int)Language.EN];
        return view;
    }

    private static (Button, TextLabel, SceneObject) LanguageButton(string name, Transform parent, int row, string caption)
    {
        var centre = new Vector2(PanelCentre.X, FirstLanguageY + row * LanguageStep);
        var button = SceneKit.Button(name, parent, "Welcome/btn_language", centre, LanguageSize, SceneKit.Rgb(120, 170, 255));
        var label = SceneKit.Label(name + "Text", button.Transform, 64, ChooserInk, caption);
        label.Font = SceneKit.Bold();
        // The label sits on the button's face, above the darker base the art draws below it.
        label.ScreenRect.Offset = new Vector2(0, 6);
        var tick = SceneKit.Picture(name + "Tick", button.Transform, "Welcome/check", LanguageSize / 2 + TickOffset, TickSize);
        tick.ReceivesPointer = false;
        return (button, label, tick.Owner);
    }
}
