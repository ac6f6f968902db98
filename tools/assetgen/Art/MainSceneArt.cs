using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the welcome and language screens, under Welcome/:
/// welcome.png (1080×1920 full-screen welcome picture without what moves on it; the band y 1560–1800 is kept
/// calm for the start button, and the mascot's shadow lies on the grass at x 540, y 1436),
/// tornado.png (400×570 the mascot, to stand centred at x 540, y 1127 of the welcome picture),
/// cloud.png (280×170 a cloud, its puffs centred 5 pixels below the picture's centre, drawn at size 80),
/// sparkle.png (64×64 a four-point twinkle of radius 24),
/// btn_start.png (640×210 button background; its label is a localised text drawn on top),
/// language_panel.png (1040×1060 chooser panel, its card x 50–990 wide enough to hide the welcome ribbon's
/// tails; the three language buttons go centred at x 520, y 455, 660 and 865),
/// btn_language.png (680×170 light button background for the language names),
/// btn_language_on.png (680×170 the same button, blue, for the language in use), check.png (96×96 its tick badge).
/// </summary>
internal static class MainSceneArt
{
    public static void Write(ArtKit art, string resources)
    {
        var dir = Path.Combine(resources, "Welcome");
        Welcome(art).Save(Path.Combine(dir, "welcome.png"));
        var start = new Canvas(640, 210);
        ArtKit.Button(start, new Box(12, 10, 628, 198), "#FFC94D", "#FF7A1A", 90);
        start.Save(Path.Combine(dir, "btn_start.png"));
        LanguagePanel(art).Save(Path.Combine(dir, "language_panel.png"));
        var language = new Canvas(680, 170);
        ArtKit.Button(language, new Box(10, 8, 670, 160), "#FFFFFF", "#D3E2FF", 70);
        language.Save(Path.Combine(dir, "btn_language.png"));
        var current = new Canvas(680, 170);
        ArtKit.Button(current, new Box(10, 8, 670, 160), "#7CC0FF", "#2F6BEA", 70);
        current.Save(Path.Combine(dir, "btn_language_on.png"));
        Check().Save(Path.Combine(dir, "check.png"));
        Tornado().Save(Path.Combine(dir, "tornado.png"));
        var cloud = new Canvas(280, 170);
        ArtKit.Cloud(cloud, 140, 90, 80);
        cloud.Save(Path.Combine(dir, "cloud.png"));
        var sparkle = new Canvas(64, 64);
        ArtKit.Sparkle(sparkle, 32, 32, 24, Rgba.White);
        sparkle.Save(Path.Combine(dir, "sparkle.png"));
    }

    // The mascot as the welcome picture once drew it (top 860, height 560, centred on x 540), cut just below
    // its lowest band so its shadow, which stays on the grass, is not part of it.
    private static Canvas Tornado()
    {
        var c = new Canvas(400, 570);
        ParkScenery.Tornado(c, 200, 860 - TornadoTop, 560);
        return c;
    }

    private const float TornadoTop = 842;

    private static Canvas Check()
    {
        var c = new Canvas(96, 96);
        c.Fill(Shapes.Circle(48, 50, 40), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 5, dy: 3);
        c.Fill(Shapes.Circle(48, 48, 40), Paints.Solid("#FFFFFF"));
        c.Fill(Shapes.Circle(48, 48, 34), Paints.Vertical(14, 82, "#7EE07A", "#2E9A3C"));
        c.Fill(Shapes.Group([Shapes.Capsule(30, 50, 43, 63, 6), Shapes.Capsule(43, 63, 67, 36, 6)]), Paints.Solid("#FFFFFF"));
        return c;
    }

    private static Canvas Welcome(ArtKit art)
    {
        var c = new Canvas(1080, 1920);
        ParkScenery.Sky(c, "#3FA2F6", "#7CC8FF", "#C9EDFF", "#FFF1D6");
        ParkScenery.Sunburst(c, 540, 420, 22, 0.18f);
        ParkScenery.Glow(c, 900, 170, 260, Rgba.Hex("#FFF4B0"));
        c.Fill(Shapes.Circle(900, 170, 80), Paints.Radial(880, 150, 90, Rgba.Hex("#FFFDE7"), Rgba.Hex("#FFE066")));
        ParkScenery.FarSkyline(c, 1440, Rgba.Hex("#8FB3F0").WithAlpha(0.8f));
        ParkScenery.Hills(c, 1380, "#8EE27C", "#2F8F4E");
        ParkScenery.FerrisWheel(c, 170, 1230, 180, 1480);
        ParkScenery.Tent(c, 930, 1500, 260, 230);
        ParkScenery.Trees(c, 1520, 330, 720);
        ParkScenery.Flowers(c, 30, 1050, 1540, 1600, 10, 43);
        ParkScenery.Flowers(c, 30, 1050, 1810, 1900, 14, 44);
        // The mascot's shadow, as ParkScenery.Tornado casts it; the mascot itself, the clouds and the sparkles
        // are pictures of their own that the scene moves.
        c.Fill(Shapes.Ellipse(540, 860 + 560 + 16, 560 * 0.22f, 28), Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: 14);
        ParkScenery.Balloons(c, 950, 1000, 0.9f);
        art.Logo(c, 540, 330, 880);
        var ribbon = Shapes.RoundRect(170, 520, 740, 190, 60);
        foreach (var m in new[] { 1f, -1f })
        {
            float X(float x) => m > 0 ? x : 1080 - x;
            var tail = Shapes.Polygon((X(80), 580), (X(230), 580), (X(230), 740), (X(80), 740), (X(130), 660));
            c.Fill(tail, Paints.Solid(Rgba.Black.WithAlpha(0.25f)), blur: 10, dy: 8);
            c.Fill(tail, Paints.Solid("#A3124F"));
            c.Fill(Shapes.Polygon((X(170), 700), (X(230), 700), (X(230), 740)), Paints.Solid("#5E0A2D"));
        }
        c.Fill(ribbon, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 14, dy: 10);
        c.Fill(ribbon, Paints.Solid("#7A0C3A"), grow: 6);
        c.Fill(ribbon, Paints.Vertical(520, 710, "#FF7CBF", "#D81B74"));
        c.Fill(Shapes.RoundRect(200, 530, 680, 66, 33), Paints.Vertical(530, 596, Rgba.White.WithAlpha(0.35f), Rgba.White.WithAlpha(0.02f)));
        art.Title(c, "WELCOME!", 540, 590, 620, 100, 96, TitleStyle.Of("#FFFFFF", "#FFD6EA", "#5E0733"));
        art.Label(c, art.Caption, "歡迎光臨 · 欢迎光临", 540, 668, 46, Rgba.White, outline: Rgba.Hex("#7A0C3A"), outlineWidth: 46 * 0.06f);
        // A soft light pool under the start button.
        c.Fill(Shapes.Ellipse(540, 1690, 420, 130), Paints.Solid(Rgba.White.WithAlpha(0.25f)), blur: 60);
        c.Dither(41);
        return c;
    }

    private static Canvas LanguagePanel(ArtKit art)
    {
        var c = new Canvas(1040, 1060);
        var card = new Box(30, 30, 1010, 1030);
        ArtKit.Card(c, card, 60);
        var header = Shapes.RoundRect(36, 36, 968, 250, 54).Intersect(Shapes.Above(286));
        c.Fill(header, Paints.Vertical(36, 286, "#6FB6FF", "#2F6BEA"));
        c.Fill(Shapes.RoundRect(60, 48, 920, 80, 40), Paints.Vertical(48, 128, Rgba.White.WithAlpha(0.3f), Rgba.White.WithAlpha(0.02f)));
        c.Fill(Shapes.Rect(36, 280, 968, 10), Paints.Solid("#1D3E9E"));
        // Globe.
        var (gx, gy, gr) = (180f, 160f, 82f);
        c.Fill(Shapes.Circle(gx, gy, gr), Paints.Solid(Rgba.Black.WithAlpha(0.25f)), blur: 10, dy: 8);
        c.Fill(Shapes.Circle(gx, gy, gr), Paints.Solid("#FFFFFF"));
        c.Fill(Shapes.Circle(gx, gy, gr - 10), Paints.Radial(gx - 20, gy - 25, gr, Rgba.Hex("#9BE7FF"), Rgba.Hex("#2F8FEA")));
        var lines = Shapes.Group(
        [
            Shapes.Ellipse(gx, gy, (gr - 10) * 0.45f, gr - 10).Outline(5),
            Shapes.Capsule(gx, gy - gr + 12, gx, gy + gr - 12, 2.5f),
            Shapes.Capsule(gx - gr + 12, gy, gx + gr - 12, gy, 2.5f),
            Shapes.Capsule(gx - gr + 22, gy - 34, gx + gr - 22, gy - 34, 2.5f),
            Shapes.Capsule(gx - gr + 22, gy + 34, gx + gr - 22, gy + 34, 2.5f),
        ]).Intersect(Shapes.Circle(gx, gy, gr - 10));
        c.Fill(lines, Paints.Solid(Rgba.White.WithAlpha(0.85f)));
        art.Title(c, "LANGUAGE", 580, 118, 560, 90, 84, TitleStyle.Of("#FFFFFF", "#D8E8FF", "#12307F"));
        art.Label(c, art.Caption, "語言 · 语言", 580, 222, 48, Rgba.White, outline: Rgba.Hex("#12307F"), outlineWidth: 48 * 0.06f);
        ArtKit.Sparkle(c, 940, 80, 20, Rgba.White);
        ArtKit.Sparkle(c, 900, 240, 12, Rgba.White);
        return c;
    }
}
