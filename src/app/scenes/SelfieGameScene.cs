/*
 * Builds the object tree for the selfie game and hands it back as one SelfieGameView with its
 * fields filled in. Build first sets up the 3D tornado and turns its camera round through
 * MountCamera, then adds the flat layers under the same root. Those are siblings, and a later one
 * covers an earlier one, so the order of the calls in Build is also the stacking order. The class
 * keeps no objects itself: the helpers either return a sub-view or write into the view they are
 * given. Flat positions are centres on a 1080 by 1920 screen with y growing downwards, and inside
 * a parent they count from its top left corner.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The selfie game's screens inside the game host: the 3D tornado over the live camera, the park logo
/// for the picture, the controls, the screenshot view and the paged intro popup, drawn in that order.
/// Objects are named after their fields with a "selfie" prefix where another screen has a field of the
/// same name, so a script's <c>tap NAME</c> finds this game's.
/// </summary>
internal static class SelfieGameScene
{
    // Far down +Z, so the pick ray, which only runs forward from this camera, meets no other game's colliders.
    private static readonly Vector3 WorldOrigin = new(0f, 0f, 2000f);
    /// <summary>
    /// The shake game passes 10 to the same scenery builder; keep the two numbers different so that
    /// each tornado has a layer to itself.
    /// </summary>
    private const int TORNADO_LAYER = 2;
    private const float START_FOV = 60f;
    private const float SCALE_SPEED = 0.1f;
    /// <summary>
    /// Sets both the height and the centre of the hit box, so a funnel of another size needs only
    /// this number changed.
    /// </summary>
    private const float FUNNEL_HEIGHT = 5.9f;
    private static readonly Vector3 HitSize = new(4.4f, FUNNEL_HEIGHT + 0.4f, 0.2f);

    private static readonly Color Ink = SceneKit.Rgb(30, 52, 120);
    private static readonly Color White = SceneKit.Rgb(255, 255, 255);

    /// <summary>
    /// The view is created hidden, so the caller has to show it.
    /// </summary>
    public static SelfieGameView Build(Transform parent)
    {
        var view = SceneKit.View<SelfieGameView>("selfieGame", parent, hidden: true);
        var root = view.Transform;

        var scenery = TornadoScenery.Build("selfieTornado", root, WorldOrigin, TORNADO_LAYER);
        view.tornadoGroup = scenery.Group;
        view.camera = MountCamera(scenery);
        view.scaleSpeed = SCALE_SPEED;
        var hit = scenery.Group.Add<HitBox>();
        // Half the funnel height, 2.95, with a box 6.3 high covers y from -0.2 to 6.1: the
        // funnel's 0 to 5.9 and a margin of 0.2 at each end.
        hit.Center = new Vector3(0f, FUNNEL_HEIGHT / 2, 0f);
        hit.Size = HitSize;

        // The logo hangs on the root and not on the controls panel, so hiding that panel for the
        // picture leaves the logo in place.
        var logo = SceneObject.CreateOnScreen("zelmoraLogo", root);
        SceneKit.Place(logo.ScreenRect!, new Vector2(540, 1735), new Vector2(640, 260));
        view.zelmoraLogo = logo.Add<TextureView>();
        view.zelmoraLogo.Texture = Assets.Load<Picture>("Selfie/logo");
        // The logo covers y 1605 to 1865 in the middle of the screen, where it would otherwise
        // take touches meant for the tornado behind it.
        view.zelmoraLogo.ReceivesPointer = false;

        BuildControls(view, root);
        view.screenView = BuildScreenshotView(root);
        view.gamePopup = BuildPopup(root);
        return view;
    }

    // The drag keeps the tornado at the camera's local z along the pointer's ray, so the camera sits on a
    // mount turned half round: its local z is then the (positive) distance to the tornado it faces.
    private static Camera MountCamera(TornadoScenery scenery)
    {
        var camera = scenery.Camera;
        var eye = camera.Transform;
        var place = eye.Position;
        // The parent is read before the camera is moved, so the mount takes the camera's former
        // place in the tree and the camera then hangs below it.
        var mount = SceneObject.Create("selfieCameraMount", eye.Parent);
        mount.Transform.Angles = new Vector3(0f, 180f, 0f);
        eye.AttachTo(mount.Transform, worldPositionStays: false);
        // The mount's half turn reverses z, so the sign is reversed here to cancel it. A camera at
        // (0, 3, -9) gets local z 9 and still stands at -9 as seen from the mount's parent.
        eye.Position = new Vector3(place.X, place.Y, -place.Z);
        // The second half turn completes a full one with the mount's, so the camera looks along
        // the parent's +Z, towards the tornado.
        eye.Angles = new Vector3(0f, 180f, 0f);
        camera.FieldOfView = START_FOV;
        return camera;
    }

    /// <summary>
    /// All five buttons share one panel, kept as uiView, so the view can show or hide them
    /// together. In the bottom row replay covers x 30 to 350, the camera button 425 to 655 and next
    /// 730 to 1050, so a wider button soon meets its neighbour.
    /// </summary>
    private static void BuildControls(SelfieGameView view, Transform root)
    {
        var group = SceneKit.Panel("selfieUiView", root);
        view.uiView = group;
        var ui = group.Transform;
        view.replayBtn = SceneKit.Button("selfieReplayBtn", ui, "Selfie/btn_replay", new Vector2(190, 1760), new Vector2(320, 130), SceneKit.Rgb(90, 160, 255));
        view.replayText = Caption("selfieReplayText", view.replayBtn, 40, White);
        view.nextBtn = SceneKit.Button("selfieNextBtn", ui, "Selfie/btn_next", new Vector2(890, 1760), new Vector2(320, 130), SceneKit.Rgb(255, 150, 40));
        view.nextText = Caption("selfieNextText", view.nextBtn, 40, White);
        view.cameraBtn = SceneKit.Button("cameraBtn", ui, "Selfie/btn_camera", new Vector2(540, 1740), new Vector2(230, 230), SceneKit.Rgb(255, 90, 120));
        // The live view's way on is the picture; next leaves the game without one.
        view.cameraBtn.Role = ButtonRole.Default;
        // The top edge lies at y 280, just below the host's top bar, which ends at 250; flip
        // follows 25 pixels under this button.
        view.switchBtn = SceneKit.Button("switchBtn", ui, "Selfie/btn_switch", new Vector2(975, 350), new Vector2(140, 140), SceneKit.Rgb(120, 200, 255));
        view.flipBtn = SceneKit.Button("flipBtn", ui, "Selfie/btn_flip", new Vector2(975, 515), new Vector2(140, 140), SceneKit.Rgb(120, 200, 255));
    }

    private static SelfieGameScreenshotView BuildScreenshotView(Transform root)
    {
        var view = SceneKit.View<SelfieGameScreenshotView>("selfieScreenView", root);
        var screen = view.Transform;
        var dim = SceneKit.FullScreenImage("selfieScreenDim", screen, null, new Color(0.06f, 0.09f, 0.24f, 0.88f));
        // Stops touches here, so the live controls and the tornado under the screenshot can't be
        // reached while it is open.
        dim.ReceivesPointer = true;
        var centre = new Vector2(540, 935);
        // Two thirds of the screen in the screen's own proportions, about 713 by 1267, so a
        // full-screen picture fits without being stretched.
        var size = new Vector2(1080, 1920) * 0.66f;
        // Created before the picture so that it lies behind it; the extra 36 pixels show as an 18
        // pixel border on each side.
        var frame = SceneKit.Picture("selfieScreenFrame", screen, "UI/white", centre, size + new Vector2(36, 36), White);
        frame.ReceivesPointer = false;
        var picture = SceneObject.CreateOnScreen("selfieScreenPicture", screen);
        SceneKit.Place(picture.ScreenRect!, centre, size);
        view.rawImage = picture.Add<TextureView>();
        view.rawImage.ReceivesPointer = false;

        view.shareNote = SceneKit.TextBox("selfieShareNote", screen, new Vector2(540, 1625), new Vector2(1060, 60), 34, White);
        view.shareNote.Font = SceneKit.Bold();
        view.backButton = SceneKit.Button("selfieBackButton", screen, "Selfie/btn_back", new Vector2(165, 1775), new Vector2(150, 150), SceneKit.Rgb(90, 160, 255));
        view.shareButton = SceneKit.Button("shareButton", screen, "Selfie/btn_share", new Vector2(365, 1775), new Vector2(150, 150), SceneKit.Rgb(110, 200, 90));
        view.nextButton = SceneKit.Button("selfieNextButton", screen, "Selfie/btn_next", new Vector2(790, 1775), new Vector2(400, 140), SceneKit.Rgb(255, 150, 40));
        view.nextText = Caption("selfieScreenNextText", view.nextButton, 46, White);
        // Return moves on from the screenshot and Escape, through the Cancel role below, goes
        // back.
        view.nextButton.Role = ButtonRole.Default;
        view.backButton.Role = ButtonRole.Cancel;
        return view;
    }

    private static readonly Vector2 PanelCentre = new(540, 1010);
    private static readonly Vector2 PanelSize = new(940, 1260);
    /// <summary>
    /// Serves as the size of the scroll window, the size of a page and the step from one page to
    /// the next; the three must stay equal for a page to fill the window exactly.
    /// </summary>
    private static readonly Vector2 PageSize = new(820, 760);
    /// <summary>
    /// Another page needs its own Selfie/page_N picture and a wider dots row, whose 240 pixels hold
    /// three dots 80 apart.
    /// </summary>
    private const int PAGES = 3;

    private static SelfieGamePopup BuildPopup(Transform root)
    {
        var popup = SceneKit.View<SelfieGamePopup>("selfieGamePopup", root);
        // Keeps the game's controls out of reach while the intro is open.
        var dim = SceneKit.FullScreenImage("selfieGamePopupDim", popup.Transform, null, new Color(0.05f, 0.08f, 0.2f, 0.55f));
        dim.ReceivesPointer = true;
        var panel = SceneKit.Picture("selfieGamePopupPanel", popup.Transform, "Selfie/popup_panel", PanelCentre, PanelSize, White);
        // Everything but the dim is a child of the panel, so moving or scaling the background
        // carries the contents along and leaves the dim covering the screen.
        popup.background = panel.Transform;
        var p = panel.Transform;

        // Centred 40 below the panel's top edge with a height of 279, the title stands out about
        // 100 pixels above the panel.
        popup.titleImage = SceneKit.Picture("selfieTitleImage", p, null, new Vector2(470, 40), new Vector2(820, 279), SceneKit.Rgb(255, 200, 60));
        popup.titleImage.ReceivesPointer = false;

        var scroll = SceneObject.CreateOnScreen("selfieScrollRect", p);
        SceneKit.Place(scroll.ScreenRect!, new Vector2(470, 600), PageSize);
        popup.scrollRect = scroll.Add<ScrollArea>();
        var content = SceneObject.CreateOnScreen("selfiePages", scroll.Transform);
        var contentRect = content.ScreenRect!;
        // Anchors and pivot at the left middle make a zero offset line up the content's left edge
        // with the window's, which shows the first page.
        contentRect.MinAnchor = contentRect.MaxAnchor = contentRect.Pivot = new Vector2(0f, 0.5f);
        contentRect.Offset = Vector2.Zero;
        contentRect.Size = new Vector2(PageSize.X * PAGES, PageSize.Y);
        popup.scrollRect.Content = contentRect;
        popup.popupDescs = new TextLabel[PAGES];
        for (var i = 0; i < PAGES; i++)
        {
            var page = SceneObject.CreateOnScreen($"selfiePage{i}", content.Transform);
            var rect = page.ScreenRect!;
            rect.MinAnchor = rect.MaxAnchor = rect.Pivot = new Vector2(0f, 0.5f);
            // Pages lie side by side at 0, 820 and 1640, filling the content's width of 2460.
            rect.Offset = new Vector2(PageSize.X * i, 0f);
            rect.Size = PageSize;
            // Picture names count from 1 while the index counts from 0, so page 0 shows
            // Selfie/page_1.
            var art = SceneKit.Picture($"selfiePageArt{i}", page.Transform, $"Selfie/page_{i + 1}", new Vector2(PageSize.X / 2, 250), new Vector2(560, 420), SceneKit.Rgb(200, 225, 255));
            art.ReceivesPointer = false;
            popup.popupDescs[i] = SceneKit.TextBox($"selfiePopupDesc{i}", page.Transform, new Vector2(PageSize.X / 2, 610), new Vector2(740, 260), 44, Ink);
        }

        var dotsRow = SceneObject.CreateOnScreen("selfieDots", p);
        SceneKit.Place(dotsRow.ScreenRect!, new Vector2(470, 1020), new Vector2(240, 40));
        popup.dots = new Image[PAGES];
        for (var i = 0; i < PAGES; i++)
        {
            popup.dots[i] = SceneKit.Picture($"selfieDot{i}", dotsRow.Transform, "UI/circle", new Vector2(40 + 80 * i, 20), new Vector2(34, 34), White);
            popup.dots[i].ReceivesPointer = false;
        }
        popup.focusColor = SceneKit.Rgb(255, 140, 30);
        popup.disfocusColor = SceneKit.Rgb(200, 208, 228);

        popup.startBtn = SceneKit.Button("selfieStartBtn", p, "Selfie/btn_start", new Vector2(380, 1150), new Vector2(440, 150), SceneKit.Rgb(255, 150, 40));
        // The start button's own picture shows whether it can be pressed; no extra dimming on top.
        popup.startBtn.DisabledColor = Color.White;
        popup.buttonImage = popup.startBtn.Owner.Get<Image>()!;
        // Index 0 is the picture for a start button that can be pressed, index 1 the one for when
        // it can't; keep this order.
        popup.buttonSprites = [Assets.Load<Sprite>("Selfie/btn_start"), Assets.Load<Sprite>("Selfie/btn_start_off")];
        popup.startText = Caption("selfieStartText", popup.startBtn, 54, White);
        popup.pageBtn = SceneKit.Button("selfiePageBtn", p, "Selfie/btn_page", new Vector2(740, 1150), new Vector2(150, 150), SceneKit.Rgb(90, 160, 255));
        // Return starts; until start can be pressed the popup gives the page button the role.
        popup.startBtn.Role = ButtonRole.Default;

        // Runs from top to bottom of the panel. The scroll window and the dots row are single
        // entries, so their pages and dots appear with them.
        popup.showSeq = [popup.titleImage.Owner, scroll, dotsRow, popup.startBtn.Owner, popup.pageBtn.Owner];
        return popup;
    }

    private static TextLabel Caption(string name, Button button, int fontSize, Color color)
    {
        var label = SceneKit.Label(name, button.Transform, fontSize, color);
        label.Font = SceneKit.Bold();
        return label;
    }
}
