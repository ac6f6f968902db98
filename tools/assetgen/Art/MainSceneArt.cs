using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the welcome and language screens, under Welcome/:
/// welcome.png (1080×1920 full-screen welcome picture; the band y 1560–1800 is kept calm for the start button),
/// btn_start.png (640×210 button background; its label is a localised text drawn on top),
/// language_panel.png (900×1100 chooser panel; the three language buttons go centred at x 450, y 470, 680 and 890),
/// btn_language.png (680×170 light button background for the language names).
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
    }

    private static Canvas Welcome(ArtKit art)
    {
        var c = new Canvas(1080, 1920);
        ParkScenery.Sky(c, "#3FA2F6", "#7CC8FF", "#C9EDFF", "#FFF1D6");
        ParkScenery.Sunburst(c, 540, 420, 22, 0.18f);
        ParkScenery.Glow(c, 900, 170, 260, Rgba.Hex("#FFF4B0"));
        c.Fill(Shapes.Circle(900, 170, 80), Paints.Radial(880, 150, 90, Rgba.Hex("#FFFDE7"), Rgba.Hex("#FFE066")));
        ArtKit.Cloud(c, 170, 200, 70);
        ArtKit.Cloud(c, 880, 760, 80);
        ArtKit.Cloud(c, 150, 900, 60, 0.9f);
        ParkScenery.FarSkyline(c, 1440, Rgba.Hex("#8FB3F0").WithAlpha(0.8f));
        ParkScenery.Hills(c, 1380, "#8EE27C", "#2F8F4E");
        ParkScenery.FerrisWheel(c, 170, 1230, 180, 1480);
        ParkScenery.Tent(c, 930, 1500, 260, 230);
        ParkScenery.Trees(c, 1520, 330, 720);
        ParkScenery.Flowers(c, 30, 1050, 1540, 1600, 10, 43);
        ParkScenery.Flowers(c, 30, 1050, 1810, 1900, 14, 44);
        // The mascot, swirling up from the grass with a few sparkles around it.
        ParkScenery.Tornado(c, 540, 860, 560);
        var rng = new Random32(5);
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.PI * 2 / 9 + 0.3f;
            ArtKit.Sparkle(c, 540 + MathF.Cos(a) * rng.Range(300, 380), 1120 + MathF.Sin(a) * rng.Range(200, 280), rng.Range(12, 24), Rgba.White);
        }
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
        art.Label(c, art.Bold, "歡迎光臨 · 欢迎光临", 540, 668, 44, Rgba.White, shadow: Rgba.Hex("#5E0733").WithAlpha(0.5f), outline: Rgba.Hex("#7A0C3A"), outlineWidth: 2.5f);
        // A soft light pool under the start button.
        c.Fill(Shapes.Ellipse(540, 1690, 420, 130), Paints.Solid(Rgba.White.WithAlpha(0.25f)), blur: 60);
        c.Dither(41);
        return c;
    }

    private static Canvas LanguagePanel(ArtKit art)
    {
        var c = new Canvas(900, 1100);
        var card = new Box(30, 30, 870, 1060);
        ArtKit.Card(c, card, 60);
        var header = Shapes.RoundRect(36, 36, 828, 250, 54).Intersect(Shapes.Above(286));
        c.Fill(header, Paints.Vertical(36, 286, "#6FB6FF", "#2F6BEA"));
        c.Fill(Shapes.RoundRect(60, 48, 780, 80, 40), Paints.Vertical(48, 128, Rgba.White.WithAlpha(0.3f), Rgba.White.WithAlpha(0.02f)));
        c.Fill(Shapes.Rect(36, 280, 828, 10), Paints.Solid("#1D3E9E"));
        BadgeIcons.Globe(c, 170, 160, 82);
        art.Title(c, "LANGUAGE", 530, 118, 520, 90, 84, TitleStyle.Of("#FFFFFF", "#D8E8FF", "#12307F"));
        art.Label(c, art.Bold, "語言 · 语言", 530, 222, 46, Rgba.White, shadow: Rgba.Hex("#12307F").WithAlpha(0.5f), outline: Rgba.Hex("#12307F"), outlineWidth: 2.5f);
        ArtKit.Sparkle(c, 810, 80, 20, Rgba.White);
        ArtKit.Sparkle(c, 780, 240, 12, Rgba.White);
        c.Fill(Shapes.Capsule(300, 1010, 600, 1010, 3), Paints.Solid("#D5DCEE"));
        return c;
    }
}
