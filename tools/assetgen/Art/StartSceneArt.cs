using Zelmora.AssetGen.Drawing;
using Zelmora.AssetGen.Text;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the start scene, all under Splash/:
/// splash.png (1080×1920 full-screen picture with the park's logo),
/// warning.png (1080×1920, a card asking visitors to mind their surroundings, in zh, cn and en),
/// question.png (1080×1920, a card asking whether to continue; its lower part, y 1180–1400, is left free
/// for the two buttons, centred at x 310 (quit) and 770 (continue), y 1290),
/// btn_continue.png and btn_quit.png (400×180 buttons with their captions in English and both Chinese scripts,
/// fitted inside the body with a margin).
/// The start scene has no localisation, so the captions are part of the pictures.
/// </summary>
internal static class StartSceneArt
{
    public static void Write(ArtKit art, string resources)
    {
        var dir = Path.Combine(resources, "Splash");
        Splash(art).Save(Path.Combine(dir, "splash.png"));
        Warning(art).Save(Path.Combine(dir, "warning.png"));
        Question(art).Save(Path.Combine(dir, "question.png"));
        CaptionButton(art, "CONTINUE", "繼續 · 继续", "#7EE07A", "#2E9A3C").Save(Path.Combine(dir, "btn_continue.png"));
        CaptionButton(art, "QUIT", "離開 · 离开", "#FF8A80", "#D23A3A").Save(Path.Combine(dir, "btn_quit.png"));
    }

    private static Canvas Splash(ArtKit art)
    {
        var c = new Canvas(1080, 1920);
        ParkScenery.Sky(c, "#2D3FA8", "#5B6FE0", "#B58CF0", "#FF9EB0", "#FFD29A");
        ParkScenery.Sunburst(c, 540, 640, 20, 0.16f);
        ParkScenery.Glow(c, 540, 1300, 520, Rgba.Hex("#FFE6A8").WithAlpha(0.8f));
        var stars = new Random32(7);
        for (var i = 0; i < 40; i++)
        {
            var x = stars.Range(20, 1060);
            var y = stars.Range(20, 900);
            ArtKit.Sparkle(c, x, y, stars.Range(5, 14), Rgba.White.WithAlpha(stars.Range(0.5f, 0.95f)));
        }
        ArtKit.Cloud(c, 200, 1020, 80, 0.9f);
        ArtKit.Cloud(c, 900, 930, 95, 0.9f);
        ArtKit.Cloud(c, 620, 1130, 60, 0.8f);
        ParkScenery.FarSkyline(c, 1440, Rgba.Hex("#9A7FD8").WithAlpha(0.8f));
        ParkScenery.Hills(c, 1480, "#7CD87A", "#2F8F4E");
        ParkScenery.FerrisWheel(c, 270, 1290, 230, 1600);
        ParkScenery.Coaster(c, 520, 1080, 1500, 1640);
        ParkScenery.Tent(c, 690, 1700, 300, 260);
        ParkScenery.DropTower(c, 960, 1700, 560);
        ParkScenery.Trees(c, 1800, 60, 180, 420, 880, 1020);
        ParkScenery.Flowers(c, 30, 1050, 1820, 1900, 18, 13);
        ParkScenery.Balloons(c, 900, 420, 1.2f);
        art.Logo(c, 540, 620, 960);
        var tag = Shapes.RoundRect(300, 800, 480, 96, 48);
        c.Fill(tag, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 12, dy: 8);
        c.Fill(tag, Paints.Vertical(800, 896, "#FF6F91", "#D81B60"));
        c.Fill(tag.Grow(-6).Outline(3), Paints.Solid(Rgba.White.WithAlpha(0.5f)));
        art.Label(c, art.Bold, "THEME PARK", 540, 848, 52, Rgba.White, shadow: Rgba.Black.WithAlpha(0.25f));
        c.Dither(11);
        return c;
    }

    private static void Backdrop(Canvas c, uint seed)
    {
        ParkScenery.Sky(c, "#5C7CFA", "#8FB4FF", "#D7E6FF");
        ParkScenery.Sunburst(c, 540, 860, 24, 0.12f);
        var rng = new Random32(seed);
        for (var i = 0; i < 6; i++)
        {
            ArtKit.Cloud(c, rng.Range(60, 1020), rng.Range(100, 1700), rng.Range(50, 90), 0.55f);
        }
        ParkScenery.FarSkyline(c, 1800, Rgba.Hex("#FFFFFF").WithAlpha(0.35f));
    }

    private static Canvas Warning(ArtKit art)
    {
        var c = new Canvas(1080, 1920);
        Backdrop(c, 21);
        var card = new Box(90, 300, 990, 1470);
        ArtKit.Card(c, card, 64);
        // Warning sign: a rounded amber triangle with an exclamation mark.
        var (cx, cy) = (540f, 480f);
        var sign = Shapes.Polygon((cx, cy - 120), (cx + 140, cy + 110), (cx - 140, cy + 110)).Grow(-20).Grow(20);
        c.Fill(sign, Paints.Solid(Rgba.Black.WithAlpha(0.25f)), grow: 20, blur: 12, dy: 10);
        c.Fill(sign, Paints.Solid("#3A2A00"), grow: 20);
        c.Fill(sign, Paints.Vertical(cy - 140, cy + 130, "#FFE566", "#FFB300"), grow: 12);
        c.Fill(Shapes.Capsule(cx, cy - 50, cx, cy + 30, 17), Paints.Solid("#3A2A00"));
        c.Fill(Shapes.Circle(cx, cy + 82, 19), Paints.Solid("#3A2A00"));
        // The Chinese title gets its own line and a slimmer outline than the Latin one, so 意 and 全 stay open.
        art.Title(c, "注意安全", 540, 690, 800, 120, 112, TitleStyle.Of("#FFF3B0", "#FF9800", "#5A2E00", "#FFFFFF", 0.06f), fonts: art.Caption);
        art.Title(c, "STAY SAFE", 540, 805, 800, 90, 84, TitleStyle.Of("#FFF3B0", "#FF9800", "#5A2E00", "#FFFFFF", 0.11f));
        var ink = Rgba.Hex("#2B3150");
        var y = 900f;
        string[] texts =
        [
            "遊玩時請留意周遭環境，小心行人與車輛，\n不要邊走邊看手機。",
            "游玩时请留意周围环境，小心行人与车辆，\n不要边走边看手机。",
            "Please mind your surroundings while playing. Watch out for other people and vehicles, and don't walk while looking at your phone.",
        ];
        for (var i = 0; i < texts.Length; i++)
        {
            var box = art.Label(c, art.Regular, texts[i], 540, 0, 40, Rgba.Transparent, maxWidth: 800);
            art.Label(c, art.Regular, texts[i], 540, y + box.Height / 2, 40, ink, maxWidth: 800);
            y += box.Height + 60;
            if (i < texts.Length - 1)
            {
                c.Fill(Shapes.Capsule(390, y - 30, 690, y - 30, 2), Paints.Solid("#D5DCEE"));
            }
        }
        c.Dither(23);
        return c;
    }

    private static Canvas Question(ArtKit art)
    {
        var c = new Canvas(1080, 1920);
        Backdrop(c, 31);
        ArtKit.Card(c, new Box(90, 500, 990, 1440), 64);
        var (cx, cy) = (540f, 650f);
        c.Fill(Shapes.Circle(cx, cy, 110), Paints.Solid(Rgba.Black.WithAlpha(0.25f)), blur: 12, dy: 10);
        c.Fill(Shapes.Circle(cx, cy, 110), Paints.Solid("#1D3E9E"));
        c.Fill(Shapes.Circle(cx, cy, 98), Paints.Vertical(cy - 98, cy + 98, "#7DB6FF", "#2F6BEA"));
        art.Label(c, art.Bold, "?", cx, cy, 150, Rgba.White, shadow: Rgba.Black.WithAlpha(0.25f));
        art.Title(c, "Ready to enter\nZelmora?", 540, 890, 780, 220, 96, TitleStyle.Of("#FFFFFF", "#BFD8FF", "#1D3E9E", "#FFFFFF", 0.12f));
        var ink = Rgba.Hex("#2B3150");
        art.Label(c, art.Regular, "準備好進入Zelmora了嗎？", 540, 1060, 52, ink);
        art.Label(c, art.Regular, "准备好进入Zelmora了吗？", 540, 1135, 52, ink);
        c.Dither(33);
        return c;
    }

    // The body runs x 10–390; the captions keep 45 pixels from its ends. Outlines grow with the glyphs, and
    // the Chinese line is the larger one: its dense strokes need the room to stay legible at half size.
    private static Canvas CaptionButton(ArtKit art, string english, string chinese, string top, string bottom)
    {
        var c = new Canvas(400, 180);
        ArtKit.Button(c, new Box(10, 8, 390, 170), top, bottom, 66);
        var shade = Rgba.Hex(bottom).Shade(-0.45f);
        var latin = TextBlock.FitSize(art.Caption, english, 46, 290);
        art.Label(c, art.Caption, english, 200, 58, latin, Rgba.White, shadow: shade.WithAlpha(0.5f), outline: shade, outlineWidth: latin * 0.09f);
        var han = TextBlock.FitSize(art.Caption, chinese, 46, 290);
        art.Label(c, art.Caption, chinese, 200, 113, han, Rgba.White, outline: shade, outlineWidth: han * 0.05f);
        return c;
    }
}
