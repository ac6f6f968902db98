/*
 * Draws the small park pieces straight onto the canvas it is given, each method on its own and
 * with no state kept between calls. A piece is built up from back to front: usually a soft shadow,
 * a darker shape grown by a few units as an outline, the coloured shape over it, then details, so
 * changing the order of fills hides parts. Most measures are fractions of the size passed in,
 * while outlines and blurs are mostly fixed units. Random details use a generator created in the
 * call, so the same arguments repeat the same layout. Choosing a free place and painting pieces in
 * depth order is left to the caller.
 */
using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Small park pieces for the map, seen from high above with a slight tilt (flat things from the top, standing
/// things from the front, as in a board game): carousel, teacups, kiosk, fountain, pond, flower bed, bush, fence.
/// </summary>
internal static class ParkProps
{
    /// <summary>
    /// One translucent paint shared by the shadows on the ground. Roofs, awnings, lily pads and the
    /// fence use their own values.
    /// </summary>
    private static readonly Paint Shadow = Paints.Solid(Rgba.Black.WithAlpha(0.2f));

    /// <summary>A carousel standing on (cx, groundY), <paramref name="w"/> wide and about 1.1 × w tall.</summary>
    public static void Carousel(Canvas c, float cx, float groundY, float w)
    {
        // Heights are measured upwards from the ground line. For w = 210 and a ground line of
        // 1690, the deck is at 1673.2, the roof's rim at 1564 and its tip at 1475.8; the mast adds
        // another 33.6.
        var deck = groundY - w * 0.08f;
        var roofBase = groundY - w * 0.6f;
        var roofTop = roofBase - w * 0.42f;
        c.Fill(Shapes.Ellipse(cx + w * 0.05f, groundY + w * 0.04f, w * 0.56f, w * 0.14f), Shadow, blur: 10);
        // An ellipse below and a band up to the deck make the drum's side; the deck ellipse
        // painted next closes it as the top face.
        var drum = Shapes.Ellipse(cx, groundY, w / 2, w * 0.13f).Union(Shapes.Rect(cx - w / 2, deck, w, w * 0.08f));
        c.Fill(drum, Paints.Solid("#3A1C8C"), grow: 3);
        c.Fill(drum, Paints.Vertical(deck, groundY + w * 0.13f, "#9A6BFF", "#5B2EC9"));
        c.Fill(Shapes.Ellipse(cx, deck, w / 2, w * 0.13f), Paints.Solid("#3A1C8C"), grow: 3);
        c.Fill(Shapes.Ellipse(cx, deck, w / 2, w * 0.13f), Paints.Vertical(deck - w * 0.13f, deck + w * 0.13f, "#FFF3C4", "#FFC94D"));
        c.Fill(Shapes.Rect(cx - w * 0.07f, roofBase, w * 0.14f, deck - roofBase), Paints.Linear(cx - w * 0.07f, 0, cx + w * 0.07f, 0, Rgba.Hex("#FFD6EA"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#F48FB1")));
        string[] horses = ["#FFFFFF", "#FFD54F", "#81D4FA", "#FF8FB1", "#FFFFFF"];
        for (var i = 0; i < 5; i++)
        {
            // Spreads five horses over the front half of an ellipse, from 18° to 162°. The first
            // stands 0.38 × w left of the centre, the third in the middle and nearest to the
            // viewer. The 4 is the count less one and has to follow it, as do the five colours.
            var a = MathF.PI * (0.1f + 0.8f * i / 4f);
            var px = cx - MathF.Cos(a) * w * 0.4f;
            var py = deck + MathF.Sin(a) * w * 0.09f;
            c.Fill(Shapes.Capsule(px, roofBase, px, py, w * 0.013f), Paints.Solid("#FFC94D"));
            // Neighbours hang at 52% and 64% of the way from rim to deck, so they look caught in
            // mid-ride.
            var hy = roofBase + (deck - roofBase) * (0.52f + 0.12f * (i % 2));
            // The first two horses look left and the others right, away from the centre.
            var side = i < 2 ? -1 : 1;
            var body = Shapes.Ellipse(px, hy, w * 0.07f, w * 0.035f).Union(Shapes.Circle(px + side * w * 0.07f, hy - w * 0.04f, w * 0.03f));
            c.Fill(body, Paints.Solid("#3A1C8C"), grow: 2);
            c.Fill(body, Paints.Solid(horses[i]));
            c.Fill(Shapes.Capsule(px - w * 0.04f, hy + w * 0.02f, px - w * 0.05f, hy + w * 0.07f, w * 0.012f).Union(Shapes.Capsule(px + w * 0.04f, hy + w * 0.02f, px + w * 0.05f, hy + w * 0.07f, w * 0.012f)), Paints.Solid(horses[i]));
        }
        var roof = Shapes.Polygon((cx, roofTop), (cx + w * 0.56f, roofBase), (cx - w * 0.56f, roofBase));
        c.Fill(roof, Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: 8, dy: 6);
        c.Fill(roof, Paints.Solid("#7A0C3A"), grow: 3);
        c.Fill(roof, Paints.Solid("#FFFFFF"));
        var rays = new Shape((x, y) =>
        {
            // At least 1, since the next line divides by it and it would be zero at the roof's
            // tip.
            var depth = Math.Max(y - roofTop, 1);
            // Projects the point along a line from the tip down to the rim, so stripes of equal
            // width there narrow towards the tip.
            var t = (x - cx) / depth * (roofBase - roofTop);
            var p = w / 5;
            var m = (t % p + p) % p;
            // Negative, and so red, on the middle half of each stripe period; the factor scales
            // the value back to this height. For w = 210 the period is 42: halfway down and 10
            // right of the centre, t is 20, and (1 - 10.5) × 0.5 = -4.75 is inside.
            return (MathF.Abs(m - p / 2) - p / 4) * depth / (roofBase - roofTop);
        }, Box.Everything);
        // The stripes have no bounds of their own, so the roof has to clip them.
        c.Fill(roof.Intersect(rays), Paints.Solid("#E94F64"));
        // Scalloped valance along the roof's rim.
        var scallops = new List<Shape>();
        // Gives 13 circles. Their diameter of 0.09 × w is slightly more than the step of 0.087 ×
        // w, so they join without gaps, and the limit leaves some slack for rounding.
        for (var x = cx - w * 0.52f; x <= cx + w * 0.53f; x += w * 0.087f)
        {
            scallops.Add(Shapes.Circle(x, roofBase, w * 0.045f));
        }
        // Painted after the horses, so the valance hides the upper ends of their poles.
        var valance = Shapes.Group(scallops).Union(Shapes.Rect(cx - w * 0.56f, roofBase - w * 0.035f, w * 1.12f, w * 0.035f));
        c.Fill(valance, Paints.Solid("#7A0C3A"), grow: 2.5f);
        c.Fill(valance, Paints.Vertical(roofBase - w * 0.035f, roofBase + w * 0.045f, "#FFE082", "#FFB300"));
        c.Fill(Shapes.Capsule(cx, roofTop, cx, roofTop - w * 0.16f, 2.5f), Paints.Solid("#FFFFFF"));
        c.Fill(Shapes.Polygon((cx + 2, roofTop - w * 0.16f), (cx + w * 0.17f, roofTop - w * 0.12f), (cx + 2, roofTop - w * 0.08f)), Paints.Solid("#4FC3F7"));
        // Comes last to cover the joint of mast and roof.
        c.Fill(Shapes.Circle(cx, roofTop, w * 0.03f), Paints.Solid("#FFC94D"));
    }

    /// <summary>A teacup ride seen from above: a turntable of radius <paramref name="r"/> with three spinning cups.</summary>
    public static void Teacups(Canvas c, float cx, float cy, float r)
    {
        var table = Shapes.Circle(cx, cy, r);
        c.Fill(table, Shadow, blur: 10, dy: 7);
        c.Fill(table, Paints.Solid("#5B2EC9"));
        c.Fill(table.Grow(-6), Paints.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.4f, Rgba.Hex("#E9DDFF"), Rgba.Hex("#B39DDB")));
        c.Fill(Shapes.Circle(cx, cy, r * 0.62f).Outline(3), Paints.Solid(Rgba.White.WithAlpha(0.6f)));
        (string Cup, float Angle)[] cups = [("#FF6F91", -100), ("#FFC75F", 20), ("#4FC3F7", 140)];
        foreach (var (cup, angle) in cups)
        {
            var a = angle * MathF.PI / 180;
            // The centres lie 0.55 × r out and the cups have a radius of 0.3 × r, so they reach
            // 0.85 × r and stay on the table. Neighbouring centres are about 0.95 × r apart, so
            // the cups don't touch.
            var x = cx + MathF.Cos(a) * r * 0.55f;
            var y = cy + MathF.Sin(a) * r * 0.55f;
            var cr = r * 0.3f;
            c.Fill(Shapes.Circle(x, y, cr), Shadow, blur: 5, dy: 4);
            // The handle is painted before the cup, which covers its inner part and leaves the
            // loop outside.
            c.Fill(Shapes.Circle(x + cr * 0.95f, y + cr * 0.2f, cr * 0.3f).Outline(cr * 0.14f), Paints.Solid("#3A1C8C"));
            c.Fill(Shapes.Circle(x, y, cr), Paints.Solid("#3A1C8C"));
            // The 3 units left free are the dark rim, so r has to be more than 10 for the cup to
            // have any area.
            c.Fill(Shapes.Circle(x, y, cr - 3), Paints.Solid(cup));
            c.Fill(Shapes.Circle(x, y, cr * 0.68f), Paints.Solid(Rgba.Hex(cup).Shade(-0.3f)));
            c.Fill(Shapes.Circle(x, y, cr * 0.68f).Outline(2.5f), Paints.Solid(Rgba.White.WithAlpha(0.8f)));
            c.Fill(Shapes.Circle(x - cr * 0.15f, y - cr * 0.1f, cr * 0.22f), Paints.Solid("#FFE0C2"));
            c.Fill(Shapes.Circle(x + cr * 0.2f, y + cr * 0.15f, cr * 0.2f), Paints.Solid("#FFCFA8"));
        }
        c.Fill(Shapes.Circle(cx, cy, r * 0.16f), Paints.Solid("#3A1C8C"));
        c.Fill(Shapes.Circle(cx, cy, r * 0.13f), Paints.Radial(cx - 3, cy - 3, r * 0.16f, Rgba.Hex("#FFF3C4"), Rgba.Hex("#FFB300")));
    }

    /// <summary>A snack kiosk with a striped awning, standing on (cx, groundY), about 110 wide and 120 tall.</summary>
    public static void Kiosk(Canvas c, float cx, float groundY)
    {
        // Sizes here are fixed units, unlike the pieces that take a radius or width, so the kiosk
        // can't be scaled by its caller.
        c.Fill(Shapes.Ellipse(cx + 6, groundY + 4, 62, 14), Shadow, blur: 8);
        var counter = Shapes.RoundRect(cx - 46, groundY - 56, 92, 56, 6);
        c.Fill(counter, Paints.Solid("#7A0C3A"), grow: 2.5f);
        c.Fill(counter, Paints.Vertical(groundY - 56, groundY, "#FFFFFF", "#FFD6EA"));
        c.Fill(Shapes.Rect(cx - 46, groundY - 56, 92, 10), Paints.Solid("#FFC94D"));
        c.Fill(Shapes.Capsule(cx - 40, groundY - 56, cx - 40, groundY - 100, 3).Union(Shapes.Capsule(cx + 40, groundY - 56, cx + 40, groundY - 100, 3)), Paints.Solid("#7A0C3A"));
        var awning = Shapes.RoundRect(cx - 56, groundY - 120, 112, 28, 8);
        // Six circles 18.8 apart, with a diameter of 19, form a closed edge from about cx - 56.5
        // to cx + 56.5, matching the awning's width.
        var scallops = Shapes.Group([.. Enumerable.Range(0, 6).Select(i => Shapes.Circle(cx - 47 + i * 18.8f, groundY - 92, 9.5f))]);
        var shape = awning.Union(scallops);
        c.Fill(shape, Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: 5, dy: 4);
        c.Fill(shape, Paints.Solid("#7A0C3A"), grow: 2.5f);
        c.Fill(shape, Paints.Solid("#FFFFFF"));
        // The period of 37.6 is two scallops, and the shift of 9.4 lines the stripes up with them.
        // At the first scallop, x - cx = -47, m is 0 and the value 9.4 stays white; at the second,
        // -28.2, m is 18.8 and -9.4 is red.
        c.Fill(shape.Intersect(new Shape((x, _) => MathF.Abs(((x - cx + 9.4f) % 37.6f + 37.6f) % 37.6f - 18.8f) - 9.4f, Box.Everything)), Paints.Solid("#E94F64"));
        // Popcorn on the counter.
        c.Fill(Shapes.Polygon((cx - 14, groundY - 76), (cx + 14, groundY - 76), (cx + 10, groundY - 56), (cx - 10, groundY - 56)), Paints.Solid("#E94F64"));
        foreach (var (dx, dy) in new[] { (-9f, -80f), (0f, -84f), (9f, -80f), (-4f, -88f), (5f, -89f) })
        {
            c.Fill(Shapes.Circle(cx + dx, groundY + dy, 6), Paints.Solid("#FFF8E1"));
        }
    }

    /// <summary>A round stone fountain of radius <paramref name="r"/> seen from above.</summary>
    public static void Fountain(Canvas c, float cx, float cy, float r)
    {
        var basin = Shapes.Circle(cx, cy, r);
        c.Fill(basin, Shadow, blur: 12, dy: 8);
        c.Fill(basin, Paints.Solid("#8E8AB0"));
        c.Fill(basin.Grow(-3), Paints.Vertical(cy - r, cy + r, "#F4F2FA", "#C9C5DE"));
        var water = Shapes.Circle(cx, cy, r * 0.8f);
        c.Fill(water, Paints.Solid("#5A6FB8"), grow: 2);
        c.Fill(water, Paints.Radial(cx - r * 0.25f, cy - r * 0.3f, r, Rgba.Hex("#BFF0FF"), Rgba.Hex("#5CC2F5"), Rgba.Hex("#2F86E0")));
        // Ripples at 0.36, 0.51 and 0.66 × r fade outwards, with opacities of 0.5, 0.37 and 0.24.
        // They stay on the water, which ends at 0.8 × r.
        for (var i = 0; i < 3; i++)
        {
            c.Fill(Shapes.Circle(cx, cy, r * (0.36f + i * 0.15f)).Outline(2.5f), Paints.Solid(Rgba.White.WithAlpha(0.5f - i * 0.13f)));
        }
        c.Fill(Shapes.Circle(cx, cy, r * 0.22f), Paints.Solid("#8E8AB0"));
        c.Fill(Shapes.Circle(cx, cy, r * 0.2f), Paints.Vertical(cy - r * 0.2f, cy + r * 0.2f, "#FFFFFF", "#C9C5DE"));
        c.Fill(Shapes.Circle(cx, cy, r * 0.12f), Paints.Solid("#8FE0FF"));
        var drops = new Random32(91);
        for (var i = 0; i < 10; i++)
        {
            // One drop every 36°, moved by up to 0.2 radians either way. That is less than half a
            // step, so the drops keep their order round the ring.
            var a = i * MathF.PI / 5 + drops.Range(-0.2f, 0.2f);
            // Keeps the drops' centres just outside the middle stone, whose edge is at 0.22 × r.
            var d = r * drops.Range(0.26f, 0.34f);
            c.Fill(Shapes.Circle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, r * 0.045f), Paints.Solid(Rgba.White.WithAlpha(0.9f)));
        }
        ArtKit.Sparkle(c, cx - r * 0.45f, cy - r * 0.35f, r * 0.14f, Rgba.White);
        ArtKit.Sparkle(c, cx + r * 0.5f, cy + r * 0.2f, r * 0.1f, Rgba.White);
    }

    /// <summary>A pond with a sandy shore: <paramref name="water"/> is its outline, lily pads and a duck go at the given points.</summary>
    public static void Pond(Canvas c, Shape water, (float X, float Y)[] pads, (float X, float Y) duck)
    {
        // The outline's box sets the range of the water's gradient and of the ripples, so any
        // shape of pond works as long as it is more than 60 wide and 40 high.
        var b = water.Bounds;
        c.Fill(water, Shadow, grow: 14, blur: 10, dy: 6);
        // The bands are painted from the widest inwards, each leaving a ring of the one before: 4
        // units of dark sand, 10 of light sand and 2 of dark blue. The shore thus reaches 16
        // beyond the outline, which the caller has to leave room for.
        c.Fill(water, Paints.Solid("#E0B870"), grow: 16);
        c.Fill(water, Paints.Solid("#F6DFAE"), grow: 12);
        c.Fill(water, Paints.Solid("#2F6FC9"), grow: 2);
        c.Fill(water, Paints.Vertical(b.Y0, b.Y1, "#9BE7FF", "#4FB3F7", "#2F86E0"));
        c.Fill(water.Grow(-26), Paints.Solid(Rgba.Hex("#1F63C4").WithAlpha(0.3f)), blur: 18);
        var rng = new Random32(17);
        for (var i = 0; i < 7; i++)
        {
            var x = rng.Range(b.X0 + 30, b.X1 - 30);
            var y = rng.Range(b.Y0 + 20, b.Y1 - 20);
            var w = rng.Range(18, 34);
            // Keeps only the upper half of the ring, so it reads as a small wave.
            var ripple = Shapes.Ellipse(x, y, w, w * 0.35f).Outline(2.5f).Intersect(Shapes.Above(y));
            // A point in the box may lie outside a curved outline, so the ripple is clipped to the
            // water, 8 units from its edge. Some may be cut or vanish.
            c.Fill(ripple.Intersect(water.Grow(-8)), Paints.Solid(Rgba.White.WithAlpha(0.6f)));
        }
        foreach (var (x, y) in pads)
        {
            // The cut-out wedge reaches 22 from the centre, beyond the radius of 17, so the notch
            // is open at the pad's edge.
            var pad = Shapes.Circle(x, y, 17).Subtract(Shapes.Polygon((x, y), (x + 22, y - 8), (x + 22, y + 4)));
            c.Fill(pad, Paints.Solid(Rgba.Black.WithAlpha(0.18f)), dy: 3, blur: 3);
            c.Fill(pad, Paints.Vertical(y - 17, y + 17, "#9CE37D", "#3FA34D"));
            c.Fill(Shapes.Capsule(x, y, x - 10, y - 8, 1.2f), Paints.Solid(Rgba.Hex("#2F7A3A").WithAlpha(0.6f)));
        }
        // The flower sits on the first pad, so the array must hold at least one; an empty one
        // throws here.
        ParkScenery.Flower(c, pads[0].X - 4, pads[0].Y - 2, 6, "#FF8FB1");
        var (dx, dy) = duck;
        c.Fill(Shapes.Ellipse(dx, dy + 10, 24, 6).Outline(2), Paints.Solid(Rgba.White.WithAlpha(0.6f)));
        var body = Shapes.Ellipse(dx, dy, 20, 13).Union(Shapes.Polygon((dx + 12, dy - 4), (dx + 28, dy - 14), (dx + 18, dy + 6)));
        // Body and head are outlined as one shape, so no dark line runs between them. Fills of
        // both follow, the head last.
        c.Fill(body.Union(Shapes.Circle(dx - 14, dy - 14, 10)), Paints.Solid("#B26A00"), grow: 2);
        c.Fill(body, Paints.Vertical(dy - 13, dy + 13, "#FFF59D", "#FFC107"));
        c.Fill(Shapes.Circle(dx - 14, dy - 14, 10), Paints.Solid("#FFE066"));
        c.Fill(Shapes.Ellipse(dx - 26, dy - 12, 7, 3.5f), Paints.Solid("#FF8A00"));
        c.Fill(Shapes.Circle(dx - 16, dy - 17, 2.2f), Paints.Solid("#2B2250"));
        c.Fill(Shapes.Ellipse(dx + 2, dy - 2, 9, 5).Rotate(-15, dx + 2, dy - 2), Paints.Solid("#FFD54F"));
    }

    /// <summary>An oval bed of leaves and flowers centred on (cx, cy).</summary>
    public static void FlowerBed(Canvas c, float cx, float cy, float rx, float ry, uint seed)
    {
        var bed = Shapes.Ellipse(cx, cy, rx, ry);
        c.Fill(bed, Shadow, blur: 8, dy: 5);
        c.Fill(bed, Paints.Solid("#B07A4A"), grow: 5);
        c.Fill(bed, Paints.Solid("#F3E3C0"), grow: 2);
        c.Fill(bed, Paints.Vertical(cy - ry, cy + ry, "#5FBF5F", "#3B9A4B"));
        string[] petals = ["#FFFFFF", "#FFD54F", "#FF8FB1", "#B39DDB", "#FF6F91"];
        var rng = new Random32(seed);
        // One flower for every 260 square units of rx × ry, rounded down: 110 × 58 gives 24 and 96
        // × 46 gives 16.
        var count = (int)(rx * ry / 260);
        for (var i = 0; i < count; i++)
        {
            var a = rng.Range(0, MathF.PI * 2);
            // The root spreads the flowers evenly over the area instead of crowding them in the
            // middle: a draw of 0.25 lands at half the range, inside which a quarter of the area
            // lies. The factor keeps the centres within 82% of the bed.
            var d = MathF.Sqrt(rng.NextFloat()) * 0.82f;
            // The arguments are evaluated from left to right, so size is drawn before colour;
            // swapping them would change the bed for a given seed.
            ParkScenery.Flower(c, cx + MathF.Cos(a) * rx * d, cy + MathF.Sin(a) * ry * d, rng.Range(6, 9.5f), petals[(int)(rng.NextFloat() * petals.Length)]);
        }
    }

    /// <summary>A round bush of radius about <paramref name="r"/> sitting on (x, groundY).</summary>
    public static void Bush(Canvas c, float x, float groundY, float r, bool berries)
    {
        // Three balls, about 1.07 × r to either side and 1.47 × r high. Scatter reserves a circle
        // of 1.1 × r for them, so a wider bush needs a larger circle there.
        var bush = Shapes.Group(
        [
            Shapes.Circle(x, groundY - r * 0.75f, r * 0.72f),
            Shapes.Circle(x - r * 0.55f, groundY - r * 0.45f, r * 0.52f),
            Shapes.Circle(x + r * 0.55f, groundY - r * 0.45f, r * 0.52f),
        ]);
        c.Fill(bush, Shadow, blur: r * 0.25f, dy: r * 0.2f);
        c.Fill(bush, Paints.Vertical(groundY - r * 1.5f, groundY, "#8EDC6E", "#2F8F4E"));
        c.Fill(Shapes.Circle(x - r * 0.25f, groundY - r * 1.05f, r * 0.2f), Paints.Solid(Rgba.White.WithAlpha(0.25f)));
        if (berries)
        {
            // Offsets are fractions of r, one berry on each of the three balls.
            foreach (var (dx, dy) in new[] { (-0.5f, -0.5f), (0.1f, -0.8f), (0.55f, -0.4f) })
            {
                c.Fill(Shapes.Circle(x + dx * r, groundY + dy * r, r * 0.1f), Paints.Solid("#FF5E7E"));
            }
        }
    }

    /// <summary>A white picket fence along <paramref name="groundY"/> from x0 to x1, about 56 tall.</summary>
    public static void Fence(Canvas c, float x0, float x1, float groundY)
    {
        var rails = Shapes.Rect(x0, groundY - 42, x1 - x0, 9).Union(Shapes.Rect(x0, groundY - 20, x1 - x0, 9));
        var pickets = new List<Shape>();
        // Starts 12 in from the left and stops 6 short of the right end. From -10 to 388 this
        // gives 13 pickets, at x 2 to 362; a span of 18 or less gets none.
        for (var x = x0 + 12; x < x1 - 6; x += 30)
        {
            pickets.Add(Shapes.Polygon((x - 9, groundY), (x - 9, groundY - 46), (x, groundY - 58), (x + 9, groundY - 46), (x + 9, groundY)).Grow(-2).Grow(2));
        }
        // Rails and pickets are joined before filling, so the outline runs round the whole fence
        // and not across the places where they cross.
        var fence = Shapes.Group(pickets).Union(rails);
        c.Fill(fence, Paints.Solid(Rgba.Black.WithAlpha(0.22f)), blur: 6, dy: 7);
        c.Fill(fence, Paints.Solid("#8A94B8"), grow: 2);
        c.Fill(fence, Paints.Vertical(groundY - 58, groundY, "#FFFFFF", "#DDE3F2"));
    }
}
