/*
 * Builds the coin game's object tree and returns a hidden CollectionGameView with the created
 * parts put into its fields. Build makes the 3D world first, then the two plates, the countdown,
 * the banner and the popups; the order matters, because siblings made later lie over earlier ones.
 * Centres are measured from the parent's top left corner with y growing downwards, while an Offset
 * has y growing upwards. Digits also serves the result popup, so a change to it shows in both
 * places.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The coin game's screens inside the game host: the tornado's picture with the coins and the treasure box
/// (one 3D world seen by one camera), the coin count and the time under the top bar, the countdown, the
/// time-is-up banner and the two popups.
/// </summary>
internal static class CollectionGameScene
{
    /// <summary>
    /// With plates 420 wide, the two centres give spans of x 40 to 460 and 620 to 1040, so both
    /// outer margins are 40 in the 1080 wide layout.
    /// </summary>
    private static readonly Vector2 CoinPlateCentre = new(250, 340);
    private static readonly Vector2 TimePlateCentre = new(830, 340);
    private static readonly Vector2 PlateSize = new(420, 170);
    private static readonly Color TitleInk = SceneKit.Rgb(255, 224, 130);
    private static readonly Color DigitInk = SceneKit.Rgb(255, 255, 255);
    private static readonly Color DigitShadow = SceneKit.Rgb(10, 16, 50, 0.8f);

    public static CollectionGameView Build(Transform parent)
    {
        var view = SceneKit.View<CollectionGameView>("collectionGame", parent, hidden: true);

        // The world comes before the plates because its picture goes below this same transform and
        // has to lie behind them.
        var world = CollectionWorld.Build(view.Transform);
        view.tornadoGroup = world.Tornado.Group;
        view.tornadoCamera = world.Tornado.Camera;
        view.tornadoBoxCollider = world.TornadoCollider;
        view.coinController = world.Controller;
        view.treasureBox = world.TreasureBox;
        view.treasureBoxParticle = world.TreasureBoxParticle;

        var coinPlate = Plate("coinPlate", view.Transform, CoinPlateCentre);
        view.coinTitleText = Title("coinTitleText", coinPlate);
        view.coinText = Digits("coinText", coinPlate, new Vector2(PlateSize.X / 2, 104), 76);
        var timePlate = Plate("timePlate", view.Transform, TimePlateCentre);
        view.timeRemainTitleText = Title("timeRemainTitleText", timePlate);
        view.timerText = Digits("timerText", timePlate, new Vector2(PlateSize.X / 2, 104), 76);

        view.countdown = Countdown(view.Transform);
        view.timeupImg = SceneKit.Picture("timeupImg", view.Transform, null, new Vector2(540, 900), new Vector2(1000, 460));
        view.timeupImg.ReceivesPointer = false;
        // Setting only alpha to zero leaves the banner in place but unseen until its alpha is
        // raised. As it takes no touches either, it does not catch taps meant for the coins behind
        // it.
        view.timeupImg.Color = view.timeupImg.Color with { A = 0f };

        view.gamePopup = CollectionPopups.BuildIntro(view.Transform);
        view.resultPopup = CollectionPopups.BuildResult(view.Transform);
        return view;
    }

    private static Transform Plate(string name, Transform parent, Vector2 centre)
    {
        var plate = SceneKit.Picture(name, parent, "Collection/hud_plate", centre, PlateSize, SceneKit.Rgb(20, 30, 80, 0.9f));
        plate.ReceivesPointer = false;
        return plate.Transform;
    }

    private static TextLabel Title(string name, Transform plate)
    {
        var label = SceneKit.TextBox(name, plate, new Vector2(PlateSize.X / 2, 48), new Vector2(PlateSize.X - 60, 50), 36, TitleInk);
        label.Font = SceneKit.Bold();
        // A long translation stays on one line instead of wrapping down into the number below it.
        label.Wrapping = false;
        return label;
    }

    /// <summary>A number in two layers, a shadow under the face, centred at <paramref name="centre"/> of its parent.</summary>
    public static DigitText Digits(string name, Transform parent, Vector2 centre, int fontSize)
    {
        var obj = SceneObject.CreateOnScreen(name, parent);
        // The width is a plate's width whatever the parent; the height follows the font, for
        // example 98.8 for size 76 and 260 for size 200.
        SceneKit.Place(obj.ScreenRect!, centre, new Vector2(PlateSize.X, fontSize * 1.3f));
        var digits = obj.Add<DigitText>();
        // The shadow is created before the face so that the face covers it.
        digits.text_2 = SceneKit.Label(name + "Shadow", obj.Transform, fontSize, DigitShadow);
        digits.text_2.ScreenRect.Offset = new Vector2(0, -5);
        digits.text_1 = SceneKit.Label(name + "Face", obj.Transform, fontSize, DigitInk);
        digits.text_1.Font = digits.text_2.Font = SceneKit.Bold();
        return digits;
    }

    private static Animator Countdown(Transform parent)
    {
        var obj = SceneObject.CreateOnScreen("countdown", parent);
        SceneKit.Place(obj.ScreenRect!, new Vector2(540, 900), new Vector2(500, 500));
        var animator = obj.Add<Animator>();
        var display = obj.Add<CountdownDisplay>();
        // Both digit layers hang below this inner object, so moving or scaling display.pop carries
        // shadow and face together while the outer object keeps its place.
        var pop = SceneObject.CreateOnScreen("countdownPop", obj.Transform);
        pop.ScreenRect!.StretchToParent();
        display.pop = pop.Transform;
        var digit = pop.Add<DigitText>();
        digit.text_2 = SceneKit.Label("countdownShadow", pop.Transform, 300, DigitShadow);
        digit.text_2.ScreenRect.Offset = new Vector2(0, -12);
        digit.text_1 = SceneKit.Label("countdownFace", pop.Transform, 300, SceneKit.Rgb(255, 214, 64));
        digit.text_1.Font = digit.text_2.Font = SceneKit.Bold();
        display.digit = digit;
        // Switched off last, once all parts are attached. The caller receives just the animator,
        // so showing the countdown means switching on that animator's owner.
        obj.SetActive(false);
        return animator;
    }
}
