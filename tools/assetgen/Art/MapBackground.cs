/*
 * Paints the whole map background onto one canvas, in layers from the grass up to the fence. Draw
 * is the entry: it gets the route from Legs, builds a Room from it, and passes these to the steps
 * that paint or look for free ground. Order is the main rule: later fills cover earlier ones, and
 * a spot must be entered in Room before Scatter runs, or a tree may land on it. Scatter paints
 * nothing itself; it adds delayed draw actions to the list of standing things, which Draw sorts by
 * ground line and runs. Random details come from generators seeded inside each step, so an extra
 * random call shifts the later picks of that step and leaves the other steps' sequences alone.
 */
using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// The park map background, Map/map.png (1080×1920), seen from above. The code relies on these places:
/// the top 250 units are a calm hedge under the top bar; stations 0–3 sit on round clearings of diameter 280
/// centred at (300, 1540), (780, 1290), (310, 1010) and (770, 740); the ride's empty round plaza (radius 200)
/// is centred at (540, 470) for the ride sprite at (540, 440); the entrance gate is at (540, 1800) in the fence
/// along the bottom. A sandy footpath follows the route gate → S0 → S1 → S2 → S3 → ride, each leg the
/// quadratic Bezier from A to B whose control point is the midpoint of AB moved 90 units along (dy, −dx)
/// normalised, for the leg's direction (dx, dy); nothing tall stands on it.
/// </summary>
internal static class MapBackground
{
    /// <summary>
    /// The index order is the walking order. Legs, Draw and Room read this array, so moving a
    /// station moves its path, clearing and free zone together, but not the props placed by hand in
    /// Draw.
    /// </summary>
    public static readonly (float X, float Y)[] Stations = [(300, 1540), (780, 1290), (310, 1010), (770, 740)];
    public static readonly (float X, float Y) Ride = (540, 440);
    public static readonly (float X, float Y) Gate = (540, 1800);

    /// <summary>
    /// The control point's offset; the curve itself bulges half as far, 45 units at its middle, as
    /// a quadratic Bezier does.
    /// </summary>
    private const float Bow = 90;
    private const float ClearingRadius = 140;
    /// <summary>
    /// Read by both Footpath and Room, so a wider path also pushes the plants further away.
    /// </summary>
    private const float PathHalfWidth = 30;
    /// <summary>
    /// Lies 30 units below Ride, where the path ends. The two are separate values and have to be
    /// moved together, or the path's end leaves the disc that covers it.
    /// </summary>
    private static readonly (float X, float Y) Plaza = (540, 470);
    private const float PlazaRadius = 200;

    /// <summary>The legs of the route as (from, control, to).</summary>
    public static IReadOnlyList<((float X, float Y) A, (float X, float Y) C, (float X, float Y) B)> Legs()
    {
        (float X, float Y)[] stops = [Gate, .. Stations, Ride];
        var legs = new List<((float, float), (float, float), (float, float))>();
        // Pairs each stop with the next one, so six stops give five legs.
        for (var i = 0; i + 1 < stops.Length; i++)
        {
            var (a, b) = (stops[i], stops[i + 1]);
            // Two neighbouring stops must differ, since a length of zero would turn the control
            // point into NaN.
            var (dx, dy) = (b.X - a.X, b.Y - a.Y);
            var len = MathF.Sqrt(dx * dx + dy * dy);
            // From the gate (540, 1800) to station 0 (300, 1540), the direction is (-240, -260)
            // and the length about 353.8. The midpoint (420, 1670) then moves by (-66.1, +61.1),
            // giving a control point near (353.9, 1731.1).
            legs.Add((a, ((a.X + b.X) / 2 + Bow * dy / len, (a.Y + b.Y) / 2 - Bow * dx / len), b));
        }
        return legs;
    }

    public static Canvas Draw()
    {
        var c = new Canvas(1080, 1920);
        var legs = Legs();
        var room = new Room(legs);
        // At this point Room knows the path, clearings and gate but no props, so grass and flowers
        // may fall where the pond or a bed comes. Those are painted later and cover them.
        Lawn(c, room);
        Hedge(c);
        var pond = Shapes.Group([Shapes.Ellipse(975, 1030, 150, 92), Shapes.Ellipse(900, 1075, 80, 50), Shapes.Ellipse(1010, 960, 100, 55)]);
        ParkProps.Pond(c, pond, [(905, 1060), (1030, 1090), (960, 955)], (1000, 1020));
        // One circle stands in for the three ellipses, which span x 820–1125 and y 905–1130. The
        // pond runs past the canvas's right edge at 1080.
        room.Take(975, 1030, 170);
        ParkProps.Fountain(c, 150, 470, 95);
        room.Take(150, 470, 110);
        ParkProps.Teacups(c, 125, 1275, 88);
        room.Take(125, 1275, 100);
        ParkProps.FlowerBed(c, 610, 1600, 110, 58, 3);
        room.Take(610, 1600, 120);
        ParkProps.FlowerBed(c, 120, 1745, 96, 52, 4);
        room.Take(120, 1745, 105);
        ParkProps.FlowerBed(c, 600, 1062, 96, 46, 5);
        // Centred higher than the bed itself (1040 against 1062), so that it also covers the foot
        // of the statue that rises from it.
        room.Take(600, 1040, 110);
        // Comes before the clearings and the gate plaza, whose opaque discs hide the places where
        // the legs meet and end.
        Footpath(c, legs);
        foreach (var (x, y) in Stations)
        {
            Clearing(c, x, y, ClearingRadius);
        }
        Clearing(c, Plaza.X, Plaza.Y, PlazaRadius);
        GatePlaza(c);

        // Standing things, drawn from the back to the front.
        var props = new List<(float GroundY, Action Draw)>
        {
            (860, () => ParkScenery.Tent(c, 140, 860, 220, 200)),
            (640, () => DropTower(c, 965, 640)),
            (1690, () => ParkProps.Carousel(c, 880, 1690, 210)),
            (540, () => { ParkScenery.Balloons(c, 812, 392, 0.75f); ParkProps.Kiosk(c, 812, 540); }),
            (1050, () => Statue(c, 600, 1050)),
        };
        // Standing things rise from their ground line, so these circles are centred above it: the
        // carousel stands at 1690, but its circle covers y 1450–1710. They have to be taken before
        // Scatter looks for room.
        room.Take(140, 760, 130);
        room.Take(965, 470, 110);
        room.Take(965, 600, 80);
        room.Take(880, 1580, 130);
        room.Take(812, 470, 90);
        room.Take(600, 960, 90);
        Scatter(c, room, props);
        // A smaller ground line is further back and is painted first, so the kiosk (540) comes
        // before the drop tower (640) and nearer trees overlap both.
        foreach (var (_, draw) in props.OrderBy(p => p.GroundY))
        {
            draw();
        }
        // The fence line at 1892 is in front of every sorted prop, as scattered plants stand no
        // lower than 1835.
        FenceAndGate(c);
        // Runs after all painting so that it works on the finished picture.
        c.Dither(83);
        return c;
    }

    private static void Lawn(Canvas c, Room room)
    {
        c.Flood(Paints.Vertical(0, 1920, "#A6EA8C", "#8EDC7A", "#6FCB6C"));
        // Broad mowing stripes and a few sunny patches keep the grass from looking flat.
        var stripes = new Shape((x, y) =>
        {
            // Slanted coordinate: lines of equal u fall 0.36 down for each unit to the left, which
            // tilts the stripes.
            var u = x * 0.36f + y;
            // C#'s % keeps the sign of its left side, so the second wrap holds m in 0–170 for
            // negative u too.
            var m = (u % 170 + 170) % 170;
            // A shape's value is negative inside. With u = 85 this is -42 / 1.07, inside a stripe;
            // with u = 200, m is 30 and 55 - 42 = 13 is outside. Dividing by 1.07, about the
            // length of the slope (0.36, 1), turns the value into a distance in canvas units.
            return (MathF.Abs(m - 85) - 42) / 1.07f;
        }, new Box(0, 0, 1080, 1920));
        c.Fill(stripes, Paints.Solid(Rgba.White.WithAlpha(0.07f)), blur: 6);
        var rng = new Random32(29);
        for (var i = 0; i < 7; i++)
        {
            c.Fill(Shapes.Ellipse(rng.Range(0, 1080), rng.Range(300, 1900), rng.Range(140, 260), rng.Range(90, 160)), Paints.Solid(Rgba.Hex("#F4FFB0").WithAlpha(0.12f)), blur: 90);
        }
        var tuft = Paints.Solid(Rgba.Hex("#3F9A48").WithAlpha(0.45f));
        for (var i = 0; i < 420; i++)
        {
            var x = rng.Range(0, 1080);
            var y = rng.Range(280, 1910);
            var s = rng.Range(5, 9);
            // The three random values are drawn before this test, so a rejected tuft uses up as
            // many as a painted one and changes to Room don't shift the sequence.
            if (!room.IsFree(x, y, 12))
            {
                continue;
            }
            c.Fill(Shapes.Group(
            [
                Shapes.Capsule(x, y, x - s * 0.7f, y - s * 1.1f, 1.3f),
                Shapes.Capsule(x, y, x, y - s * 1.5f, 1.3f),
                Shapes.Capsule(x, y, x + s * 0.7f, y - s * 1.1f, 1.3f),
            ]), tuft);
        }
        string[] petals = ["#FFFFFF", "#FFD54F", "#FF8FB1", "#B39DDB"];
        for (var i = 0; i < 70; i++)
        {
            var x = rng.Range(10, 1070);
            var y = rng.Range(300, 1900);
            var r = rng.Range(5, 8);
            // Relies on NextFloat staying below 1: 0.99 × 4 gives index 3, while 1 would run past
            // the array.
            var colour = petals[(int)(rng.NextFloat() * petals.Length)];
            if (room.IsFree(x, y, 14))
            {
                ParkScenery.Flower(c, x, y, r, colour);
            }
        }
    }

    private static void Hedge(Canvas c)
    {
        // The solid band closes the gaps between the bumps, which can be up to 78 apart with radii
        // as small as 36.
        var bumps = new List<Shape> { Shapes.Rect(0, 0, 1080, 250) };
        var rng = new Random32(37);
        for (var x = -20f; x < 1110; x += rng.Range(58, 78))
        {
            // The lower edge ends between y 276 and 298, inside the 0–300 range of the gradient
            // below.
            bumps.Add(Shapes.Circle(x, 246 + rng.Range(-6, 6), rng.Range(36, 46)));
        }
        var hedge = Shapes.Group(bumps);
        c.Fill(hedge, Paints.Solid(Rgba.Black.WithAlpha(0.22f)), blur: 14, dy: 12);
        c.Fill(hedge, Paints.Vertical(0, 300, "#2E8544", "#3E9E52", "#5CBF5E"));
        for (var i = 0; i < 60; i++)
        {
            var x = rng.Range(0, 1080);
            var y = rng.Range(220, 280);
            // Clipping to the shrunken hedge keeps light leaves off the lawn, as y can be as low
            // as 280 where a gap between bumps ends higher.
            c.Fill(Shapes.Circle(x, y, rng.Range(5, 10)).Intersect(hedge.Grow(-4)), Paints.Solid(Rgba.Hex("#9CE37D").WithAlpha(0.35f)));
        }
    }

    private static void Footpath(Canvas c, IReadOnlyList<((float X, float Y) A, (float X, float Y) C, (float X, float Y) B)> legs)
    {
        // The legs are joined into one shape before filling, so the translucent shadow isn't
        // darkened twice where they overlap.
        var path = Shapes.Group([.. legs.Select(l => Shapes.Bezier(l.A, l.C, l.B, PathHalfWidth, 40))]);
        c.Fill(path, Paints.Solid(Rgba.Black.WithAlpha(0.14f)), grow: 4, blur: 10, dy: 6);
        c.Fill(path, Paints.Solid("#D9A860"), grow: 5);
        c.Fill(path, Paints.Solid("#F4DBA6"));
        var middle = Shapes.Group([.. legs.Select(l => Shapes.Bezier(l.A, l.C, l.B, 10, 40))]);
        c.Fill(middle, Paints.Solid(Rgba.Hex("#FFF3D6").WithAlpha(0.6f)), blur: 9);
        var rng = new Random32(53);
        foreach (var (a, ctrl, b) in legs)
        {
            for (var i = 0; i < 46; i++)
            {
                var t = rng.NextFloat();
                var (x, y) = Shapes.BezierPoint(a, ctrl, b, t);
                // A second point slightly further on gives the path's direction here. Near the end
                // t is capped at 1, which shortens the step but not the result, since it is
                // divided by its length.
                var (x2, y2) = Shapes.BezierPoint(a, ctrl, b, Math.Min(1, t + 0.01f));
                // The lower limit avoids a division by zero if both points coincide; the pebble
                // then sits on the centre line.
                var len = MathF.Max(MathF.Sqrt((x2 - x) * (x2 - x) + (y2 - y) * (y2 - y)), 1e-3f);
                var side = rng.Range(-22, 22);
                // Steps sideways at a right angle to the direction. At most 22 units plus a pebble
                // radius of 5 makes 27, within the half width of 30.
                var px = x + (y2 - y) / len * side;
                var py = y - (x2 - x) / len * side;
                var pebble = Shapes.Ellipse(px, py, rng.Range(2.5f, 5), rng.Range(2, 3.5f));
                c.Fill(pebble, Paints.Solid(i % 3 == 0 ? Rgba.Hex("#FFF8E6") : Rgba.Hex("#D9B57A").WithAlpha(0.8f)));
            }
        }
    }

    private static void Clearing(Canvas c, float x, float y, float r)
    {
        var disc = Shapes.Circle(x, y, r);
        c.Fill(disc, Paints.Solid(Rgba.Black.WithAlpha(0.14f)), blur: 12, dy: 6);
        c.Fill(disc, Paints.Solid("#D9A860"));
        c.Fill(disc.Grow(-6), Paints.Radial(x - r * 0.2f, y - r * 0.25f, r * 1.2f, Rgba.Hex("#FFF6DE"), Rgba.Hex("#F4DBA6")));
        c.Fill(Shapes.Circle(x, y, r - 24).Outline(3), Paints.Solid(Rgba.Hex("#E3BF80").WithAlpha(0.7f)));
        c.Fill(Shapes.Circle(x, y, r * 0.5f).Outline(2.5f), Paints.Solid(Rgba.Hex("#E3BF80").WithAlpha(0.4f)));
        // A ring of paving stones just inside the rim.
        var stones = (int)(r * 0.2f);
        for (var i = 0; i < stones; i++)
        {
            var a = i * MathF.PI * 2 / stones;
            // The stones' ring at r - 14 lies between the light disc's edge at r - 6 and the thin
            // circle at r - 24, so r must be well above 24.
            var sx = x + MathF.Cos(a) * (r - 14);
            var sy = y + MathF.Sin(a) * (r - 14);
            c.Fill(Shapes.Circle(sx, sy, 4), Paints.Solid(Rgba.Hex("#FFFFFF").WithAlpha(0.55f)));
        }
    }

    private static void GatePlaza(Canvas c)
    {
        // The rectangle reaches y 1930, past the canvas's bottom at 1920, so the paving runs out
        // of the picture. The ellipse spans x 390–690, which fits the gap in the fence.
        var plaza = Shapes.Ellipse(540, 1830, 150, 80).Union(Shapes.Rect(430, 1830, 220, 100));
        c.Fill(plaza, Paints.Solid(Rgba.Black.WithAlpha(0.12f)), blur: 10, dy: 5);
        c.Fill(plaza, Paints.Solid("#D9A860"));
        c.Fill(plaza.Grow(-6), Paints.Vertical(1750, 1920, "#FFF3D6", "#F4DBA6"));
    }

    /// <summary>The drop tower on its round concrete pad.</summary>
    private static void DropTower(Canvas c, float cx, float groundY)
    {
        var pad = Shapes.Ellipse(cx, groundY, 70, 20);
        c.Fill(pad, Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: 8, dy: 6);
        c.Fill(pad, Paints.Solid("#8E8AB0"), grow: 2);
        c.Fill(pad, Paints.Vertical(groundY - 20, groundY + 20, "#F4F2FA", "#C9C5DE"));
        // The foot is set 4 units behind the pad's centre line, so concrete shows in front of it.
        ParkScenery.DropTower(c, cx, groundY - 4, 296);
    }

    /// <summary>A little statue of the mascot on a pedestal in its flower bed.</summary>
    private static void Statue(Canvas c, float cx, float groundY)
    {
        var plinth = Shapes.RoundRect(cx - 40, groundY - 34, 80, 34, 8);
        c.Fill(plinth, Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: 6, dy: 5);
        c.Fill(plinth, Paints.Solid("#8E8AB0"), grow: 2);
        c.Fill(plinth, Paints.Vertical(groundY - 34, groundY, "#F4F2FA", "#C9C5DE"));
        // An ellipse over the plinth's upper edge shows its top face, in keeping with the tilted
        // view.
        c.Fill(Shapes.Ellipse(cx, groundY - 34, 40, 9), Paints.Solid("#FFFFFF"));
        ParkScenery.Tornado(c, cx, groundY - 160, 120, 2.2f);
        ArtKit.Sparkle(c, cx + 52, groundY - 150, 12, Rgba.White);
        ArtKit.Sparkle(c, cx - 50, groundY - 110, 8, Rgba.White);
    }

    private static void FenceAndGate(Canvas c)
    {
        const float FenceY = 1892;
        // The gap from 388 to 692 is the entrance. The pillars, 48 wide around 410 and 670, cover
        // the ends of both fences.
        ParkProps.Fence(c, -10, 388, FenceY);
        ParkProps.Fence(c, 692, 1090, FenceY);
        // Bunting sagging between the gate's pillars, below the path's first dot at (540, 1800).
        string[] flags = ["#FF5E7E", "#FFC75F", "#4FC3F7", "#9CCC65", "#BA68C8"];
        // A parabola, with y growing downwards: 1806 at the pillars (x 410 and 670) and 1840 in
        // the middle, where the square is zero.
        float Sag(float x) => 1806 + 34 * (1 - MathF.Pow((x - 540) / 130, 2));
        var line = new List<(float, float)>();
        for (var x = 410f; x <= 670; x += 10)
        {
            line.Add((x, Sag(x)));
        }
        c.Fill(Shapes.Path(1.5f, [.. line]), Paints.Solid("#FFFFFF"));
        var k = 0;
        // Ten flags, from x 430 to 646, go twice through the five colours. The pillars are painted
        // afterwards and hide the ends of the string.
        for (var x = 430f; x <= 652; x += 24)
        {
            var y = Sag(x);
            var flag = Shapes.Polygon((x - 9, y), (x + 9, y), (x, y + 20));
            c.Fill(flag, Paints.Solid(Rgba.Black.WithAlpha(0.2f)), dy: 3, blur: 2);
            c.Fill(flag, Paints.Solid(flags[k++ % flags.Length]));
        }
        foreach (var x in new[] { 410f, 670f })
        {
            var pillar = Shapes.RoundRect(x - 24, 1806, 48, FenceY - 1806 + 6, 8);
            c.Fill(pillar, Paints.Solid(Rgba.Black.WithAlpha(0.25f)), blur: 8, dy: 8);
            c.Fill(pillar, Paints.Solid("#35198A"), grow: 3);
            c.Fill(pillar, Paints.Linear(x - 24, 0, x + 24, 0, Rgba.Hex("#C9B3FF"), Rgba.Hex("#9A6BFF"), Rgba.Hex("#5B2EC9")));
            var cap = Shapes.RoundRect(x - 31, 1800, 62, 16, 7);
            c.Fill(cap, Paints.Solid("#35198A"), grow: 3);
            c.Fill(cap, Paints.Vertical(1800, 1816, "#FFF3A6", "#FFB300"));
            c.Fill(Shapes.Circle(x, 1790, 22), Paints.Solid(Rgba.Hex("#FFF59D").WithAlpha(0.5f)), blur: 10);
            c.Fill(Shapes.Circle(x, 1790, 14), Paints.Solid("#35198A"), grow: 2.5f);
            c.Fill(Shapes.Circle(x, 1790, 14), Paints.Radial(x - 4, 1785, 16, Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFE066"), Rgba.Hex("#FFB300")));
        }
    }

    /// <summary>Trees, bushes and lamps in the lawn's free room, none on the path, a clearing or another prop.</summary>
    private static void Scatter(Canvas c, Room room, List<(float GroundY, Action Draw)> props)
    {
        var rng = new Random32(71);
        var (trees, bushes) = (0, 0);
        // The attempt limit ends the search when the lawn is full, so there may be fewer than 34
        // trees or 30 bushes. Once the trees are complete, each attempt goes to a bush.
        for (var attempt = 0; attempt < 4000 && (trees < 34 || bushes < 30); attempt++)
        {
            var x = rng.Range(-10, 1090);
            var ground = rng.Range(330, 1835);
            var kind = rng.NextFloat();
            var s = rng.Range(0.62f, 0.9f);
            if (kind < 0.55f && trees < 34)
            {
                // The circle spans from 158 × s above the ground line to 2 × s above it. With s =
                // 0.62 a tree needs a ground line of about 360 or more to stay below Room's upper
                // limit of 262.
                if (room.TryTake(x, ground - 80 * s, 78 * s))
                {
                    trees++;
                    // The variables are declared inside the loop, so each delayed action keeps its
                    // own position and size.
                    props.Add((ground, () => ParkScenery.Tree(c, x, ground, s)));
                }
            }
            else if (bushes < 30)
            {
                var r = 26 * s + 6;
                // Drawn before the place is tested, so the outcome of the test doesn't change how
                // many random values a bush attempt uses.
                var berries = rng.NextFloat() < 0.4f;
                if (room.TryTake(x, ground - r * 0.7f, r * 1.1f))
                {
                    bushes++;
                    props.Add((ground, () => ParkProps.Bush(c, x, ground, r, berries)));
                }
            }
        }
    }

    /// <summary>Keeps track of where the lawn is still free: away from the path, the clearings and what already stands.</summary>
    private sealed class Room
    {
        private readonly List<(float X, float Y)> route = [];
        private readonly List<(float X, float Y, float R)> taken = [];

        public Room(IReadOnlyList<((float X, float Y) A, (float X, float Y) C, (float X, float Y) B)> legs)
        {
            foreach (var (a, ctrl, b) in legs)
            {
                // Samples 61 points per leg, ends included. They lie less than 10 units apart,
                // close enough for IsFree to test points instead of the curve.
                for (var i = 0; i <= 60; i++)
                {
                    route.Add(Shapes.BezierPoint(a, ctrl, b, i / 60f));
                }
            }
            foreach (var (x, y) in Stations)
            {
                taken.Add((x, y, ClearingRadius + 12));
            }
            taken.Add((Plaza.X, Plaza.Y, PlazaRadius + 12));
            taken.Add((540, 1840, 170));
        }

        public bool IsFree(float x, float y, float r)
        {
            // Limits only the height. The sides are open, so plants may hang over the left and
            // right edges.
            if (y - r < 262 || y + r > 1850)
            {
                return false;
            }
            foreach (var (px, py) in route)
            {
                // Compares squares to save the root. The path's painted edge is 35 from its centre
                // line, so a circle that passes keeps roughly 9 units clear of it.
                if ((px - x) * (px - x) + (py - y) * (py - y) < (PathHalfWidth + 14 + r) * (PathHalfWidth + 14 + r))
                {
                    return false;
                }
            }
            foreach (var (tx, ty, tr) in taken)
            {
                if ((tx - x) * (tx - x) + (ty - y) * (ty - y) < (tr + r) * (tr + r))
                {
                    return false;
                }
            }
            return true;
        }

        /// <summary>
        /// Enters the circle without a test, so fixed props may overlap each other or the path's
        /// margin.
        /// </summary>
        public void Take(float x, float y, float r) => taken.Add((x, y, r));

        /// <summary>
        /// Tests and enters in one step, so that each accepted plant blocks the ones tried after
        /// it.
        /// </summary>
        public bool TryTake(float x, float y, float r)
        {
            if (!IsFree(x, y, r))
            {
                return false;
            }
            Take(x, y, r);
            return true;
        }
    }
}
