/*
 * Builds the park map's object tree and returns its view with the fields filled in. The stop
 * positions drive the layout: the gate, the stations and the ride in travel order give the path
 * legs, and a station's index is shared by its button, name plate, label and arrow marker. Later
 * objects lie over earlier ones, so the picture, glow and ride come first, then the dots, the
 * stations, the arrow and finally the popups. Map objects use canvas units, while the popups'
 * contents count from their panel's top-left corner. GameHost calls Build once the games are made,
 * then moves the quit popup out of the map.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The park map: the map picture, the dotted paths from the gate through the four stations to the final
/// ride, the station buttons with their name plates, the arrow, the ride and its glow, the quit button,
/// the timed banner and the quit confirmation.
/// </summary>
internal static class ParkMap
{
    // Where the map's art puts the gate, the four stations and the final ride (canvas units, top-left origin).
    private static readonly Vector2 Gate = new(540, 1800);
    /// <summary>
    /// Order matters: the index picks the picture Map/station_0 to station_3 and the slot in the
    /// view's arrays, and the path visits the stations in this sequence.
    /// </summary>
    private static readonly Vector2[] Stations = [new(300, 1540), new(780, 1290), new(310, 1010), new(770, 740)];
    private static readonly Vector2 RideCentre = new(540, 440);

    private static readonly Vector2 StationSize = new(240, 240);
    private static readonly Vector2 PlateSize = new(400, 96);
    private static readonly Vector2 ArrowSize = new(110, 130);
    /// <summary>
    /// From the station's centre: half the plate is 48, so its top edge is at 117 and tucks 3 units
    /// under the button's 120 half-height.
    /// </summary>
    private const float PlateBelow = 165f;
    /// <summary>
    /// Half the arrow is 65, so its lower edge ends 125 above the centre, 5 units clear of the
    /// button.
    /// </summary>
    private const float ArrowAbove = 190f;

    // Each leg of the path bends 90 units to the left of travel, as the art's footpath does.
    private const float PathBend = 90f;
    /// <summary>
    /// Measured from centre to centre; with dots 44 wide, about 18 units stay empty between
    /// neighbours.
    /// </summary>
    private const float DotSpacing = 62f;
    private const float DotSize = 44f;

    private static readonly Vector2 PopupCentre = new(540, 960);
    private static readonly Vector2 PopupSize = new(920, 620);

    private static readonly Color Ink = SceneKit.Rgb(30, 52, 120);
    private static readonly Color PlateInk = SceneKit.Rgb(255, 255, 255);
    private static readonly Color NoInk = SceneKit.Rgb(29, 62, 158);

    public static MapView Build(Transform parent)
    {
        // Hidden sets alpha 0 and stops touches, so the map stays out of play until the view is
        // shown.
        var view = SceneKit.View<MapView>("mapView", parent, hidden: true);
        var map = view.Transform;
        SceneKit.FullScreenImage("mapPicture", map, "Map/map", SceneKit.Rgb(142, 226, 124));

        view.rideGrow = SceneKit.Picture("rideGrow", map, "Map/ride_glow", RideCentre, new Vector2(640, 640), SceneKit.Rgb(255, 240, 160));
        view.rideGrow.ReceivesPointer = false;
        // Reads the colour back and changes the alpha alone, keeping white for the sprite or the
        // yellow fallback when the sprite is missing.
        view.rideGrow.Color = view.rideGrow.Color.WithAlpha(0f);
        view.ride = SceneKit.Button("ride", map, "Map/ride", RideCentre, new Vector2(440, 440), SceneKit.Rgb(250, 120, 160));

        // Six stops make five legs: leg k ends at station k for k 0 to 3, and leg 4 runs from the
        // last station to the ride.
        Vector2[] stops = [Gate, .. Stations, RideCentre];
        view.mapPoints = new MapPoints[stops.Length - 1];
        for (var k = 0; k < view.mapPoints.Length; k++) view.mapPoints[k] = Path($"mapPoints{k}", map, stops[k], stops[k + 1]);

        view.icons = new Button[Stations.Length];
        view.gameNames = new SceneObject[Stations.Length];
        view.nameTexts = new TextLabel[Stations.Length];
        view.arrowPos = new Transform[Stations.Length];
        for (var k = 0; k < Stations.Length; k++)
        {
            var at = Stations[k];
            view.icons[k] = SceneKit.Button($"station{k}", map, $"Map/station_{k}", at, StationSize, SceneKit.Rgb(255, 150, 40));
            var plate = SceneKit.Picture($"gameName{k}", map, "Map/plate", at + new Vector2(0, PlateBelow), PlateSize, SceneKit.Rgb(200, 80, 60));
            plate.ReceivesPointer = false;
            // Stores the plate's object, so switching it takes the label along, since the label is
            // its child.
            view.gameNames[k] = plate.Owner;
            view.nameTexts[k] = SceneKit.Label($"nameText{k}", plate.Transform, 38, PlateInk);
            view.nameTexts[k].Font = SceneKit.Bold();
            // An empty object without a picture: it just records where the arrow belongs for this
            // station.
            var marker = SceneObject.CreateOnScreen($"arrowPos{k}", map);
            SceneKit.Place(marker.ScreenRect!, at - new Vector2(0, ArrowAbove), ArrowSize);
            view.arrowPos[k] = marker.Transform;
        }

        // Shares parent, anchors and size with the markers, so a marker's position can be used for
        // the arrow unchanged. It starts at the first station.
        var arrow = SceneObject.CreateOnScreen("arrow", map);
        SceneKit.Place(arrow.ScreenRect!, Stations[0] - new Vector2(0, ArrowAbove), ArrowSize);
        // The picture is a child so that its bobbing adds to the holder's place and does not fight
        // with moving the arrow between stations. Centre replaces the zero position given here.
        var bob = SceneKit.Picture("arrowImage", arrow.Transform, "Map/arrow", Vector2.Zero, ArrowSize, SceneKit.Rgb(255, 90, 90));
        bob.ReceivesPointer = false;
        Centre(bob.ScreenRect, ArrowSize);
        var motion = bob.Owner.Add<MapSinMove>();
        motion.distance = 24f;
        view.arrow = arrow.Transform;

        view.quitBtn = SceneKit.Button("quitBtn", map, "Map/btn_quit", new Vector2(960, 1800), new Vector2(150, 150), SceneKit.Rgb(230, 60, 60));
        view.mapPopup = BuildBanner(map);
        view.quitPopup = BuildQuitPopup(map);
        return view;
    }

    // The dots of one leg, evenly spaced along its bend and kept clear of the pictures at both ends.
    private static MapPoints Path(string name, Transform parent, Vector2 from, Vector2 to)
    {
        var obj = SceneObject.CreateOnScreen(name, parent);
        obj.ScreenRect!.StretchToParent();
        var points = obj.Add<MapPoints>();
        // The two stops must differ, as normalising a zero vector gives NaN and would spoil the
        // whole curve.
        var direction = Vector2.Normalize(to - from);
        // With y pointing down, travel straight up (0, -1) gives (-1, 0), which is left. The
        // control point is 90 units off the straight line, so the curve itself passes 45 from its
        // midpoint.
        var control = (from + to) / 2 + new Vector2(direction.Y, -direction.X) * PathBend;
        // The longest leg is about 547 units, so a sample advances less than 3 and a dot lands at
        // most that far past its due place.
        const int samples = 200;
        var dots = new List<Transform>();
        // Starting half full puts the first candidate 31 units along the leg instead of 62.
        var travelled = DotSpacing / 2;
        var last = from;
        for (var i = 1; i <= samples; i++)
        {
            var t = i / (float)samples;
            var p = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * control + t * t * to;
            travelled += Vector2.Distance(last, p);
            last = p;
            if (travelled < DotSpacing) continue;
            travelled = 0;
            // Tested after the reset, so a dropped candidate still uses up its spacing. From the
            // gate, with its radius of 70, the one near 31 is dropped and the next, near 93, is
            // kept.
            if (Vector2.Distance(p, from) < ClearRadius(from) || Vector2.Distance(p, to) < ClearRadius(to)) continue;
            var dot = SceneKit.Picture($"{name}Dot{dots.Count}", obj.Transform, "Map/dot", p, new Vector2(DotSize), SceneKit.Rgb(255, 255, 255));
            dot.ReceivesPointer = false;
            // Dots are stored in travel order, and their names count kept dots, so the numbering
            // has no gaps.
            dots.Add(dot.Transform);
        }
        points.dots = dots.ToArray();
        return points;
    }

    /// <summary>
    /// Exact comparison works because the stops arrive unchanged from the fields. The ride is built
    /// before the dots and would lie under them, so its 230 exceeds its half-width of 220; a
    /// station's 150 covers 120 plus a dot's 22.
    /// </summary>
    private static float ClearRadius(Vector2 stop) => stop == Gate ? 70f : stop == RideCentre ? 230f : 150f;

    /// <summary>
    /// Has no dim, unlike the quit popup.
    /// </summary>
    private static MapPopup BuildBanner(Transform map)
    {
        var popup = SceneKit.View<MapPopup>("mapPopup", map);
        var panel = SceneKit.Picture("mapPopupPanel", popup.Transform, "Popup/panel", PopupCentre, PopupSize, SceneKit.Rgb(255, 255, 255));
        popup.background = panel.Transform;
        // The card's art keeps x 90–830, y 90–510 of its pixels free for text.
        popup.msgText = SceneKit.TextBox("msgText", panel.Transform, new Vector2(460, 300), new Vector2(740, 420), 50, Ink);
        return popup;
    }

    private static QuitPopup BuildQuitPopup(Transform map)
    {
        var popup = SceneKit.View<QuitPopup>("quitPopup", map);
        // Keeps the map's buttons out of reach while the question is asked.
        var dim = SceneKit.FullScreenImage("quitDim", popup.Transform, null, new Color(0.05f, 0.08f, 0.2f, 0.55f));
        // Needed because FullScreenImage has just turned the pointer off.
        dim.ReceivesPointer = true;
        var panel = SceneKit.Picture("quitPanel", popup.Transform, "Popup/panel", PopupCentre, PopupSize, SceneKit.Rgb(255, 255, 255));
        panel.ReceivesPointer = true;
        popup.background = panel.Transform;
        popup.questionText = SceneKit.TextBox("questionText", panel.Transform, new Vector2(460, 245), new Vector2(740, 300), 56, Ink);
        popup.questionText.Font = SceneKit.Bold();
        // Yes and no sit 190 either side of the panel's middle at 460, which leaves 60 units
        // between them, and start 15 below the question's box.
        popup.yesBtn = SceneKit.Button("yesBtn", panel.Transform, "Popup/btn_yes", new Vector2(270, 480), new Vector2(320, 140), SceneKit.Rgb(110, 200, 90));
        popup.yesText = SceneKit.Label("yesText", popup.yesBtn.Transform, 54, PlateInk);
        popup.yesText.Font = SceneKit.Bold();
        popup.noBtn = SceneKit.Button("noBtn", panel.Transform, "Popup/btn_no", new Vector2(650, 480), new Vector2(320, 140), SceneKit.Rgb(120, 170, 255));
        popup.noText = SceneKit.Label("noText", popup.noBtn.Transform, 54, NoInk);
        popup.noText.Font = SceneKit.Bold();
        popup.yesBtn.Role = ButtonRole.Default;
        popup.noBtn.Role = ButtonRole.Cancel;
        return popup;
    }

    /// <summary>
    /// Anchors to the parent's middle, where SceneKit.Place anchors to its top-left corner, so a
    /// zero offset means centred.
    /// </summary>
    private static void Centre(ScreenRect rect, Vector2 size)
    {
        rect.MinAnchor = rect.MaxAnchor = rect.Pivot = new Vector2(0.5f);
        rect.Offset = Vector2.Zero;
        rect.Size = size;
    }
}
