/*
 * Assembles the shout game's objects and connects them to one DecibelGameView, which Build returns
 * hidden. The backdrop is a separate hidden group beside the view, not a child of it, so the view
 * has to show and hide it through its background field. Parts are created from back to front: the
 * stage elements, the countdown and time-up picture, the loading overlay, and the popups last. The
 * helpers either return the component the view needs or write straight into the view. Sliced and
 * DigitLabel are internal so that other scene builders can share them.
 */
using System.Drawing;
using System.Numerics;
using Quillmark.Platform;
using Color = Quillmark.Platform.Color;

namespace Quillmark.Zelmora;

/// <summary>
/// The shout game's screen inside the game host: its stage backdrop, the instruction ribbon, the
/// microphone with its rings, the sound bars, the timer plate, the countdown, the time-up picture and
/// the analysing overlay, with the intro, result and upload popups above them. Objects a script taps
/// carry the "decibel" prefix, since the other screens have buttons of the same field names.
/// </summary>
internal static class DecibelGameScene
{
    /// <summary>
    /// The centres stack the screen without overlaps: ribbon y 275 to 405, microphone 510 to 1010,
    /// bars at most 1070 to 1330, timer plate 1345 to 1575. Check these spans before changing a
    /// size.
    /// </summary>
    private static readonly Vector2 RibbonCentre = new(540, 340);
    private static readonly Vector2 MicCentre = new(540, 760);
    private const float MicSize = 500f;
    private const float BarsY = 1200f;
    /// <summary>
    /// The length of this array sets how many bars are built, and the row centres itself for any
    /// length from two upwards. The values are the bars' heights in layout units, from left to
    /// right.
    /// </summary>
    private static readonly float[] BarHeights = [60, 120, 190, 150, 230, 110, 260, 180, 240, 130, 210, 90, 170, 70, 120];
    private const float BarWidth = 40f;
    /// <summary>
    /// The pitch runs from centre to centre, so bars 40 wide stand 22 apart.
    /// </summary>
    private const float BarPitch = 62f;
    private static readonly Vector2 PlateCentre = new(540, 1460);

    internal static readonly Color Ink = SceneKit.Rgb(58, 28, 140);
    internal static readonly Color Light = SceneKit.Rgb(255, 255, 255);
    internal static readonly Color Shade = SceneKit.Rgb(122, 12, 58);

    /// <summary>Builds the game's view below <paramref name="parent"/>.</summary>
    public static DecibelGameView Build(Transform parent)
    {
        // Created before the view under the same parent, so that it lies behind everything the
        // view contains.
        var background = SceneKit.Hidden(SceneKit.Panel("decibelBackground", parent));
        SceneKit.FullScreenImage("decibelBackdrop", background.Transform, "Decibel/background", SceneKit.Rgb(90, 60, 200));

        var view = SceneKit.View<DecibelGameView>("decibelGame", parent, hidden: true);
        view.background = background;
        var screen = view.Transform;

        var ribbon = SceneKit.Picture("decibelRibbon", screen, null, RibbonCentre, new Vector2(900, 130));
        // Nine-slice drawing keeps the plate's rounded ends unstretched while its middle fills the
        // 900 width. Borders of 60 at top and bottom leave 10 of the 130 height to stretch.
        ribbon.Sprite = Sliced("Decibel/plate", 60);
        ribbon.DrawMode = ImageDrawMode.Sliced;
        ribbon.ReceivesPointer = false;
        view.ribbonText = SceneKit.Label("ribbonText", ribbon.Transform, 60, Light);
        view.ribbonText.Font = SceneKit.Bold();

        BuildMicrophone(view, screen);
        view.waveBars = BuildBars(screen);
        BuildTimer(view, screen);

        // A plain object without a screen rectangle is enough here, as it only carries the sound
        // player.
        var audio = SceneObject.Create("decibelAudioSource", screen);
        view.audioSource = audio.Add<SoundPlayer>();

        view.countdown = BuildCountdown(screen);
        view.timeupImg = SceneKit.Picture("timeupImg", screen, null, new Vector2(540, 900), new Vector2(1000, 460));
        view.timeupImg.ReceivesPointer = false;
        // Transparent but active: raising its alpha is enough to show it once it has a picture.
        view.timeupImg.Color = Color.White.WithAlpha(0f);
        BuildLoading(view, screen);

        view.gamePopup = DecibelPopupScene.BuildIntro(screen);
        view.resultPopup = DecibelPopupScene.BuildResult(screen);
        return view;
    }

    /// <summary>A picture of the resources with nine-slice borders of <paramref name="border"/> pixels.</summary>
    internal static Sprite? Sliced(string path, float border)
    {
        var picture = Assets.Load<Picture>(path);
        // A missing resource gives a null sprite instead of an exception, so callers must accept
        // null. The rectangle takes in the whole picture, and the one border value applies to all
        // four sides.
        return picture == null ? null : new Sprite(picture, new RectangleF(0, 0, picture.Width, picture.Height), new Vector2(0.5f), new Vector4(border));
    }

    private static void BuildMicrophone(DecibelGameView view, Transform screen)
    {
        var holder = SceneObject.CreateOnScreen("micAnimator", screen);
        SceneKit.Place(holder.ScreenRect!, MicCentre, new Vector2(MicSize));
        view.micAnimator = holder.Add<Animator>();
        // The flag uses the view's own constant, so the view and the animator agree on its name,
        // and it starts switched off.
        view.micAnimator.DeclareFlag(DecibelGameView.MIC, false);
        var look = holder.Add<DecibelMicLook>();
        look.animator = view.micAnimator;
        // The number of tints decides the number of rings; the array and the loop below follow it.
        Color[] tints = [SceneKit.Rgb(255, 214, 245), SceneKit.Rgb(255, 240, 160), SceneKit.Rgb(160, 230, 255)];
        look.rings = new Image[tints.Length];
        // The rings and the microphone are children of the holder, so their centre is 250, 250
        // within it and not the screen position MicCentre.
        var centre = new Vector2(MicSize / 2);
        for (var i = 0; i < tints.Length; i++)
        {
            var ring = SceneKit.Picture($"micRing{i}", holder.Transform, "Decibel/ring", centre, new Vector2(MicSize), Light);
            // The tint replaces the colour passed to Picture. Alpha 0 keeps the ring unseen at
            // first while its colour stays ready for when the alpha rises.
            ring.Color = tints[i].WithAlpha(0f);
            ring.ReceivesPointer = false;
            look.rings[i] = ring;
        }
        // Made after the rings so that it lies over them; look.mic receives this transform alone,
        // so the microphone can move without the rings.
        var mic = SceneKit.Picture("micPicture", holder.Transform, "Decibel/mic", centre, new Vector2(MicSize), SceneKit.Rgb(255, 124, 191));
        mic.ReceivesPointer = false;
        look.mic = mic.Transform;
    }

    private static WaveBars BuildBars(Transform screen)
    {
        var row = SceneObject.CreateOnScreen("waveBars", screen);
        // The row fills the screen, which lets the bars below use screen coordinates directly.
        row.ScreenRect!.StretchToParent();
        var bars = row.Add<WaveBars>();
        var sprite = Sliced("Decibel/bar", 44);
        bars.bars = new HeightBar[BarHeights.Length];
        // Half the distance between the outermost centres is taken off the screen's middle: 14
        // steps of 62 make 868, so the first centre is 540 - 434 = 106 and the last is 974.
        var left = 540 - (BarHeights.Length - 1) * BarPitch / 2;
        for (var i = 0; i < BarHeights.Length; i++)
        {
            // Pink on the left through gold to sky blue on the right.
            var t = i / (float)(BarHeights.Length - 1);
            // Each half of the row runs through its own full blend. Bar 7 of 0 to 14 has t = 0.5
            // and takes the second branch with weight 0, which is exactly gold; bar 14 gets weight
            // 1, the sky blue. The cast to float above keeps the division from rounding to whole
            // numbers.
            var tint = t < 0.5f ? Mix(SceneKit.Rgb(255, 110, 190), SceneKit.Rgb(255, 214, 90), t * 2) : Mix(SceneKit.Rgb(255, 214, 90), SceneKit.Rgb(110, 210, 255), t * 2 - 1);
            var bar = SceneKit.Picture($"waveBar{i}", row.Transform, null, new Vector2(left + i * BarPitch, BarsY), new Vector2(BarWidth, BarHeights[i]));
            bar.Sprite = sprite;
            bar.DrawMode = ImageDrawMode.Sliced;
            bar.Color = tint;
            bar.ReceivesPointer = false;
            bars.bars[i] = bar.Owner.Add<HeightBar>();
        }
        return bars;
    }

    /// <summary>
    /// Blends each channel in a straight line: t = 0 gives a and t = 1 gives b. The inputs' alpha
    /// is ignored and t is not limited, so callers keep it between 0 and 1.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static void BuildTimer(DecibelGameView view, Transform screen)
    {
        var plate = SceneKit.Picture("timerPlate", screen, "Decibel/plate", PlateCentre, new Vector2(560, 230), SceneKit.Rgb(70, 50, 170));
        plate.ReceivesPointer = false;
        view.remainTimeText = SceneKit.TextBox("remainTimeText", plate.Transform, new Vector2(280, 62), new Vector2(500, 60), 42, SceneKit.Rgb(255, 230, 250));
        view.remainTimeText.Font = SceneKit.Bold();
        // The x of 280 is the middle of the 560 wide plate, as positions here count from the
        // plate's corner.
        view.timerText = DigitLabel("timerText", plate.Transform, new Vector2(280, 140), new Vector2(520, 120), 104);
    }

    /// <summary>A two-layer number: a dark layer a little lower, the face (white unless given) over it.</summary>
    internal static DigitText DigitLabel(string name, Transform parent, Vector2 centre, Vector2 size, int fontSize, Color? faceColor = null)
    {
        var obj = SceneObject.CreateOnScreen(name, parent);
        SceneKit.Place(obj.ScreenRect!, centre, size);
        var digits = obj.Add<DigitText>();
        // The dark layer is created first so that the face is drawn over it.
        var shadow = SceneKit.Label(name + "Shadow", obj.Transform, fontSize, Shade);
        // The drop grows with the font, for example 6.24 units down at size 104, so the shadow
        // looks alike at any size.
        shadow.ScreenRect.Offset = new Vector2(0, -fontSize * 0.06f);
        shadow.Font = SceneKit.Bold();
        var face = SceneKit.Label(name + "Face", obj.Transform, fontSize, faceColor ?? Light);
        face.Font = SceneKit.Bold();
        digits.text_1 = face;
        digits.text_2 = shadow;
        return digits;
    }

    private static Animator BuildCountdown(Transform screen)
    {
        var obj = SceneObject.CreateOnScreen("countdown", screen);
        SceneKit.Place(obj.ScreenRect!, new Vector2(540, 900), new Vector2(600, 500));
        // The look changes the digits and scales this whole object from its own timer, so face and
        // shadow pop together. It does not read the animator, which the view receives as its
        // handle.
        var look = obj.Add<DecibelCountdownLook>();
        look.shadow = SceneKit.Label("countdownShadow", obj.Transform, 380, Shade);
        look.shadow.ScreenRect.Offset = new Vector2(0, -22);
        look.shadow.Font = SceneKit.Bold();
        look.face = SceneKit.Label("countdownFace", obj.Transform, 380, SceneKit.Rgb(255, 240, 120));
        look.face.Font = SceneKit.Bold();
        var animator = obj.Add<Animator>();
        // The object has to rest switched off, because the look starts again at 3 whenever it is
        // switched on. After three seconds its text is empty, but the object stays on until it is
        // switched off.
        obj.SetActive(false);
        return animator;
    }

    private static void BuildLoading(DecibelGameView view, Transform screen)
    {
        var loading = SceneKit.Panel("loading", screen);
        view.loading = loading;
        var dim = SceneKit.FullScreenImage("loadingDim", loading.Transform, null, new Color(0.1f, 0.05f, 0.25f, 0.6f));
        // Takes touches over the full screen, so the game below cannot be operated while the
        // overlay is up.
        dim.ReceivesPointer = true;
        var card = SceneKit.Picture("loadingCard", loading.Transform, null, new Vector2(540, 960), new Vector2(820, 420));
        card.Sprite = Sliced("Decibel/plate", 60);
        card.DrawMode = ImageDrawMode.Sliced;
        // Spinner and text are children of the card, 820 wide, so x 410 centres them and they move
        // along with it.
        var spinner = SceneKit.Picture("loadingSpinner", card.Transform, "Decibel/spinner", new Vector2(410, 150), new Vector2(160, 160), Light);
        spinner.ReceivesPointer = false;
        var spin = spinner.Owner.Add<Rotate>();
        spin.speed = 1f;
        spin.direction = new Vector3(0, 0, -240);
        view.loadingText = SceneKit.TextBox("loadingText", card.Transform, new Vector2(410, 320), new Vector2(740, 100), 52, Light);
        view.loadingText.Font = SceneKit.Bold();
    }
}
