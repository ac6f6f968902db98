using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the park map, under Map/ (canvas units are pixels of the 1080×1920 screen):
/// map.png (1080×1920 background, see <see cref="MapBackground"/> for the stations, the ride and the footpath),
/// station_0.png … station_3.png (240×240 round buttons: face of radius 100 centred at (120, 110), its darker base
/// and shadow below; 0 tornado, 1 camera, 2 coins, 3 microphone),
/// dot.png (44×44 footprint of the path, centred),
/// arrow.png (110×130 arrow pointing down, its tip at (55, 118)),
/// plate.png (400×96 wooden name plate; the title goes in the box x 56–344, y 16–72, centred at (200, 44),
/// in white ink with a dark brown #5C3314 outline or shadow),
/// ride.png (440×440 the grand ferris wheel on its stage, a button; the stage sits at y 330–420),
/// ride_glow.png (640×640 warm glow with sparkles, centred behind the ride),
/// btn_quit.png (150×150 round red button with an exit door; face of radius 64 centred at (75, 68)).
/// </summary>
internal static class MapArt
{
    public static void Write(string resources)
    {
        var dir = Path.Combine(resources, "Map");
        MapBackground.Draw().Save(Path.Combine(dir, "map.png"));
        for (var i = 0; i < StationBadges.Count; i++)
        {
            var station = new Canvas(240, 240);
            StationBadges.Draw(station, i, 120, 110, 100);
            station.Save(Path.Combine(dir, $"station_{i}.png"));
        }
        Dot().Save(Path.Combine(dir, "dot.png"));
        Arrow().Save(Path.Combine(dir, "arrow.png"));
        Plate().Save(Path.Combine(dir, "plate.png"));
        Ride().Save(Path.Combine(dir, "ride.png"));
        RideGlow().Save(Path.Combine(dir, "ride_glow.png"));
        var quit = new Canvas(150, 150);
        ArtKit.RoundButton(quit, 75, 68, 64, "#FF8A80", "#D23A3A");
        BadgeIcons.ExitDoor(quit, 77, 68, 46, Rgba.White);
        quit.Save(Path.Combine(dir, "btn_quit.png"));
    }

    private static Canvas Dot()
    {
        var c = new Canvas(44, 44);
        var dot = Shapes.Circle(22, 21, 15);
        c.Fill(dot, Paints.Solid(Rgba.Hex("#7A4A12").WithAlpha(0.35f)), blur: 3.5f, dy: 2.5f);
        c.Fill(dot, Paints.Solid("#D9954A"), grow: 1.5f);
        c.Fill(dot, Paints.Vertical(6, 36, "#FFFFFF", "#FFF3E0"));
        c.Fill(Shapes.Circle(22, 21, 7.5f), Paints.Radial(20, 18, 9, Rgba.Hex("#FFD08A"), Rgba.Hex("#FF8A1F"), Rgba.Hex("#F06A00")));
        c.Fill(Shapes.Ellipse(16.5f, 13.5f, 4, 2.2f).Rotate(-30, 16.5f, 13.5f), Paints.Solid(Rgba.White.WithAlpha(0.9f)));
        return c;
    }

    private static Canvas Arrow()
    {
        var c = new Canvas(110, 130);
        var arrow = Shapes.RoundRect(37, 10, 36, 56, 10)
            .Union(Shapes.Polygon((14, 56), (96, 56), (55, 110)).Grow(-6).Grow(6));
        c.Fill(arrow, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), grow: 8, blur: 6, dy: 5);
        c.Fill(arrow, Paints.Solid("#7A0C2E"), grow: 8);
        c.Fill(arrow, Paints.Solid("#FFFFFF"), grow: 4.5f);
        c.Fill(arrow, Paints.Vertical(10, 112, "#FFB199", "#FF5A6E", "#D81B4A"));
        c.Fill(arrow.Grow(-5).Intersect(new Shape((x, _) => x - 52, Box.Everything)), Paints.Solid(Rgba.White.WithAlpha(0.28f)));
        c.Fill(Shapes.Capsule(47, 20, 47, 50, 3.5f), Paints.Solid(Rgba.White.WithAlpha(0.6f)));
        return c;
    }

    private static Canvas Plate()
    {
        var c = new Canvas(400, 96);
        var plank = Shapes.RoundRect(12, 10, 376, 70, 22);
        c.Fill(plank, Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 7, dy: 6);
        c.Fill(plank, Paints.Solid("#5C3314"), grow: 4);
        c.Fill(plank, Paints.Vertical(10, 80, "#E8B47A", "#C98547", "#A8632B"));
        // Wood grain: a few long soft waves, never reaching the text's middle too strongly.
        var grain = new Random32(61);
        for (var i = 0; i < 4; i++)
        {
            var y = 22 + i * 15 + grain.Range(-3, 3);
            var phase = grain.Range(0, 6);
            var wave = new Shape((x, yy) => MathF.Abs(yy - (y + MathF.Sin(x / 38 + phase) * 3)) - 0.9f, new Box(20, y - 6, 380, y + 6));
            c.Fill(wave.Intersect(plank.Grow(-6)), Paints.Solid(Rgba.Hex("#7A4419").WithAlpha(0.22f)));
        }
        c.Fill(Shapes.RoundRect(26, 15, 348, 16, 8), Paints.Solid(Rgba.White.WithAlpha(0.3f)));
        c.Fill(plank.Outline(3).Intersect(plank), Paints.Solid(Rgba.Hex("#F7D3A2").WithAlpha(0.7f)));
        foreach (var x in new[] { 34f, 366f })
        {
            c.Fill(Shapes.Circle(x, 45, 7), Paints.Solid("#5C3314"));
            c.Fill(Shapes.Circle(x, 45, 5), Paints.Radial(x - 2, 43, 6, Rgba.Hex("#FFF3C4"), Rgba.Hex("#D9A441")));
        }
        return c;
    }

    private static Canvas Ride()
    {
        var c = new Canvas(440, 440);
        // The stage: a round candy-striped drum with a darker base, so the ride reads as something to press.
        var (sx, sy) = (220f, 360f);
        c.Fill(Shapes.Ellipse(sx, sy + 46, 200, 32), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 12);
        var drum = Shapes.Ellipse(sx, sy + 34, 186, 34).Union(Shapes.Rect(sx - 186, sy, 372, 34));
        c.Fill(drum, Paints.Solid("#7A0C3A"), grow: 4);
        var stripes = new Shape((x, _) => MathF.Abs(((x - sx) % 40 + 40) % 40 - 20) - 10, Box.Everything);
        c.Fill(drum, Paints.Vertical(sy, sy + 68, "#FF7CBF", "#C2185B"));
        c.Fill(drum.Intersect(stripes), Paints.Vertical(sy, sy + 68, "#FFFFFF", "#FFD6EA"));
        var top = Shapes.Ellipse(sx, sy, 186, 34);
        c.Fill(top, Paints.Solid("#7A0C3A"), grow: 4);
        c.Fill(top, Paints.Vertical(sy - 34, sy + 34, "#FFF3C4", "#FFC94D"));
        c.Fill(Shapes.Ellipse(sx, sy, 150, 22).Outline(3), Paints.Solid(Rgba.White.WithAlpha(0.7f)));
        ParkScenery.FerrisWheel(c, 220, 178, 158, sy);
        // Bulbs round the rim, a gold star crowning the hub, and lights around the stage rim.
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI / 12;
            var (bx, by) = (220 + MathF.Cos(a) * 158, 178 + MathF.Sin(a) * 158);
            c.Fill(Shapes.Circle(bx, by, 6), Paints.Solid(Rgba.Hex("#FFF59D").WithAlpha(0.7f)), blur: 4);
            c.Fill(Shapes.Circle(bx, by, 3.5f), Paints.Solid(i % 2 == 0 ? "#FFFFFF" : "#FFE066"));
        }
        BadgeIcons.GoldStar(c, 220, 178, 34);
        for (var i = 0; i < 11; i++)
        {
            var a = MathF.PI * (0.08f + 0.84f * i / 10f);
            var lx = sx - MathF.Cos(a) * 172;
            var ly = sy + 4 + MathF.Sin(a) * 30;
            c.Fill(Shapes.Circle(lx, ly, 5.5f), Paints.Solid(Rgba.Hex("#FFF8D0").WithAlpha(0.8f)), blur: 4);
            c.Fill(Shapes.Circle(lx, ly, 3.5f), Paints.Solid("#FFFFFF"));
        }
        ArtKit.Sparkle(c, 50, 60, 18, Rgba.White);
        ArtKit.Sparkle(c, 398, 120, 14, Rgba.White);
        return c;
    }

    private static Canvas RideGlow()
    {
        var c = new Canvas(640, 640);
        var (cx, cy) = (320f, 320f);
        var core = Rgba.Hex("#FFF6C8");
        var warm = Rgba.Hex("#FFC94D");
        var edge = Rgba.Hex("#FF9A3D");
        c.Fill(Shapes.Circle(cx, cy, 312), Paints.Radial(cx, cy, 312, core.WithAlpha(0.95f), warm.WithAlpha(0.55f), edge.WithAlpha(0.18f), edge.WithAlpha(0)));
        var rays = new Shape((x, y) =>
        {
            var a = MathF.Atan2(y - cy, x - cx);
            const float Sector = MathF.PI * 2 / 14;
            var local = MathF.Abs(((a % Sector) + Sector) % Sector - Sector / 2);
            var r = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            return (local - Sector / 4) * r;
        }, new Box(cx - 300, cy - 300, cx + 300, cy + 300)).Intersect(Shapes.Circle(cx, cy, 300));
        c.Fill(rays, Paints.Radial(cx, cy, 300, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0.2f), Rgba.White.WithAlpha(0)));
        var rng = new Random32(77);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI * 2 / 12 + rng.Range(-0.2f, 0.2f);
            var d = rng.Range(200, 265);
            ArtKit.Sparkle(c, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, rng.Range(12, 24), i % 3 == 0 ? Rgba.Hex("#FFF59D") : Rgba.White);
        }
        return c;
    }
}
