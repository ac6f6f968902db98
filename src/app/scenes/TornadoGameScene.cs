/*
 * Builds the object tree for the shake game and returns it as a TornadoGameView that holds every
 * sub-view the game drives. Build makes the 3D tornado first, then calls one helper per flat
 * layer; the layers are siblings, so a later call lies over an earlier one. Positions passed as
 * centres have y growing downwards and, inside a parent, count from its top left corner. The small
 * helpers at the end give captions, digits and fill bars a common look. No objects are kept in the
 * class.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The shake game's screens inside the game host, back to front: the 3D tornado, the shaking instruction,
/// the bottom gauge, the countdown, the time-is-up banner, the level reveal and the intro popup.
/// </summary>
internal static class TornadoGameScene
{
    // The game's own tornado stands apart from the other games' in the world, on a layer of its own.
    private static readonly Vector3 WorldOrigin = new(-400f, 0f, 0f);
    /// <summary>
    /// Differs from the 2 that the selfie game gives the same scenery builder, so neither tornado
    /// shares the other's layer.
    /// </summary>
    private const int TornadoLayer = 10;

    // The camera stands close enough that, at the game's 60° field of view, the funnel fills the middle band.
    private static readonly Vector3 CameraPosition = new(0f, 2.8f, -9.4f);

    private static readonly Vector2 HintCentre = new(540, 330);
    private static readonly Vector2 HintSize = new(960, 150);
    private static readonly Vector2 BottomCentre = new(540, 1700);
    private static readonly Vector2 BottomSize = new(1040, 360);
    private static readonly Vector2 BannerCentre = new(540, 900);
    private static readonly Vector2 BarSize = new(300, 60);
    /// <summary>
    /// Screen positions of the three level bars, 316 apart, so bars 300 wide leave gaps of 16. The
    /// length also sets how many bars are made.
    /// </summary>
    private static readonly float[] BarX = [214f, 530f, 846f];

    private static readonly Color Ink = SceneKit.Rgb(30, 52, 120);
    private static readonly Color White = SceneKit.Rgb(255, 255, 255);
    private static readonly Color Shade = SceneKit.Rgb(14, 26, 77, 0.8f);

    public static TornadoGameView Build(Transform parent)
    {
        var view = SceneKit.View<TornadoGameView>("tornadoGame", parent, hidden: true);
        var root = view.Transform;

        var scenery = TornadoScenery.Build("tornado", root, WorldOrigin, TornadoLayer);
        // Replaces the position the scenery builder gave the camera, so it has to come after that
        // call.
        scenery.Camera.Transform.Position = CameraPosition;
        view.tornadoGroup = scenery.Group;
        view.tornado = scenery.Tornado;
        view.tornadoCamera = scenery.Camera;

        // The calls from here to the popup set what covers what; the popup comes last so that its
        // dim lies over the whole game.
        view.shakingView = BuildShakingView(root);
        view.bottomView = BuildBottomView(root);
        view.countdown = BuildCountdown(root);
        view.timeupImg = SceneKit.Picture("timeupImg", root, null, BannerCentre, new Vector2(1000, 460));
        view.timeupImg.ReceivesPointer = false;
        view.tornadoShownView = BuildShownView(root);
        view.gamePopup = BuildPopup(root);
        return view;
    }

    private static TornadoShakingView BuildShakingView(Transform root)
    {
        var view = SceneKit.View<TornadoShakingView>("shakingView", root);
        var strip = SceneKit.Picture("shakeHint", view.Transform, "TornadoGame/hint_panel", HintCentre, HintSize, SceneKit.Rgb(91, 46, 201));
        strip.ReceivesPointer = false;
        // The text box covers x 175 to 935 of a strip 960 wide, which keeps the strip's left end
        // free of text.
        view.shakeText = SceneKit.TextBox("shakeText", strip.Transform, new Vector2(555, 72), new Vector2(760, 110), 46, White);
        view.shakeText.Font = SceneKit.Bold();
        return view;
    }

    private static TornadoBottomView BuildBottomView(Transform root)
    {
        var panel = SceneKit.Picture("bottomView", root, "TornadoGame/bottom_panel", BottomCentre, BottomSize, SceneKit.Rgb(32, 48, 122));
        panel.ReceivesPointer = false;
        // The view sits on the panel's own object, so the panel and everything placed in it show,
        // hide and move as one.
        var view = panel.Owner.Add<TornadoBottomView>();
        var at = panel.Transform;

        view.remainTitleText = Caption("remainTitleText", at, new Vector2(274, 80), new Vector2(420, 60));
        view.remainDigitText = Digits("remainDigitText", at, new Vector2(274, 160), new Vector2(420, 110));
        view.levelTitleText = Caption("levelTitleText", at, new Vector2(680, 80), new Vector2(260, 60));
        view.levelDigitText = Digits("levelDigitText", at, new Vector2(680, 160), new Vector2(260, 110));
        // Load results that are null are dropped, so a level's picture is at index level - 1 only
        // while all three exist. Without the second one, level 3 would be at index 1.
        view.sprites = LevelSprites("TornadoGame/icon_{0}");
        view.levelIcon = SceneKit.Picture("levelIcon", at, null, new Vector2(900, 130), new Vector2(150, 150));
        view.levelIcon.ReceivesPointer = false;

        view.levelFillAmount = new Image[BarX.Length];
        for (var i = 0; i < BarX.Length; i++)
        {
            // BarX is in screen coordinates and the panel's left edge is at 540 - 1040 / 2 = 20,
            // so 214 becomes 194 inside the panel. The 266 is already measured from the panel's
            // top.
            var centre = new Vector2(BarX[i] - 20, 266);
            // The track is made before its fill, with the same centre and size, so the fill covers
            // it exactly and the track shows only where the fill is short. The view gets no
            // reference to it, as it doesn't change.
            SceneKit.Picture($"levelTrack{i}", at, "TornadoGame/bar_track", centre, BarSize, Shade).ReceivesPointer = false;
            view.levelFillAmount[i] = Filled($"levelFillAmount{i}", at, $"TornadoGame/bar_fill_{i}", centre, BarSize);
        }
        // One thin gauge across the panel, 5 pixels under the three bars.
        view.fillAmount = Filled("fillAmount", at, "TornadoGame/gauge_fill", new Vector2(520, 310), new Vector2(940, 18));
        return view;
    }

    /// <summary>
    /// Returns the Animator, through which the game view handles the countdown; the
    /// CountdownAnimation with the pictures sits on the same object.
    /// </summary>
    private static Animator BuildCountdown(Transform root)
    {
        var obj = SceneObject.CreateOnScreen("countdown", root);
        // Filling the parent lets the numbers use the same screen coordinates as the other
        // banners.
        obj.ScreenRect!.StretchToParent();
        var animation = obj.Add<CountdownAnimation>();
        animation.numbers = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // Index 0 holds the 3, index 1 the 2 and index 2 the 1, so going through the array in
            // order counts down. All three lie on the same spot.
            var n = 3 - i;
            animation.numbers[i] = SceneKit.Picture($"countdown{n}", obj.Transform, $"TornadoGame/countdown_{n}", BannerCentre, new Vector2(420, 420), SceneKit.Rgb(255, 193, 7));
            animation.numbers[i].ReceivesPointer = false;
        }
        return obj.Add<Animator>();
    }

    private static TornadoShownView BuildShownView(Transform root)
    {
        var view = SceneKit.View<TornadoShownView>("tornadoShownView", root, hidden: true);
        var at = view.Transform;

        var label = SceneObject.CreateOnScreen("labelParent", at);
        SceneKit.Place(label.ScreenRect!, new Vector2(540, 560), new Vector2(1000, 200));
        // The caption's tilt is also the direction it slides in.
        label.Transform.Angles = new Vector3(0f, 0f, 5f);
        view.labelParent = label.ScreenRect!;
        // Fills labelParent, and the message is placed inside it, so ribbon and text share the
        // tilt and any movement of the parent.
        var ribbon = SceneKit.FullScreenImage("caption", label.Transform, "TornadoGame/caption", SceneKit.Rgb(216, 27, 116));
        view.msgText = SceneKit.TextBox("msgText", ribbon.Transform, new Vector2(500, 94), new Vector2(860, 130), 48, White);
        view.msgText.Font = SceneKit.Bold();

        var level = SceneObject.CreateOnScreen("levelParent", at);
        SceneKit.Place(level.ScreenRect!, new Vector2(540, 1040), new Vector2(640, 640));
        view.levelParent = level.ScreenRect!;
        // Starts without a picture and fills levelParent, so it follows that parent's size and
        // place; levelSprites holds the choices.
        view.levelImage = SceneKit.FullScreenImage("levelImage", level.Transform, null);
        view.levelSprites = LevelSprites("TornadoGame/level_{0}");

        view.button = SceneKit.Button("button", at, "TornadoGame/btn_ok", new Vector2(540, 1440), new Vector2(420, 170), SceneKit.Rgb(47, 168, 79));
        view.button.Role = ButtonRole.Default;
        view.btnText = SceneKit.Label("btnText", view.button.Transform, 64, White);
        view.btnText.Font = SceneKit.Bold();
        return view;
    }

    private static TornadoGamePopup BuildPopup(Transform root)
    {
        var popup = SceneKit.View<TornadoGamePopup>("gamePopup", root);
        // Keeps the game below out of reach while the intro shows.
        var dim = SceneKit.FullScreenImage("gamePopupDim", popup.Transform, null, new Color(0.05f, 0.08f, 0.2f, 0.55f));
        dim.ReceivesPointer = true;
        var panel = SceneKit.Picture("gamePopupPanel", popup.Transform, "TornadoGame/popup_panel", new Vector2(540, 1000), new Vector2(920, 1180), White);
        // The dim stays outside the panel, so an animation of the background moves the title, text
        // and button but not the darkened screen.
        popup.background = panel.Transform;

        popup.titleImg = SceneKit.Picture("titleImg", panel.Transform, null, new Vector2(460, 210), new Vector2(820, 279));
        popup.titleImg.ReceivesPointer = false;
        popup.descText = SceneKit.TextBox("descText", panel.Transform, new Vector2(460, 620), new Vector2(740, 400), 46, Ink);
        popup.startBtn = SceneKit.Button("startBtn", panel.Transform, "TornadoGame/btn_start", new Vector2(460, 1000), new Vector2(560, 190), SceneKit.Rgb(255, 122, 26));
        popup.startBtn.Role = ButtonRole.Default;
        popup.startText = SceneKit.Label("startText", popup.startBtn.Transform, 66, White);
        popup.startText.Font = SceneKit.Bold();
        // Runs from top to bottom: title, description, start button. The button's label is its
        // child and appears with it.
        popup.showSeq = [popup.titleImg.Owner, popup.descText.Owner, popup.startBtn.Owner];
        return popup;
    }

    // The pictures of levels 1 to 3 that exist.
    private static Sprite[] LevelSprites(string pathFormat) =>
        [.. Enumerable.Range(1, 3).Select(lv => Assets.Load<Sprite>(string.Format(pathFormat, lv))).OfType<Sprite>()];

    private static TextLabel Caption(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var label = SceneKit.TextBox(name, parent, centre, size, 38, SceneKit.Rgb(190, 210, 255));
        label.Font = SceneKit.Bold();
        // Keeps a title on one line, as a second line would run into the digits placed below it.
        label.Wrapping = false;
        return label;
    }

    // Two layers of one number: a dark copy a little lower, the white face over it.
    private static DigitText Digits(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var obj = SceneObject.CreateOnScreen(name, parent);
        SceneKit.Place(obj.ScreenRect!, centre, size);
        var digits = obj.Add<DigitText>();
        // The shadow has to be created first, as the later sibling is drawn on top. Unlike the
        // centres used elsewhere, an offset counts y upwards, so -5 moves the shadow down.
        digits.text_2 = Layer(name + "Shadow", obj.Transform, new Vector2(0, -5), Shade);
        digits.text_1 = Layer(name + "Face", obj.Transform, Vector2.Zero, White);
        return digits;
    }

    /// <summary>
    /// Both layers take their size and font from here, so the shadow's digits match the face and
    /// differ only in offset and colour.
    /// </summary>
    private static TextLabel Layer(string name, Transform parent, Vector2 offset, Color color)
    {
        var label = SceneKit.Label(name, parent, 86, color);
        label.Font = SceneKit.Bold();
        label.ScreenRect.Offset = offset;
        return label;
    }

    /// <summary>
    /// The image keeps its full size, and how much of it shows is a horizontal fill, so a bar grows
    /// along its width without squeezing its art. The amount isn't set here; that is left to the
    /// view holding the image.
    /// </summary>
    private static Image Filled(string name, Transform parent, string sprite, Vector2 centre, Vector2 size)
    {
        var image = SceneKit.Picture(name, parent, sprite, centre, size, SceneKit.Rgb(143, 227, 255));
        image.ReceivesPointer = false;
        image.DrawMode = ImageDrawMode.Filled;
        image.FillMode = FillMode.Horizontal;
        return image;
    }
}
