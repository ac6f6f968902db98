/*
 * Paints one large canvas and saves it twice, as the print and as a reduced reference image, so
 * the two always show the same picture. Write works back to front: sky, confetti, scenery, station
 * badges, logo and finally the border over the page edges. Confetti and Border share the Candy
 * colours, but each seeds its own generator, so a change to the draws in one leaves the other as
 * it was. Positions are in page units, not pixels; the canvas scale converts them.
 */
using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// The printable scan target, docs/target.png: A4 portrait at 300 dpi (2480×3508 pixels), laid out on a
/// 1080-unit-wide page. The Zelmora logo, the mascot, the park and the four station badges inside a bold candy
/// border. A feature-matching recogniser needs corners and contrast everywhere and a picture that cannot be
/// mistaken for itself turned round, so confetti fills the sky, the border's segments never repeat and each
/// corner carries a different ornament.
/// </summary>
internal static class TargetArt
{
    private const int PixelWidth = 2480;
    private const int PixelHeight = 3508;
    /// <summary>
    /// Being a float, this makes PixelWidth / Width a true division, about 2.296 pixels per unit,
    /// and puts the page height near 1528 units.
    /// </summary>
    private const float Width = 1080;
    /// <summary>
    /// Applied to the finished canvas, so any change to the picture changes the reference too, and
    /// copies already printed no longer match it exactly.
    /// </summary>
    private const int ReferenceReduction = 7;

    private static readonly string[] Candy = ["#FF5E7E", "#FFC75F", "#4FC3F7", "#9CCC65", "#BA68C8", "#FF8A65", "#3F6FE0", "#26C6A6"];

    public static void Write(ArtKit art, string root)
    {
        var c = new Canvas(PixelWidth, PixelHeight, PixelWidth / Width);
        var h = c.UnitHeight;
        ParkScenery.Sky(c, "#3FA2F6", "#7CC8FF", "#C9EDFF", "#FFF1D6");
        ParkScenery.Sunburst(c, 380, 260, 17, 0.16f);
        ParkScenery.Glow(c, 880, 430, 200, Rgba.Hex("#FFF4B0"));
        // The gradient's centre lies 18 units up and left of the disc's, which lights the sun from
        // one side.
        c.Fill(Shapes.Circle(880, 430, 70), Paints.Radial(862, 412, 80, Rgba.Hex("#FFFDE7"), Rgba.Hex("#FFE066")));
        ArtKit.Cloud(c, 190, 470, 62);
        ArtKit.Cloud(c, 760, 640, 54, 0.95f);
        ArtKit.Cloud(c, 330, 760, 40, 0.9f);
        // Must follow the sky and clouds and precede the scenery: pieces may land as low as y
        // 1000, where the hills and rides then cover them.
        Confetti(c);
        ParkScenery.FarSkyline(c, 1060, Rgba.Hex("#8FB3F0").WithAlpha(0.85f));
        ParkScenery.Hills(c, 1000, "#8EE27C", "#2F8F4E");
        ParkScenery.FerrisWheel(c, 190, 830, 160, 1080);
        ParkScenery.Coaster(c, 600, 1050, 1010, 1100);
        ParkScenery.Tent(c, 880, 1150, 210, 190);
        ParkScenery.DropTower(c, 640, 1120, 330);
        ParkScenery.Tree(c, 380, 1150, 0.9f);
        ParkScenery.Tree(c, 90, 1175, 0.75f);
        ParkScenery.Tree(c, 735, 1165, 0.7f);
        // Confetti keeps clear of this figure with its own literals (x within 170 of 470, y beyond
        // 440), so move both together.
        ParkScenery.Tornado(c, 470, 470, 560, 5);
        ParkScenery.Balloons(c, 925, 770, 1f);
        ParkScenery.Flowers(c, 50, 1030, 1150, 1220, 26, 97);
        StationRow(c);
        // The onLogo box in Confetti is centred on this same point, (540, 240), and has to follow
        // if the logo moves.
        art.Logo(c, 540, 240, 800);
        Border(c, h);
        // No grain: the printer screens the gradients anyway, and the file stays a quarter of the size.
        c.Save(Path.Combine(root, "docs", "target.png"));
        // The recogniser's reference: the same print, small enough to find its features in a moment.
        c.Reduce(ReferenceReduction).Save(Path.Combine(root, "src", "app", "Resources", "Targets", "ImageTarget.png"));
    }

    /// <summary>Scattered confetti of many shapes, sizes and colours, each with a dark edge, kept off the logo.</summary>
    private static void Confetti(Canvas c)
    {
        var rng = new Random32(211);
        var ink = Paints.Solid("#2A1463");
        var placed = 0;
        // Stops at 120 pieces or 2000 tries, so the loop ends even if the excluded areas grow; in
        // that case fewer pieces are placed.
        for (var attempt = 0; attempt < 2000 && placed < 120; attempt++)
        {
            var x = rng.Range(70, Width - 70);
            var y = rng.Range(70, 1000);
            var r = rng.Range(9, 22);
            // The cast drops the fraction, giving kinds 0–5: a draw of 0.5 gives 3.
            var kind = (int)(rng.NextFloat() * 6);
            var angle = rng.Range(0, 360);
            var colour = Candy[(int)(rng.NextFloat() * Candy.Length)];
            // Tested only after all six draws, so a rejected try uses as many random numbers as a
            // kept one, and resizing an excluded area does not shift the tries that follow.
            var onLogo = y < 370 && y > 110 && x > 120 && x < 960;
            var onMascot = MathF.Abs(x - 470) < 170 && y > 440;
            if (onLogo || onMascot)
            {
                continue;
            }
            Shape shape = kind switch
            {
                0 => Shapes.Circle(x, y, r * 0.6f),
                1 => Shapes.Star(x, y, r, r * 0.45f, 5, angle),
                2 => Shapes.Polygon((x, y - r), (x + r * 0.9f, y + r * 0.7f), (x - r * 0.9f, y + r * 0.7f)).Rotate(angle, x, y),
                3 => Shapes.RoundRect(x - r * 0.9f, y - r * 0.35f, r * 1.8f, r * 0.7f, r * 0.15f).Rotate(angle, x, y),
                4 => Shapes.Circle(x, y, r * 0.6f).Outline(r * 0.3f),
                _ => Shapes.Path(r * 0.16f, (x - r, y), (x - r * 0.5f, y - r * 0.5f), (x, y), (x + r * 0.5f, y + r * 0.5f), (x + r, y)).Rotate(angle, x, y),
            };
            // The same shape grown by 2.2 goes underneath in dark ink, leaving a thin contrasting
            // edge round the colour.
            c.Fill(shape, ink, grow: 2.2f);
            c.Fill(shape, Paints.Solid(colour));
            placed++;
        }
    }

    /// <summary>The four stations' badges on a sandy path, the visit in order from left to right.</summary>
    private static void StationRow(Canvas c)
    {
        var ribbon = Shapes.RoundRect(70, 1240, 940, 190, 95);
        c.Fill(ribbon, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 14, dy: 10);
        c.Fill(ribbon, Paints.Solid("#7A0C3A"), grow: 5);
        c.Fill(ribbon, Paints.Vertical(1240, 1430, "#FF7CBF", "#D81B74"));
        c.Fill(Shapes.RoundRect(110, 1250, 860, 60, 30), Paints.Vertical(1250, 1310, Rgba.White.WithAlpha(0.35f), Rgba.White.WithAlpha(0.02f)));
        // Paired by index with ys and, further down, radii; the index is also the station number
        // given to StationBadges.Draw. The spacing, heights and sizes are uneven, so no two badges
        // sit alike.
        float[] xs = [190, 405, 640, 880];
        float[] ys = [1330, 1320, 1338, 1326];
        for (var i = 0; i + 1 < xs.Length; i++)
        {
            // Three dots at a quarter, half and three quarters of each gap; the end points are
            // left out because the badges stand there.
            for (var k = 1; k < 4; k++)
            {
                var t = k / 4f;
                var x = xs[i] + (xs[i + 1] - xs[i]) * t;
                // Straight interpolation plus a sine bow of up to 22 units, upwards in even gaps
                // and downwards in odd ones. The middle dot of the first gap lands at y 1325 - 22
                // = 1303, that of the second at 1329 + 22 = 1351.
                var y = ys[i] + (ys[i + 1] - ys[i]) * t - MathF.Sin(t * MathF.PI) * 22 * (i % 2 == 0 ? 1 : -1);
                c.Fill(Shapes.Circle(x, y, 9), Paints.Solid("#7A0C3A"), grow: 2);
                c.Fill(Shapes.Circle(x, y, 9), Paints.Solid("#FFFFFF"));
                c.Fill(Shapes.Circle(x, y, 4.5f), Paints.Solid("#FF8A1F"));
            }
        }
        float[] radii = [78, 70, 74, 66];
        for (var i = 0; i < xs.Length; i++)
        {
            // Badges come after the dots, so a dot that reaches under one is covered.
            StationBadges.Draw(c, i, xs[i], ys[i] - 6, radii[i]);
        }
    }

    /// <summary>A bold frame of candy segments of uneven lengths, each with its own white mark, and four different corners.</summary>
    private static void Border(Canvas c, float h)
    {
        const float Out = 16;
        const float Band = 44;
        var inner = Shapes.RoundRect(Out + Band, Out + Band, Width - 2 * (Out + Band), h - 2 * (Out + Band), 30);
        // Reaches 10 units past every page edge, so the frame's ink runs right to the edge of the
        // paper.
        var page = Shapes.Rect(-10, -10, Width + 20, h + 20);
        // Inks the whole frame first; the segments drawn on top leave parts of it bare as their
        // dark separators.
        c.Fill(page.Subtract(inner), Paints.Solid("#2A1463"));
        c.Fill(inner.Outline(6), Paints.Solid("#FFFFFF"));
        var rng = new Random32(307);
        // -1 equals no colour index, so the first segment accepts any draw. The value carries over
        // from side to side, so neighbours differ round the corners as well.
        var last = -1;
        // Clockwise round the band: top, right, bottom, left.
        (float X0, float Y0, float Dx, float Dy, float Length)[] sides =
        [
            (Out, Out, 1, 0, Width - 2 * Out),
            (Width - Out - Band, Out, 0, 1, h - 2 * Out),
            (Width - Out, h - Out - Band, -1, 0, Width - 2 * Out),
            (Out, h - Out, 0, -1, h - 2 * Out),
        ];
        // Each side starts at (x0, y0) and runs along (dx, dy). All four span the full length, so
        // they overlap in the corner squares, where the later side paints over the earlier.
        foreach (var (x0, y0, dx, dy, length) in sides)
        {
            // The 1-unit tolerance absorbs float rounding in the summed positions, which could
            // otherwise start a sliver of a segment at the end.
            for (var pos = 0f; pos < length - 1;)
            {
                // The last segment is cut to what is left: on the top side, 1048 long, a draw of
                // 90 at position 1000 becomes 48.
                var seg = Math.Min(rng.Range(46, 130), length - pos);
                int colour;
                do
                {
                    // Redraws until the colour differs from the previous one, which needs at least
                    // two entries in Candy or the loop would not end.
                    colour = (int)(rng.NextFloat() * Candy.Length);
                }
                while (colour == last);
                last = colour;
                var (sx, sy) = (x0 + dx * pos, y0 + dy * pos);
                var (w, hh) = dx != 0 ? (seg, Band) : (Band, seg);
                // On the bottom and left sides the walk runs backwards, so the rectangle's corner
                // lies one segment before the start: at x 1064, a segment 100 long begins at 964.
                var bx = dx < 0 ? sx - w : sx;
                var by = dy < 0 ? sy - hh : sy;
                // An inset of 2 on each side leaves a 4-unit dark line between neighbouring
                // segments.
                var box = Shapes.Rect(bx + 2, by + 2, w - 4, hh - 4);
                c.Fill(box, Paints.Solid(Candy[colour]));
                var (mx, my) = (bx + w / 2, by + hh / 2);
                var r = rng.Range(8, 15);
                // The star takes one more random number than the other marks, so changing a mark
                // or the order of draws reshuffles every later segment, and with it the reference
                // image.
                var mark = (int)(rng.NextFloat() * 4) switch
                {
                    0 => Shapes.Star(mx, my, r, r * 0.45f, 5, rng.Range(-90, 0)),
                    1 => Shapes.Circle(mx, my, r * 0.6f),
                    2 => Shapes.Polygon((mx, my - r), (mx + r * 0.8f, my), (mx, my + r), (mx - r * 0.8f, my)),
                    _ => Shapes.Circle(mx, my, r * 0.65f).Outline(r * 0.3f),
                };
                c.Fill(mark, Paints.Solid("#FFFFFF"));
                pos += seg;
            }
        }
        // Distance of each corner disc's centre from both page edges. The corners follow the band
        // so that they hide most of the overlap there.
        const float K = 64;
        Corner(c, K, K, "#FFF3C4", cc => BadgeIcons.GoldStar(cc, K, K + 2, 36, -8));
        Corner(c, Width - K, K, "#FFE3EE", cc => Heart(cc, Width - K, K + 2, 32));
        Corner(c, Width - K, h - K, "#E1F5FE", cc => BadgeIcons.Microphone(cc, Width - K, h - K, 44));
        Corner(c, K, h - K, "#FFF8E1", cc => BadgeIcons.Coin(cc, K, h - K, 32));
    }

    /// <summary>
    /// Calls the ornament after both discs, so it lies on top; the callback must place itself, as
    /// it is given only the canvas.
    /// </summary>
    private static void Corner(Canvas c, float x, float y, string face, Action<Canvas> ornament)
    {
        c.Fill(Shapes.Circle(x, y, 54), Paints.Solid("#2A1463"));
        c.Fill(Shapes.Circle(x, y, 48), Paints.Solid(face));
        ornament(c);
    }

    private static void Heart(Canvas c, float x, float y, float r)
    {
        // The union makes one shape of two lobes and a triangle, so the dark edge grown from it
        // follows the outside only and shows no seams between the parts.
        var heart = Shapes.Circle(x - r * 0.48f, y - r * 0.25f, r * 0.55f)
            .Union(Shapes.Circle(x + r * 0.48f, y - r * 0.25f, r * 0.55f))
            .Union(Shapes.Polygon((x - r * 0.98f, y - r * 0.08f), (x + r * 0.98f, y - r * 0.08f), (x, y + r * 0.95f)).Grow(-2).Grow(2));
        c.Fill(heart, Paints.Solid("#7A0C3A"), grow: 3);
        c.Fill(heart, Paints.Vertical(y - r, y + r, "#FF9AB8", "#E8315B"));
        // Rotating about the ellipse's own centre tilts the glint without moving it off the left
        // lobe.
        c.Fill(Shapes.Ellipse(x - r * 0.5f, y - r * 0.4f, r * 0.2f, r * 0.12f).Rotate(-30, x - r * 0.5f, y - r * 0.4f), Paints.Solid(Rgba.White.WithAlpha(0.75f)));
    }
}
