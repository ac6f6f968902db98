/*
 * Builds the two popups from one shared Frame, which makes the hidden group, the dimmed layer and
 * the card. Each builder adds its popup component to the group's own object, fills the component's
 * fields with the parts it creates, and lists the animated ones in showSeq. Positions inside a
 * popup are relative to the card's top left corner, so moving or resizing the card affects them
 * all.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The coin game's intro and result popups: a dimmed screen, a card with the localised title ribbon on top,
/// and their texts and buttons, which pop in one after the other.
/// </summary>
internal static class CollectionPopups
{
    private static readonly Vector2 PanelCentre = new(540, 1010);
    /// <summary>
    /// Around its centre the card covers x 90 to 990 and y 510 to 1510 of the screen; the middle of
    /// its width, 450, is the x used for centred parts.
    /// </summary>
    private static readonly Vector2 PanelSize = new(900, 1000);
    /// <summary>
    /// With a height of 300 the title reaches from y -80 to 220 on the card, so it sticks out 80
    /// above the card's top edge. Text placed on the card should start below 220.
    /// </summary>
    private static readonly Vector2 TitleCentre = new(450, 70);
    private static readonly Vector2 TitleSize = new(880, 300);
    private static readonly Color Ink = SceneKit.Rgb(60, 40, 20);
    private static readonly Color ButtonInk = SceneKit.Rgb(255, 255, 255);
    private static readonly Color Dim = new(0.05f, 0.08f, 0.2f, 0.5f);

    public static CollectionGamePopup BuildIntro(Transform parent)
    {
        var (group, panel) = Frame("gamePopup", parent);
        var popup = group.Owner.Add<CollectionGamePopup>();
        popup.canvasGroup = group;
        popup.background = panel;
        popup.headerImage = Title("headerImage", panel);
        // The box covers y 320 to 700, between the title's lower edge at 220 and the button's
        // upper edge at 765.
        popup.msgText = SceneKit.TextBox("msgText", panel, new Vector2(450, 510), new Vector2(700, 380), 46, Ink);
        popup.msgText.LineSpacing = 1.15f;
        popup.startBtn = SceneKit.Button("collectionStartBtn", panel, "Welcome/btn_start", new Vector2(450, 850), new Vector2(520, 170), SceneKit.Rgb(255, 150, 40));
        popup.startBtn.Role = ButtonRole.Default;
        popup.startText = ButtonLabel("startText", popup.startBtn.Transform, 64);
        // The array order is the order in which the parts pop in, so a new part belongs at the
        // position where it should appear.
        popup.showSeq = [popup.headerImage.Owner, popup.msgText.Owner, popup.startBtn.Owner];
        return popup;
    }

    public static CollectionResultPopup BuildResult(Transform parent)
    {
        var (group, panel) = Frame("resultPopup", parent);
        var popup = group.Owner.Add<CollectionResultPopup>();
        popup.canvasGroup = group;
        popup.background = panel;
        popup.titleTextImg = Title("titleTextImg", panel);

        // Coin and number share this parent so that showSeq can treat them as one step.
        var score = SceneObject.CreateOnScreen("resultScore", panel);
        SceneKit.Place(score.ScreenRect!, new Vector2(450, 510), new Vector2(700, 380));
        var icon = SceneKit.Picture("resultCoin", score.Transform, "Collection/coin_0", new Vector2(170, 190), new Vector2(200, 200));
        icon.ReceivesPointer = false;
        popup.resultText = CollectionGameScene.Digits("resultText", score.Transform, new Vector2(440, 190), 200);
        // Digits gives the colours of the time and coin plates, so the result replaces them here.
        // It has set both layers before it returns, which is why the null-forgiving marks hold.
        popup.resultText.text_1!.Color = SceneKit.Rgb(255, 176, 0);
        popup.resultText.text_2!.Color = SceneKit.Rgb(120, 60, 10, 0.6f);

        // The two buttons are 380 wide, so they cover x 45 to 425 and 475 to 855, with a gap of 50
        // between them and 45 left at either side of the card.
        popup.replayBtn = SceneKit.Button("collectionReplayBtn", panel, "Collection/btn_replay", new Vector2(235, 850), new Vector2(380, 142), SceneKit.Rgb(60, 120, 230));
        popup.replayText = ButtonLabel("replayText", popup.replayBtn.Transform, 50);
        popup.nextBtn = SceneKit.Button("collectionNextBtn", panel, "Collection/btn_next", new Vector2(665, 850), new Vector2(380, 142), SceneKit.Rgb(255, 150, 40));
        popup.nextText = ButtonLabel("nextText", popup.nextBtn.Transform, 50);
        popup.nextBtn.Role = ButtonRole.Default;
        popup.showSeq = [popup.titleTextImg.Owner, score, popup.replayBtn.Owner, popup.nextBtn.Owner];
        return popup;
    }

    // The popup's own group over a dimmed screen, and the card that grows.
    private static (FaderGroup group, Transform panel) Frame(string name, Transform parent)
    {
        var group = SceneKit.Hidden(SceneKit.Panel(name, parent));
        var dim = SceneKit.FullScreenImage(name + "Dim", group.Transform, null, Dim);
        // The dimmed layer takes the touches, so nothing behind an open popup reacts to them. It
        // is made before the card and therefore stays below the card's buttons.
        dim.ReceivesPointer = true;
        var panel = SceneKit.Picture(name + "Panel", group.Transform, "Collection/popup_panel", PanelCentre, PanelSize, SceneKit.Rgb(255, 255, 255));
        return (group, panel.Transform);
    }

    private static Image Title(string name, Transform panel)
    {
        // Created without a picture; the localised ribbon has to be set through the popup's field.
        var title = SceneKit.Picture(name, panel, null, TitleCentre, TitleSize);
        title.ReceivesPointer = false;
        return title;
    }

    private static TextLabel ButtonLabel(string name, Transform button, int fontSize)
    {
        var label = SceneKit.Label(name, button, fontSize, ButtonInk);
        label.Font = SceneKit.Bold();
        // Offset counts upwards, so the label sits 6 units above the button's middle.
        label.ScreenRect.Offset = new Vector2(0, 6);
        return label;
    }
}
