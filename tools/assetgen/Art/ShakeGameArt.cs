/*
 * Renders the shake game's sprites. Write is the entry point: it paints the two buttons itself,
 * and each private method builds a fresh canvas and returns it for Write to save. Later fills
 * cover earlier ones, so the order of calls matters: typically blurred shadow, grown dark rim,
 * gradient body, then gloss. The only shared state is the pair of bar colour tables. Level, Icon
 * and Countdown count from 1 to 3, while Bar takes an index from 0 to 2, or null for the empty
 * track.
 */
using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the shake game, under TornadoGame/ (none has words; captions are localised texts on top):
/// popup_panel.png (920×1180 intro card; the title ribbon goes centred at (460, 200), the description in the
/// band y 400–820, the start button centred at (460, 1000)),
/// btn_start.png (560×190), btn_ok.png (420×170) button backgrounds,
/// hint_panel.png (960×150 instruction strip with a shaking phone in its left 150 px),
/// bottom_panel.png (1040×360 gauge card: time on the left half, level on the right, bars along y 250–310),
/// bar_track.png (300×60) and bar_fill_{0,1,2}.png (300×60) one level's bar, empty and full,
/// gauge_fill.png (960×20) the whole-game gauge under the bars,
/// caption.png (1000×200 ribbon for the reveal's caption),
/// level_{1,2,3}.png (640×640 the tornado of each level), icon_{1,2,3}.png (150×150 level icons),
/// countdown_{1,2,3}.png (420×420 the start countdown's numbers).
/// </summary>
internal static class ShakeGameArt
{
    /// <summary>
    /// Parallel to BarBottom: Bar reads both at the same index, so they must stay equally long.
    /// GaugeFill repeats these three colours and Icon repeats the bottom ones as literals, so a
    /// recolouring has to touch those too.
    /// </summary>
    private static readonly string[] BarTop = ["#8FE3FF", "#C6A8FF", "#FF9FD0"];
    private static readonly string[] BarBottom = ["#2F8FEA", "#7B4DFF", "#E8337F"];

    /// <summary>
    /// The ArtKit instance is passed on to Countdown alone, which needs it to set text; the other
    /// drawing goes through static helpers.
    /// </summary>
    public static void Write(ArtKit art, string resources)
    {
        var dir = Path.Combine(resources, "TornadoGame");
        PopupPanel().Save(Path.Combine(dir, "popup_panel.png"));
        var start = new Canvas(560, 190);
        // Box takes edges (left, top, right, bottom), unlike RoundRect, which takes x, y, width
        // and height: 550 and 180 here leave 10 pixels free on the right and below.
        ArtKit.Button(start, new Box(10, 8, 550, 180), "#FFC94D", "#FF7A1A", 84);
        start.Save(Path.Combine(dir, "btn_start.png"));
        var ok = new Canvas(420, 170);
        ArtKit.Button(ok, new Box(10, 8, 410, 160), "#A8F07A", "#2FA84F", 76);
        ok.Save(Path.Combine(dir, "btn_ok.png"));
        HintPanel().Save(Path.Combine(dir, "hint_panel.png"));
        BottomPanel().Save(Path.Combine(dir, "bottom_panel.png"));
        Bar(null).Save(Path.Combine(dir, "bar_track.png"));
        // File names carry the zero-based index here, whereas the level, icon and countdown files
        // below are numbered from 1.
        for (var i = 0; i < 3; i++) Bar(i).Save(Path.Combine(dir, $"bar_fill_{i}.png"));
        GaugeFill().Save(Path.Combine(dir, "gauge_fill.png"));
        Caption().Save(Path.Combine(dir, "caption.png"));
        for (var lv = 1; lv <= 3; lv++)
        {
            Level(lv).Save(Path.Combine(dir, $"level_{lv}.png"));
            Icon(lv).Save(Path.Combine(dir, $"icon_{lv}.png"));
            Countdown(art, lv).Save(Path.Combine(dir, $"countdown_{lv}.png"));
        }
    }

    private static Canvas PopupPanel()
    {
        var c = new Canvas(920, 1180);
        ArtKit.Card(c, new Box(30, 80, 890, 1150), 64);
        // A soft sky band behind the title ribbon, with the mascot's swirl faint in a corner.
        var band = Shapes.RoundRect(36, 86, 848, 290, 58).Intersect(Shapes.Above(376));
        c.Fill(band, Paints.Vertical(86, 376, "#B9A2FF", "#7D5BEA"));
        // Drawn after the band, because it straddles the band's lower edge at y 376, running from
        // 370 to 378.
        c.Fill(Shapes.Rect(36, 370, 848, 8), Paints.Solid("#5B2EC9"));
        ArtKit.Cloud(c, 150, 330, 40, 0.8f);
        ArtKit.Cloud(c, 780, 340, 46, 0.8f);
        ArtKit.Sparkle(c, 820, 130, 18, Rgba.White);
        ArtKit.Sparkle(c, 96, 140, 12, Rgba.White);
        c.Fill(Shapes.Capsule(260, 880, 660, 880, 3), Paints.Solid("#D5DCEE"));
        return c;
    }

    private static Canvas HintPanel()
    {
        var c = new Canvas(960, 150);
        var body = Shapes.RoundRect(10, 10, 940, 124, 62);
        c.Fill(body, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 10, dy: 8);
        // Growing the body by 4 and painting the real body over it leaves a 4-unit dark rim;
        // swapping the two fills would hide the gradient.
        c.Fill(body, Paints.Solid("#35198A"), grow: 4);
        c.Fill(body, Paints.Vertical(10, 134, "#9A6BFF", "#5B2EC9"));
        c.Fill(Shapes.RoundRect(40, 16, 880, 44, 22), Paints.Vertical(16, 60, Rgba.White.WithAlpha(0.3f), Rgba.White.WithAlpha(0.02f)));
        // The disc spans x 19–131, inside the 150 pixels kept for the phone, and y 72 is the
        // body's middle (10 + 124 / 2).
        c.Fill(Shapes.Circle(75, 72, 56), Paints.Solid("#FFFFFF"));
        BadgeIcons.Phone(c, 75, 72, 48);
        return c;
    }

    private static Canvas BottomPanel()
    {
        var c = new Canvas(1040, 360);
        var card = Shapes.RoundRect(16, 16, 1008, 320, 56);
        c.Fill(card, Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 18, dy: 12);
        c.Fill(card, Paints.Solid("#1D3E9E"), grow: 6);
        c.Fill(card, Paints.Vertical(16, 336, "#3B5FD0", "#20307A"));
        c.Fill(Shapes.RoundRect(40, 24, 960, 70, 35), Paints.Vertical(24, 94, Rgba.White.WithAlpha(0.22f), Rgba.White.WithAlpha(0.02f)));
        // The two windows for the time and the level, and the groove the bars sit in.
        foreach (var x in new[] { 48f, 540f })
        {
            // The windows cover x 48–500 and 540–992, so both outer margins are 48 and the gap
            // between them is 40.
            c.Fill(Shapes.RoundRect(x, 40, 452, 180, 36), Paints.Solid(Rgba.Hex("#0E1A4D").WithAlpha(0.55f)));
            c.Fill(Shapes.RoundRect(x, 40, 452, 180, 36).Outline(3), Paints.Solid(Rgba.White.WithAlpha(0.18f)));
        }
        // The groove spans y 238–324, which leaves 12 units above and 14 below bars placed at y
        // 250–310.
        c.Fill(Shapes.RoundRect(36, 238, 968, 86, 43), Paints.Solid(Rgba.Hex("#0E1A4D").WithAlpha(0.6f)));
        return c;
    }

    // One level's bar; with a level index it is the glossy full bar, without one the empty track.
    private static Canvas Bar(int? level)
    {
        var c = new Canvas(300, 60);
        // Track and fill share this body, so a fill laid over the track at the same position lines
        // up exactly. Radius 24 is half the height, which makes the ends full semicircles.
        var body = Shapes.RoundRect(4, 6, 292, 48, 24);
        // Null takes the track branch and returns early; otherwise i holds the index, which must
        // be 0–2 or the colour lookups throw.
        if (level is not { } i)
        {
            c.Fill(body, Paints.Solid("#0B1440"));
            c.Fill(body.Outline(3), Paints.Solid(Rgba.White.WithAlpha(0.25f)));
            return c;
        }
        c.Fill(body, Paints.Vertical(6, 54, BarTop[i], BarBottom[i]));
        c.Fill(Shapes.RoundRect(16, 11, 268, 16, 8), Paints.Solid(Rgba.White.WithAlpha(0.45f)));
        // The rim comes last so that neither the gradient nor the gloss covers it.
        c.Fill(body.Outline(3), Paints.Solid(Rgba.Hex(BarBottom[i]).Shade(-0.35f)));
        return c;
    }

    private static Canvas GaugeFill()
    {
        var c = new Canvas(960, 20);
        // The gradient runs along x over the full 960 units, so its colours belong to fixed
        // positions on the gauge.
        c.Fill(Shapes.RoundRect(0, 2, 960, 16, 8), Paints.Linear(0, 0, 960, 0, Rgba.Hex("#8FE3FF"), Rgba.Hex("#C6A8FF"), Rgba.Hex("#FF9FD0"), Rgba.Hex("#FFE066")));
        return c;
    }

    private static Canvas Caption()
    {
        var c = new Canvas(1000, 200);
        // The body ends at y 164 on a 200-high canvas: the 36 units below, against 24 above, give
        // the dropped, blurred shadow its room.
        var body = Shapes.RoundRect(30, 24, 940, 140, 70);
        c.Fill(body, Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 14, dy: 10);
        c.Fill(body, Paints.Solid("#8A0E4A"), grow: 6);
        c.Fill(body, Paints.Vertical(24, 164, "#FF7CBF", "#D81B74"));
        c.Fill(Shapes.RoundRect(70, 32, 860, 50, 25), Paints.Vertical(32, 82, Rgba.White.WithAlpha(0.35f), Rgba.White.WithAlpha(0.02f)));
        ArtKit.Sparkle(c, 60, 40, 20, Rgba.Hex("#FFF8D0"));
        ArtKit.Sparkle(c, 950, 160, 16, Rgba.Hex("#FFF8D0"));
        return c;
    }

    // The tornado of a level on a burst disc: bigger, wilder and with more stars at each level.
    private static Canvas Level(int lv)
    {
        // lv must be 1–3, since the colour arrays are read at lv - 1.
        var c = new Canvas(640, 640);
        var (cx, cy) = (320f, 330f);
        string[] discTop = ["#C9EDFF", "#E3D6FF", "#FFE0EF"];
        string[] discBottom = ["#3FA2F6", "#7B4DFF", "#E8337F"];
        var disc = Shapes.Circle(cx, cy, 270);
        c.Fill(disc, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 18, dy: 12);
        c.Fill(disc, Paints.Solid(Rgba.Hex(discBottom[lv - 1]).Shade(-0.35f)), grow: 8);
        c.Fill(disc, Paints.Radial(cx, cy - 60, 320, Rgba.Hex(discTop[lv - 1]), Rgba.Hex(discBottom[lv - 1])));
        // The rays are a custom shape given by a function of the point. It has no bounds of its
        // own, so the intersection with the disc, shrunk by 14, is what keeps the rays off the
        // rim.
        var rays = new Shape((x, y) =>
        {
            var a = MathF.Atan2(y - cy, x - cx);
            // Level 1 gets 14 rays, level 2 gets 18 and level 3 gets 22.
            var sector = MathF.PI * 2 / (10 + 4 * lv);
            // Atan2 returns negative angles for half the circle and % keeps the sign, hence the
            // added sector and second %. The result is the angular distance from the middle of the
            // sector, from 0 to half a sector.
            var local = MathF.Abs(((a % sector) + sector) % sector - sector / 2);
            var r = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            // The sign changes a quarter sector from the middle, so ray and gap are equally wide.
            // Multiplying by r turns the angle into an arc length: at level 1 and r 200, local
            // 0.05 gives about -12 and local 0.2 about +18.
            return (local - sector / 4) * r;
        }, Box.Everything).Intersect(disc.Grow(-14));
        c.Fill(rays, Paints.Solid(Rgba.White.WithAlpha(0.18f)));
        var height = 260f + 70f * lv;
        // Heights are 330, 400 and 470; subtracting half the height keeps the tornado's middle at
        // y 320 on every level.
        ParkScenery.Tornado(c, cx, cy - height / 2 - 10, height);
        // The seed is fixed for each level (71, 72, 73), so each gets its own scatter and repeated
        // runs draw the same picture.
        var rng = new Random32((uint)(70 + lv));
        for (var i = 0; i < 3 + 3 * lv; i++)
        {
            var a = rng.Range(0, MathF.PI * 2);
            // Sparkle centres stay 200–250 from the middle, in the outer part of the disc, whose
            // radius is 270.
            var r = rng.Range(200, 250);
            ArtKit.Sparkle(c, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, rng.Range(10, 20), Rgba.White);
        }
        for (var s = 0; s < lv; s++)
        {
            // Centres the row for any count: level 3 gives x 210, 320 and 430, level 2 gives 265
            // and 375. The 2f matters, as integer division would push the two stars off centre.
            var x = cx + (s - (lv - 1) / 2f) * 110;
            BadgeIcons.GoldStar(c, x, 570, 46, (s - (lv - 1) / 2f) * 10);
        }
        return c;
    }

    private static Canvas Icon(int lv)
    {
        var c = new Canvas(150, 150);
        string[] ring = ["#2F8FEA", "#7B4DFF", "#E8337F"];
        c.Fill(Shapes.Circle(75, 75, 66), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 6, dy: 5);
        c.Fill(Shapes.Circle(75, 72, 66), Paints.Solid(ring[lv - 1]));
        c.Fill(Shapes.Circle(75, 72, 56), Paints.Radial(60, 52, 80, Rgba.Hex("#FFFFFF"), Rgba.Hex("#E4ECFF")));
        // The top stays at y 26 while the height grows from 72 to 84 to 96, so the level shows
        // even at icon size.
        ParkScenery.Tornado(c, 75, 26, 60 + 12 * lv);
        for (var s = 0; s < lv; s++) BadgeIcons.GoldStar(c, 75 + (s - (lv - 1) / 2f) * 34, 128, 17);
        return c;
    }

    private static Canvas Countdown(ArtKit art, int n)
    {
        var c = new Canvas(420, 420);
        var (cx, cy) = (210f, 210f);
        // Sixteen points between radii 150 and 190; the white ring below, at radius 132, therefore
        // stays clear of the notches.
        var burst = Shapes.Star(cx, cy, 190, 150, 16);
        c.Fill(burst, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 14, dy: 10);
        c.Fill(burst, Paints.Solid("#35198A"), grow: 8);
        c.Fill(burst, Paints.Radial(cx, cy - 40, 220, Rgba.Hex("#FFF59D"), Rgba.Hex("#FFC107"), Rgba.Hex("#FF7A00")));
        c.Fill(Shapes.Circle(cx, cy, 132).Outline(6), Paints.Solid(Rgba.White.WithAlpha(0.6f)));
        // The invariant culture keeps the number's text independent of the machine's regional
        // settings.
        art.Title(c, n.ToString(System.Globalization.CultureInfo.InvariantCulture), cx, cy + 6, 260, 220, 200, TitleStyle.Of("#FFFFFF", "#B9A2FF", "#2A1463"));
        return c;
    }
}
