/*
 * Paints the pieces of a park landscape onto a Canvas that the caller owns. Nothing is kept
 * between calls, so the order in which the caller invokes the methods decides which piece covers
 * which, just as the order of the Fill calls does inside a method. y grows downwards, so heights
 * are subtracted from a ground or base line. Hand-written Shape functions return a number that is
 * negative inside the shape and positive outside. Trees and Flowers only choose positions and
 * sizes and leave the drawing to Tree and Flower.
 */
using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>The park's backdrop pieces: sky, sunburst, rides along the skyline, hills, trees and the tornado mascot.</summary>
internal static class ParkScenery
{
    public static void Sky(Canvas c, params string[] hex) => c.Flood(Paints.Vertical(0, c.UnitHeight, hex));

    /// <summary>Soft alternating rays around (cx, cy).</summary>
    public static void Sunburst(Canvas c, float cx, float cy, int rays, float opacity)
    {
        // Splits the full turn into equal sectors and fills the middle half of each one. With 12
        // rays a sector is 30 degrees, filled from 7.5 to 22.5 degrees. A whole number of sectors
        // fits the circle, so no seam shows at the left, where Atan2 jumps from pi to -pi. The
        // count must not be zero, as the sector is divided by it.
        var rayShape = new Shape((x, y) =>
        {
            var a = MathF.Atan2(y - cy, x - cx);
            var sector = MathF.PI * 2 / rays;
            // Atan2 also gives negative angles and % keeps their sign, so the remainder is shifted
            // up and reduced again to land in 0..sector. The result is the angular distance from
            // the sector's middle.
            var local = MathF.Abs(((a % sector) + sector) % sector - sector / 2);
            var r = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            // Multiplying by the radius turns the angle into a length along the arc, so the value
            // is in canvas units like a distance, whether near the centre or far out.
            return (local - sector / 4) * r;
        }, Box.Everything);
        var fade = Paints.Radial(cx, cy, c.UnitHeight * 0.75f, Rgba.White.WithAlpha(opacity), Rgba.White.WithAlpha(0));
        // The ray test has no limits of its own, so the rectangle confines the fill to the canvas.
        c.Fill(rayShape.Intersect(Shapes.Rect(0, 0, c.UnitWidth, c.UnitHeight)), fade);
    }

    /// <summary>
    /// The solid core is just a fifth of r. The blur of 0.8 r spreads it outwards while the
    /// gradient fades it to nothing at r.
    /// </summary>
    public static void Glow(Canvas c, float cx, float cy, float r, Rgba colour) =>
        c.Fill(Shapes.Circle(cx, cy, r * 0.2f), Paints.Radial(cx, cy, r, colour, colour.WithAlpha(0)), blur: r * 0.8f);

    /// <summary>Far hills and a flat silhouette row of rides in one colour.</summary>
    public static void FarSkyline(Canvas c, float baseY, Rgba colour)
    {
        // The x positions are fixed and baseY moves the whole row up or down. The wheel's centre
        // (820, baseY - 210) and radius 150 come back in the spokes and legs below, so change them
        // together.
        var parts = new List<Shape>
        {
            Shapes.Circle(820, baseY - 210, 150).Outline(16),
            Shapes.Rect(110, baseY - 330, 34, 330),
            Shapes.RoundRect(92, baseY - 360, 70, 50, 12),
            Shapes.Polygon((430, baseY), (520, baseY - 170), (610, baseY)),
            Shapes.Polygon((560, baseY), (640, baseY - 120), (720, baseY)),
            Shapes.Rect(250, baseY - 140, 110, 140),
            Shapes.Polygon((240, baseY - 140), (305, baseY - 210), (370, baseY - 140)),
        };
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5;
            parts.Add(Shapes.Capsule(820, baseY - 210, 820 + 150 * MathF.Cos(a), baseY - 210 + 150 * MathF.Sin(a), 4));
        }
        parts.Add(Shapes.Capsule(820, baseY - 210, 760, baseY, 10));
        parts.Add(Shapes.Capsule(820, baseY - 210, 880, baseY, 10));
        // A wide, low hill whose top lies at baseY - 70, hiding the feet of the rides in the same
        // colour.
        parts.Add(Shapes.Ellipse(540, baseY + 40, 700, 110));
        // Filling the group as one shape keeps a translucent colour even where the parts overlap.
        c.Fill(Shapes.Group(parts), Paints.Solid(colour));
    }

    /// <summary>
    /// Two wide ellipses form the crests, at topY - 40 on the left and topY - 60 on the right, and
    /// a rectangle fills the ground beneath them. The gradient therefore starts at topY - 60, the
    /// highest point of the grass.
    /// </summary>
    public static void Hills(Canvas c, float topY, string light, string dark)
    {
        var hills = Shapes.Group(
        [
            Shapes.Ellipse(180, topY + 160, 520, 200),
            Shapes.Ellipse(900, topY + 130, 560, 190),
            Shapes.Rect(0, topY + 140, c.UnitWidth, c.UnitHeight - topY),
        ]);
        c.Fill(hills, Paints.Vertical(topY - 60, c.UnitHeight, light, dark));
        // Cutting the outline off at topY + 150 leaves a light edge along the crests and none down
        // at the canvas bottom.
        c.Fill(hills.Outline(6).Intersect(Shapes.Above(topY + 150)), Paints.Solid(Rgba.White.WithAlpha(0.25f)));
    }

    /// <summary>
    /// Legs go first so that the wheel covers their upper ends, and the hub goes last to hide where
    /// the spokes meet. Sizes are fractions of r, but the legs run to groundY, which has to lie
    /// below cy for them to stand.
    /// </summary>
    public static void FerrisWheel(Canvas c, float cx, float cy, float r, float groundY)
    {
        var frame = Paints.Solid("#FFFFFF");
        c.Fill(Shapes.Capsule(cx, cy, cx - r * 0.55f, groundY, r * 0.05f).Union(Shapes.Capsule(cx, cy, cx + r * 0.55f, groundY, r * 0.05f)), Paints.Solid("#5C6BC0"));
        c.Fill(Shapes.Circle(cx, cy, r).Outline(r * 0.05f).Union(Shapes.Circle(cx, cy, r * 0.86f).Outline(r * 0.025f)), Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: 8, dy: 6);
        var spokes = new List<Shape>();
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8;
            spokes.Add(Shapes.Capsule(cx, cy, cx + r * MathF.Cos(a), cy + r * MathF.Sin(a), r * 0.012f));
        }
        c.Fill(Shapes.Group(spokes), Paints.Solid(Rgba.White.WithAlpha(0.85f)));
        c.Fill(Shapes.Circle(cx, cy, r).Outline(r * 0.05f), Paints.Vertical(cy - r, cy + r, "#FF6F91", "#FF9671"));
        c.Fill(Shapes.Circle(cx, cy, r * 0.86f).Outline(r * 0.025f), frame);
        string[] cabins = ["#FF5E7E", "#FFC75F", "#4FC3F7", "#9CCC65", "#BA68C8", "#FF8A65"];
        for (var i = 0; i < 12; i++)
        {
            // Twelve cabins sit 30 degrees apart, turned by 0.13 radians (about 7 degrees) so that
            // they don't line up with the spokes, which are 22.5 degrees apart.
            var a = i * MathF.PI / 6 + 0.13f;
            var gx = cx + r * MathF.Cos(a);
            var gy = cy + r * MathF.Sin(a);
            c.Fill(Shapes.Capsule(gx, gy, gx, gy + r * 0.1f, r * 0.01f), frame);
            // The cabin is offset straight down from its rim point whatever the angle, so it hangs
            // upright all round the wheel.
            var cabin = Shapes.RoundRect(gx - r * 0.075f, gy + r * 0.07f, r * 0.15f, r * 0.13f, r * 0.04f);
            // Six colours over twelve cabins give each pair of opposite cabins the same colour.
            c.Fill(cabin, Paints.Solid(cabins[i % cabins.Length]));
            c.Fill(Shapes.RoundRect(gx - r * 0.05f, gy + r * 0.09f, r * 0.1f, r * 0.04f, r * 0.015f), Paints.Solid(Rgba.White.WithAlpha(0.8f)));
        }
        c.Fill(Shapes.Circle(cx, cy, r * 0.09f), Paints.Solid("#FFC75F"));
        c.Fill(Shapes.Circle(cx, cy, r * 0.04f), Paints.Solid("#FFFFFF"));
    }

    /// <summary>
    /// The curve in Track is the single source for rails, posts, braces and cars, so they stay in
    /// contact when it changes. The span x1 - x0 must be a little over 204: the crest search looks
    /// at samples beyond x0 + 80 and before x1 - 120, and MinBy throws when none is left.
    /// </summary>
    public static void Coaster(Canvas c, float x0, float x1, float baseY, float groundY)
    {
        var pts = new List<(float X, float Y)>();
        // The squared sine makes large hills that rise up to 170 above baseY, and the second sine
        // adds a ripple of 60 either way. The track thus stays between baseY - 230 and baseY + 60.
        float Track(float x) => baseY - 170 * MathF.Pow(MathF.Sin((x - x0) / (x1 - x0) * MathF.PI * 1.5f + 0.2f), 2) - 60 * MathF.Sin((x - x0) / 60f);
        for (var x = x0; x <= x1; x += 12)
        {
            pts.Add((x, Track(x)));
        }
        var supports = new List<Shape>();
        for (var x = x0 + 20; x < x1; x += 46)
        {
            supports.Add(Shapes.Capsule(x, Track(x), x, groundY, 4));
        }
        // Taken before the braces join the same list. Testing supports.Count in the loop would
        // chase its own growth and not end.
        var posts = supports.Count;
        for (var i = 0; i + 1 < posts; i++)
        {
            // Repeats the start and step of the post loop, so 20 and 46 must match there for the
            // braces to meet the posts.
            var xa = x0 + 20 + i * 46;
            var xb = xa + 46;
            // The larger y is the lower of the two post tops, so starting 30 beneath it keeps the
            // brace under the track at both ends.
            var ya = Math.Max(Track(xa), Track(xb)) + 30;
            supports.Add(Shapes.Capsule(xa, ya, xb, groundY - 10, 2.5f));
        }
        c.Fill(Shapes.Group(supports), Paints.Solid("#7E57C2"));
        var track = Shapes.Path(9, [.. pts]);
        c.Fill(track, Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: 6, dy: 6);
        c.Fill(track, Paints.Solid("#E53970"));
        c.Fill(Shapes.Path(3, [.. pts.Select(p => (p.X, p.Y - 3))]), Paints.Solid("#FFD1E0"));
        // A little train on the first crest.
        var crestX = pts.Where(p => p.X > x0 + 80 && p.X < x1 - 120).MinBy(p => p.Y).X;
        string[] cars = ["#FFC75F", "#4FC3F7", "#9CCC65"];
        // Cars are 32 wide and 34 apart, so they have gaps of 2, and the middle one sits on the
        // crest. The loop count has to match the number of colours.
        for (var i = 0; i < 3; i++)
        {
            var x = crestX - 34 + i * 34;
            var y = Track(x) - 6;
            // The slope is taken between the points one unit either side, then turned into degrees
            // for Rotate. A difference of 2 over those 2 units gives 45 degrees. Head and car turn
            // about the same point, so they stay together.
            var angle = MathF.Atan((Track(x + 1) - Track(x - 1)) / 2) * 180 / MathF.PI;
            c.Fill(Shapes.Circle(x, y - 32, 8).Rotate(angle, x, y), Paints.Solid("#FFE0C2"));
            c.Fill(Shapes.RoundRect(x - 16, y - 26, 32, 24, 8).Rotate(angle, x, y), Paints.Solid(cars[i]));
        }
    }

    public static void Tent(Canvas c, float cx, float groundY, float w, float h)
    {
        var roofTop = groundY - h;
        var wallTop = groundY - h * 0.45f;
        var wall = Shapes.Rect(cx - w * 0.42f, wallTop, w * 0.84f, h * 0.45f);
        var roof = Shapes.Polygon((cx, roofTop), (cx + w / 2, wallTop + 6), (cx - w / 2, wallTop + 6));
        // Vertical stripes with a period of w / 7, red over the middle half of each. For w = 700
        // the period is 100 and red runs from 25 to 75. The double remainder keeps the pattern
        // going left of cx, where x - cx is negative.
        var stripes = new Shape((x, _) =>
        {
            var p = w / 7;
            var m = ((x - cx) % p + p) % p;
            return MathF.Abs(m - p / 2) - p / 4;
        }, Box.Everything);
        c.Fill(roof.Union(wall), Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: 10, dy: 8);
        c.Fill(wall, Paints.Solid("#FFFFFF"));
        c.Fill(wall.Intersect(stripes), Paints.Solid("#E94F64"));
        var roofStripes = new Shape((x, y) =>
        {
            // Dividing by the depth below the peak makes t constant along lines through it, so the
            // stripes fan out from the top. With w = 600 and h = 200, the period is 50 units at a
            // depth of 100. The floor of 1 avoids dividing by zero at the peak.
            var t = (x - cx) / Math.Max(y - roofTop, 1) * h;
            var p = w / 6;
            var m = (t % p + p) % p;
            // Undoes the scaling of t, so that the result is again measured in canvas units.
            return (MathF.Abs(m - p / 2) - p / 4) * Math.Max(y - roofTop, 1) / h;
        }, Box.Everything);
        c.Fill(roof, Paints.Solid("#FFFFFF"));
        c.Fill(roof.Intersect(roofStripes), Paints.Solid("#E94F64"));
        // The band leaves the upper half of the ellipse, a shallow golden arch resting on the
        // roof's lower edge.
        c.Fill(Shapes.Ellipse(cx, wallTop + 6, w / 2, 16).Intersect(Shapes.Above(wallTop + 6).Subtract(Shapes.Above(wallTop - 20))), Paints.Solid("#FFC75F"));
        c.Fill(Shapes.RoundRect(cx - w * 0.1f, groundY - h * 0.3f, w * 0.2f, h * 0.3f, w * 0.1f), Paints.Solid("#6A2C70"));
        c.Fill(Shapes.Capsule(cx, roofTop, cx, roofTop - 50, 3), Paints.Solid("#FFFFFF"));
        c.Fill(Shapes.Polygon((cx + 2, roofTop - 50), (cx + 44, roofTop - 40), (cx + 2, roofTop - 28)), Paints.Solid("#FFC75F"));
    }

    /// <summary>
    /// The mast stands on groundY and h is its height alone: the cap rises 40 above it and the star
    /// higher still, so leave room over the top.
    /// </summary>
    public static void DropTower(Canvas c, float cx, float groundY, float h)
    {
        var top = groundY - h;
        c.Fill(Shapes.Rect(cx - 16, top, 32, h), Paints.Solid(Rgba.Black.WithAlpha(0.18f)), blur: 8, dy: 6);
        c.Fill(Shapes.Rect(cx - 16, top, 32, h), Paints.Linear(cx - 16, 0, cx + 16, 0, Rgba.Hex("#B3E5FC"), Rgba.Hex("#4FC3F7"), Rgba.Hex("#0288D1")));
        for (var y = top + 30; y < groundY; y += 36)
        {
            c.Fill(Shapes.Capsule(cx - 12, y, cx + 12, y + 30, 2).Union(Shapes.Capsule(cx + 12, y, cx - 12, y + 30, 2)), Paints.Solid(Rgba.White.WithAlpha(0.5f)));
        }
        c.Fill(Shapes.RoundRect(cx - 40, top - 40, 80, 48, 20), Paints.Vertical(top - 40, top + 8, "#FFD54F", "#FF9800"));
        c.Fill(Shapes.Star(cx, top - 66, 22, 10, 5), Paints.Solid("#FFF59D"));
        // The seat ring hangs 35 % of the way down. The riders are drawn after it, at offsets -39,
        // -13, 13 and 39, which centres the four on the mast.
        var ring = top + h * 0.35f;
        c.Fill(Shapes.RoundRect(cx - 58, ring, 116, 44, 16), Paints.Vertical(ring, ring + 44, "#FF6F91", "#D81B60"));
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Shapes.Circle(cx - 39 + i * 26, ring + 4, 9), Paints.Solid("#FFE0C2"));
        }
    }

    public static void Trees(Canvas c, float groundY, params float[] xs)
    {
        var i = 0;
        foreach (var x in xs)
        {
            // Scales cycle through 0.8, 0.98 and 1.16 by position in xs, so reordering the list
            // changes which tree is large.
            Tree(c, x, groundY, 0.8f + (i++ % 3) * 0.18f);
        }
    }

    /// <summary>A round-crowned tree standing on (x, groundY), <paramref name="s"/> times the base size (about 150 units tall).</summary>
    public static void Tree(Canvas c, float x, float groundY, float s)
    {
        {
            // The trunk reaches 4 s below the ground line to avoid a gap at the grass, and the
            // crown is painted later over its top.
            c.Fill(Shapes.RoundRect(x - 8 * s, groundY - 60 * s, 16 * s, 64 * s, 6 * s), Paints.Solid("#8D5A3B"));
            var crown = Shapes.Group([Shapes.Circle(x, groundY - 100 * s, 48 * s), Shapes.Circle(x - 34 * s, groundY - 70 * s, 36 * s), Shapes.Circle(x + 34 * s, groundY - 70 * s, 36 * s)]);
            c.Fill(crown, Paints.Solid(Rgba.Black.WithAlpha(0.18f)), blur: 8, dy: 8);
            c.Fill(crown, Paints.Vertical(groundY - 150 * s, groundY - 40 * s, "#9CE37D", "#3FA34D"));
            c.Fill(Shapes.Circle(x - 14 * s, groundY - 116 * s, 14 * s), Paints.Solid(Rgba.White.WithAlpha(0.25f)));
        }
    }

    /// <summary>Little five-petal flowers scattered over the grass between x0..x1 and y0..y1.</summary>
    public static void Flowers(Canvas c, float x0, float x1, float y0, float y1, int count, uint seed)
    {
        string[] petals = ["#FFFFFF", "#FFD54F", "#FF8FB1", "#B39DDB"];
        // Each flower takes its numbers in a fixed order: x, y, size, colour. Adding or moving a
        // draw changes the flowers after it, even for the same seed.
        var rng = new Random32(seed);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(x0, x1);
            var y = rng.Range(y0, y1);
            // Flowers grow towards y1 to suggest nearness, from 0.7 of the drawn size at y0 to 1.2
            // at y1. Math.Max keeps a strip of zero height from dividing by zero.
            var r = rng.Range(7, 12) * (0.7f + 0.5f * (y - y0) / Math.Max(1, y1 - y0));
            Flower(c, x, y, r, petals[(int)(rng.NextFloat() * petals.Length)]);
        }
    }

    /// <summary>One five-petal flower of petal radius about <paramref name="r"/> with an amber heart.</summary>
    public static void Flower(Canvas c, float x, float y, float r, string colour)
    {
        // 1.2566 is a fifth of a full turn in radians. Petals of radius 0.7 r centred at distance
        // r overlap their neighbours, and the flower reaches 1.7 r from its centre.
        var flower = Shapes.Group([.. Enumerable.Range(0, 5).Select(k =>
            Shapes.Circle(x + r * MathF.Cos(k * 1.2566f), y + r * MathF.Sin(k * 1.2566f), r * 0.7f))]);
        c.Fill(flower, Paints.Solid(Rgba.Black.WithAlpha(0.15f)), blur: r * 0.3f, dy: r * 0.3f);
        c.Fill(flower, Paints.Solid(colour));
        c.Fill(Shapes.Circle(x, y, r * 0.45f), Paints.Solid("#FFA000"));
    }

    /// <summary>
    /// Scale s applies to offsets as well as sizes. The three strings end at one point, (x, y + 150
    /// s), which is where something can hold the bunch.
    /// </summary>
    public static void Balloons(Canvas c, float x, float y, float s)
    {
        (float dx, float dy, string col)[] set = [(-34, 10, "#FF5E7E"), (0, -18, "#FFC75F"), (34, 6, "#4FC3F7")];
        foreach (var (dx, dy, col) in set)
        {
            var bx = x + dx * s;
            var by = y + dy * s;
            c.Fill(Shapes.Path(1.5f * s, (bx, by + 40 * s), (bx + 6 * s, by + 80 * s), (x, y + 150 * s)), Paints.Solid(Rgba.White.WithAlpha(0.8f)));
            c.Fill(Shapes.Ellipse(bx, by, 30 * s, 38 * s), Paints.Radial(bx - 10 * s, by - 14 * s, 48 * s, Rgba.Hex(col).Shade(0.45f), Rgba.Hex(col), Rgba.Hex(col).Shade(-0.2f)));
            c.Fill(Shapes.Polygon((bx - 6 * s, by + 42 * s), (bx + 6 * s, by + 42 * s), (bx, by + 34 * s)), Paints.Solid(col));
        }
    }

    /// <summary>
    /// The park's friendly tornado: a tapered swirl of bands with a smiling face, <paramref name="h"/> tall from
    /// <paramref name="topY"/>. Small pictograms ask for a heavier <paramref name="outline"/> than the default h / 140.
    /// </summary>
    public static void Tornado(Canvas c, float cx, float topY, float h, float outline = 0)
    {
        // Zero or less means no width was chosen, so one is derived from the height: h = 280 gives
        // 2.
        if (outline <= 0)
        {
            outline = h / 140f;
        }
        const int Bands = 7;
        var bandH = h / Bands;
        c.Fill(Shapes.Ellipse(cx, topY + h + bandH * 0.2f, h * 0.22f, bandH * 0.35f), Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: h / 40f);
        // Runs from the bottom band to the top one, so each band overlaps the one beneath it.
        for (var i = Bands - 1; i >= 0; i--)
        {
            var t = i / (float)(Bands - 1);
            // t is 0 at the top and 1 at the bottom, which narrows the bands from 0.5 h to 0.1 h.
            // The sine in the next line sways them sideways by up to 0.05 h.
            var w = h * (0.5f - 0.4f * t);
            var x = cx + MathF.Sin(t * 5.5f) * h * 0.05f;
            var y = topY + i * bandH * 0.95f + bandH * 0.5f;
            var band = Shapes.Ellipse(x, y, w / 2, bandH * 0.62f);
            c.Fill(band, Paints.Solid("#4E5BA8"), grow: outline);
            c.Fill(band, Paints.Linear(x - w / 2, 0, x + w / 2, 0, Rgba.Hex("#B9C6FF"), Rgba.Hex("#EEF2FF"), Rgba.Hex("#9FAEF5")));
            c.Fill(Shapes.Ellipse(x, y - bandH * 0.22f, w * 0.36f, bandH * 0.12f), Paints.Solid(Rgba.White.WithAlpha(0.7f)));
        }
        var fy = topY + bandH * 2.3f;
        // Repeats the sway of band 2, where t is 2 / 6, so that the face sits centred on it. Keep
        // it in step with the sway formula and the number of bands.
        var fx = cx + MathF.Sin(2 / 6f * 5.5f) * h * 0.05f;
        foreach (var side in new[] { -1f, 1f })
        {
            c.Fill(Shapes.Ellipse(fx + side * h * 0.075f, fy, h * 0.028f, h * 0.04f), Paints.Solid("#2B2250"));
            c.Fill(Shapes.Circle(fx + side * h * 0.075f + h * 0.008f, fy - h * 0.015f, h * 0.01f), Paints.Solid("#FFFFFF"));
            c.Fill(Shapes.Ellipse(fx + side * h * 0.13f, fy + h * 0.05f, h * 0.03f, h * 0.016f), Paints.Solid(Rgba.Hex("#FF8FB1").WithAlpha(0.8f)));
        }
        // Only the part of the ring below fy + 0.03 h is kept, and that lower arc reads as a
        // smile.
        var mouth = Shapes.Circle(fx, fy + h * 0.02f, h * 0.05f).Outline(h * 0.012f).Intersect(new Shape((_, y) => fy + h * 0.03f - y, Box.Everything));
        c.Fill(mouth, Paints.Solid("#2B2250"));
    }
}
