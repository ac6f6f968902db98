/*
 * Builds the shout game's popup object trees below a given screen and returns their view
 * components with the fields filled in. A popup is put together from back to front: a full-screen
 * view with its fader group, the dim, then the panel and what lies on it. Positions inside a panel
 * count from that panel's top-left corner, not the screen's. Building the result also builds the
 * upload popup and links it to the result. The builders share nothing but fixed sizes, positions
 * and the small helpers at the end.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The shout game's popups: the intro with its start button, the result with the count-up, the name
/// boxes and the submit and back buttons, and the upload popup above it.
/// </summary>
internal static class DecibelPopupScene
{
    /// <summary>
    /// Eight boxes of 100 units with seven gaps of 10 take 870, just inside the 880-wide name area;
    /// a ninth would not fit without narrower boxes or gaps.
    /// </summary>
    private const int NAME_BOXES = 8;
    private const int NAME_LIMIT = 16;
    /// <summary>
    /// On the 1080-wide canvas x 540 is the middle; around y 1010 the 1400-tall result panel
    /// reaches from 310 to 1710.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 1010);
    /// <summary>
    /// The result's two buttons stand 200 apart, so a height of 170 leaves 30 units between them.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(560, 170);

    public static DecibelGamePopup BuildIntro(Transform screen)
    {
        var popup = SceneKit.View<DecibelGamePopup>("decibelGamePopup", screen);
        Dim("decibelGamePopupDim", popup.Transform);
        // The contents are placed by hand against this size: x 450 is half of 900, so a new width
        // means moving them as well.
        var size = new Vector2(900, 1100);
        var panel = PanelPicture("decibelGamePopupPanel", popup.Transform, size);
        popup.background = panel.Transform;

        // With no sprite path the picture is a plain white rectangle until a sprite is assigned,
        // and the explicit size keeps it off the 400 × 160 default.
        popup.headerImage = SceneKit.Picture("decibelGameTitle", panel.Transform, null, new Vector2(450, 150), new Vector2(840, 286));
        popup.headerImage.ReceivesPointer = false;
        popup.msgText = SceneKit.TextBox("decibelGameMsg", panel.Transform, new Vector2(450, 540), new Vector2(740, 420), 50, DecibelGameScene.Ink);
        popup.startBtn = SceneKit.Button("decibelStartBtn", panel.Transform, "Decibel/btn_orange", new Vector2(450, 920), ButtonSize, SceneKit.Rgb(255, 150, 40));
        popup.startBtn.Role = ButtonRole.Default;
        popup.startText = ButtonLabel("decibelStartText", popup.startBtn.Transform);
        // Runs from top to bottom (y 150, 540, 920) and has to follow the three assignments whose
        // owners it reads.
        popup.showSeq = [popup.headerImage.Owner, popup.msgText.Owner, popup.startBtn.Owner];
        return popup;
    }

    public static DecibelResultPopup BuildResult(Transform screen)
    {
        var popup = SceneKit.View<DecibelResultPopup>("decibelResultPopup", screen);
        Dim("decibelResultDim", popup.Transform);
        var size = new Vector2(900, 1400);
        var panel = PanelPicture("decibelResultPanel", popup.Transform, size);
        popup.rectTransform = panel.Transform;

        popup.titleTextImg = SceneKit.Picture("decibelResultTitle", panel.Transform, null, new Vector2(450, 150), new Vector2(820, 295));
        popup.titleTextImg.ReceivesPointer = false;
        popup.resultText = DecibelGameScene.DigitLabel("decibelResultText", panel.Transform, new Vector2(450, 420), new Vector2(800, 170), 140, SceneKit.Rgb(255, 92, 170));
        popup.msgText = SceneKit.TextBox("decibelResultMsg", panel.Transform, new Vector2(450, 600), new Vector2(760, 150), 44, DecibelGameScene.Ink);
        popup.nameArea = BuildNameArea(panel.Transform, out popup.horizontalLayout);
        popup.replayBtn = SceneKit.Button("decibelReplayBtn", panel.Transform, "Decibel/btn_orange", new Vector2(450, 1020), ButtonSize, SceneKit.Rgb(255, 150, 40));
        popup.replayText = ButtonLabel("decibelReplayText", popup.replayBtn.Transform);
        popup.backBtn = SceneKit.Button("decibelBackBtn", panel.Transform, "Decibel/btn_blue", new Vector2(450, 1220), ButtonSize, SceneKit.Rgb(80, 150, 240));
        popup.backText = ButtonLabel("decibelBackText", popup.backBtn.Transform);
        // Submit (then replay) goes on; back ends the game.
        popup.replayBtn.Role = ButtonRole.Default;
        popup.backBtn.Role = ButtonRole.Cancel;
        // The name area goes in as one object, so its boxes and its input come along as children.
        popup.showSeq = [popup.titleTextImg.Owner, popup.resultText.Owner, popup.msgText.Owner, popup.nameArea.Owner, popup.replayBtn.Owner, popup.backBtn.Owner];
        // A child of the screen, not of the result popup: it lies over the result and keeps a
        // fader group of its own, which the result's does not govern.
        popup.submitPopup = BuildSubmit(screen);
        return popup;
    }

    // The letter boxes in a row whose spacing the reveal closes up; the text input lies over them and takes the taps.
    private static NameArea BuildNameArea(Transform panel, out HorizontalLayout layout)
    {
        var area = SceneObject.CreateOnScreen("decibelNameArea", panel);
        SceneKit.Place(area.ScreenRect!, new Vector2(450, 790), new Vector2(880, 150));
        var nameArea = area.Add<NameArea>();

        var row = SceneObject.CreateOnScreen("decibelNameBoxes", area.Transform);
        row.ScreenRect!.StretchToParent();
        layout = row.Add<HorizontalLayout>();
        layout.Spacing = 10f;
        layout.ChildAlignment = BoxAlignment.Center;
        var box = DecibelGameScene.Sliced("Decibel/box", 30);
        nameArea.texts = new TextLabel[NAME_BOXES];
        for (var i = 0; i < NAME_BOXES; i++)
        {
            var cell = SceneObject.CreateOnScreen($"decibelNameBox{i}", row.Transform);
            // Just the size is given, because the row's layout sets the position.
            cell.ScreenRect!.Size = new Vector2(100, 130);
            var image = cell.Add<Image>();
            image.Sprite = box;
            image.DrawMode = ImageDrawMode.Sliced;
            image.ReceivesPointer = false;
            nameArea.texts[i] = SceneKit.Label($"decibelNameLetter{i}", cell.Transform, 66, DecibelGameScene.Ink);
            nameArea.texts[i].Font = SceneKit.Bold();
        }

        var input = SceneObject.CreateOnScreen("decibelNameInput", area.Transform);
        input.ScreenRect!.StretchToParent();
        // Alpha 0 leaves the letter boxes below visible, while the image gives the input a surface
        // as large as the area.
        input.Add<Image>().Color = Color.White.WithAlpha(0f);
        nameArea.inputField = input.Add<TextInput>();
        nameArea.inputField.MaxLength = NAME_LIMIT;
        return nameArea;
    }

    private static DecibelSubmitPopup BuildSubmit(Transform screen)
    {
        var popup = SceneKit.View<DecibelSubmitPopup>("decibelSubmitPopup", screen);
        Dim("decibelSubmitDim", popup.Transform);
        // Seen while the upload is out: the panel below is at scale 0 until the reply.
        var spinner = SceneKit.Picture("decibelSubmitSpinner", popup.Transform, "Decibel/spinner", new Vector2(540, 960), new Vector2(200, 200), DecibelGameScene.Light);
        spinner.ReceivesPointer = false;
        var spin = spinner.Owner.Add<Rotate>();
        // The rate sits in the direction here and speed stays 1; the welcome sparkles do the
        // reverse, with a unit direction and speeds from 40 up.
        spin.speed = 1f;
        spin.direction = new Vector3(0, 0, -240);

        var panel = SceneObject.CreateOnScreen("decibelSubmitPanel", popup.Transform);
        SceneKit.Place(panel.ScreenRect!, new Vector2(540, 960), new Vector2(1000, 300));
        popup.background = panel.Transform;
        // Both outcomes cover the same panel and start hidden, so showing one relies on the other
        // staying hidden.
        popup.successGroup = Outcome("decibelSubmitOk", panel.Transform, out popup.successHeader);
        popup.failedGroup = Outcome("decibelSubmitFail", panel.Transform, out popup.failedHeader);
        return popup;
    }

    private static FaderGroup Outcome(string name, Transform panel, out Image header)
    {
        var group = SceneKit.Hidden(SceneKit.Panel(name, panel));
        // The group stretches with the panel but the header does not: (500, 150) is the middle of
        // 1000 × 300, so a resized submit panel needs new numbers here.
        header = SceneKit.Picture(name + "Header", group.Transform, null, new Vector2(500, 150), new Vector2(1000, 300));
        header.ReceivesPointer = false;
        return group;
    }

    // Keeps the screen below out of reach while a popup shows.
    private static void Dim(string name, Transform parent)
    {
        var dim = SceneKit.FullScreenImage(name, parent, null, new Color(0.1f, 0.05f, 0.25f, 0.55f));
        // FullScreenImage turns the pointer off, so this has to come after it; otherwise taps
        // would pass through to the screen below.
        dim.ReceivesPointer = true;
    }

    private static Image PanelPicture(string name, Transform parent, Vector2 size)
    {
        var panel = SceneKit.Picture(name, parent, null, Centre, size);
        // Sliced drawing stretches the middle and keeps the corners' shape, which lets one picture
        // serve both the 1100 and the 1400 tall panel.
        panel.Sprite = DecibelGameScene.Sliced("Decibel/panel", 250);
        panel.DrawMode = ImageDrawMode.Sliced;
        panel.ReceivesPointer = true;
        return panel;
    }

    /// <summary>
    /// Offsets count upwards, unlike the centres passed to Place, which negates y; the positive 7
    /// therefore raises the words.
    /// </summary>
    private static TextLabel ButtonLabel(string name, Transform button)
    {
        var label = SceneKit.Label(name, button, 60, DecibelGameScene.Light);
        label.Font = SceneKit.Bold();
        // The button's art has its face above a darker base; the words sit on the face.
        label.ScreenRect.Offset = new Vector2(0, 7);
        return label;
    }
}
