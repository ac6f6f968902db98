using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the coin game, under Collection/:
/// coin_0.png … coin_7.png (160×160 frames of a gold coin turning half a turn, with a sheen running across),
/// box_open.png and box_closed.png (520×440 treasure box, lid up with gold glowing inside, and shut),
/// sparkle.png (64×64 white twinkle for the particles),
/// popup_panel.png (900×1000 card; its title ribbon goes on top, centred at x 450, y 40),
/// hud_plate.png (420×170 dark plate with a gold rim for the coin count and the time),
/// btn_next.png and btn_replay.png (400×150 orange and blue buttons; their labels are localised texts).
/// </summary>
internal static class CollectionGameArt
{
    public const int CoinFrames = 8;

    public static void Write(ArtKit art, string resources)
    {
        var dir = Path.Combine(resources, "Collection");
        Directory.CreateDirectory(dir);
        for (var i = 0; i < CoinFrames; i++) Coin(i).Save(Path.Combine(dir, $"coin_{i}.png"));
        TreasureBox(open: true).Save(Path.Combine(dir, "box_open.png"));
        TreasureBox(open: false).Save(Path.Combine(dir, "box_closed.png"));
        var sparkle = new Canvas(64, 64);
        ArtKit.Sparkle(sparkle, 32, 32, 28, Rgba.White);
        sparkle.Save(Path.Combine(dir, "sparkle.png"));
        Panel().Save(Path.Combine(dir, "popup_panel.png"));
        Plate().Save(Path.Combine(dir, "hud_plate.png"));
        var next = new Canvas(400, 150);
        ArtKit.Button(next, new Box(8, 8, 392, 142), "#FFC94D", "#FF7A1A", 62);
        next.Save(Path.Combine(dir, "btn_next.png"));
        var replay = new Canvas(400, 150);
        ArtKit.Button(replay, new Box(8, 8, 392, 142), "#8FD3FF", "#2F6BEA", 62);
        replay.Save(Path.Combine(dir, "btn_replay.png"));
    }

    // Frame i of a half turn: the face narrows to its rim and widens again; the sheen sweeps across.
    private static Canvas Coin(int frame)
    {
        var c = new Canvas(160, 160);
        const float cx = 80, cy = 80, r = 66;
        var angle = frame * MathF.PI / CoinFrames;
        var squeeze = MathF.Max(MathF.Abs(MathF.Cos(angle)), 0.14f);
        var rx = r * squeeze;
        var rim = 9f * MathF.Sin(angle); // the edge shows on the side turned away
        c.Fill(Shapes.Ellipse(cx, cy, rx, r), Paints.Solid(Rgba.Black.WithAlpha(0.25f)), blur: 6, dy: 5);
        c.Fill(Shapes.Ellipse(cx + rim * 0.5f, cy, rx + MathF.Abs(rim) * 0.5f, r), Paints.Solid("#B26A00"));
        var face = Shapes.Ellipse(cx - rim * 0.3f, cy, rx, r);
        c.Fill(face, Paints.Vertical(cy - r, cy + r, "#FFF59D", "#FFC107", "#FF8F00"));
        c.Fill(Shapes.Ellipse(cx - rim * 0.3f, cy, rx * 0.76f, r * 0.76f).Outline(6), Paints.Solid("#E08A00"));
        if (squeeze > 0.3f)
        {
            var star = new Shape((x, y) => Shapes.Star(cx, cy, r * 0.46f, r * 0.2f, 5).Distance(cx + (x - cx + rim * 0.3f) / squeeze, y) * squeeze,
                new Box(cx - r, cy - r, cx + r, cy + r));
            c.Fill(star, Paints.Vertical(cy - r * 0.5f, cy + r * 0.5f, "#FFFDE7", "#FFE082"));
        }
        // The sheen: a slanted bright band crossing the face as it turns.
        var band = -r + 2f * r * frame / (CoinFrames - 1);
        var sheen = Shapes.Capsule(cx + band - 30, cy + 70, cx + band + 30, cy - 70, 9).Intersect(face);
        c.Fill(sheen, Paints.Solid(Rgba.White.WithAlpha(0.6f)), blur: 3);
        c.Fill(Shapes.Ellipse(cx - rx * 0.4f, cy - r * 0.5f, rx * 0.22f, r * 0.1f).Intersect(face), Paints.Solid(Rgba.White.WithAlpha(0.7f)));
        return c;
    }

    private static Canvas TreasureBox(bool open)
    {
        var c = new Canvas(520, 440);
        var body = Shapes.RoundRect(50, 200, 420, 220, 34);
        c.Fill(Shapes.Ellipse(260, 420, 230, 22), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 12);
        if (open)
        {
            // The lid stands up behind the box, and gold light spills from inside.
            var lid = Shapes.RoundRect(70, 40, 380, 150, 60);
            c.Fill(lid, Paints.Solid("#5A2D0C"), grow: 6);
            c.Fill(lid, Paints.Vertical(40, 190, "#C9792E", "#8A4517"));
            c.Fill(Shapes.Rect(70, 150, 380, 22), Paints.Solid("#F2B632"));
            c.Fill(Shapes.Ellipse(260, 205, 200, 40), Paints.Solid("#3A1A06"));
            c.Fill(Shapes.Ellipse(260, 200, 190, 70), Paints.Radial(260, 200, 210, Rgba.Hex("#FFF6C0"), Rgba.Hex("#FFD54F").WithAlpha(0.8f), Rgba.Hex("#FFB300").WithAlpha(0)), blur: 20);
            foreach (var (x, y) in new[] { (190f, 198f), (250f, 188f), (315f, 200f), (280f, 210f) })
                BadgeIcons.Coin(c, x, y, 24);
        }
        c.Fill(body, Paints.Solid("#5A2D0C"), grow: 6);
        c.Fill(body, Paints.Vertical(200, 420, "#D98A3A", "#9C4F1C"));
        foreach (var y in new[] { 262f, 338f })
            c.Fill(Shapes.Rect(56, y, 408, 8), Paints.Solid("#7A3C12"), opacity: 0.6f);
        // Gold bands and the lock.
        foreach (var x in new[] { 110f, 390f })
            c.Fill(Shapes.Rect(x - 18, 200, 36, 220), Paints.Vertical(200, 420, "#FFE082", "#E0A000"));
        if (!open)
        {
            var lid = Shapes.RoundRect(44, 120, 432, 110, 48);
            c.Fill(lid, Paints.Solid("#5A2D0C"), grow: 6);
            c.Fill(lid, Paints.Vertical(120, 230, "#E39A4C", "#A8571F"));
            c.Fill(Shapes.Rect(44, 214, 432, 18), Paints.Vertical(214, 232, "#FFE082", "#E0A000"));
            foreach (var x in new[] { 110f, 390f })
                c.Fill(Shapes.Rect(x - 18, 120, 36, 100), Paints.Vertical(120, 220, "#FFE082", "#E0A000"));
        }
        var lockShape = Shapes.RoundRect(226, open ? 236 : 200, 68, 80, 16);
        c.Fill(lockShape, Paints.Solid("#7A4A00"), grow: 5);
        c.Fill(lockShape, Paints.Vertical(200, 320, "#FFF59D", "#FFB300"));
        c.Fill(Shapes.Circle(260, open ? 268 : 232, 9), Paints.Solid("#5A2D0C"));
        ArtKit.Sparkle(c, 430, open ? 120 : 150, 16, Rgba.White);
        ArtKit.Sparkle(c, 90, open ? 170 : 190, 11, Rgba.White);
        return c;
    }

    private static Canvas Panel()
    {
        var c = new Canvas(900, 1000);
        ArtKit.Card(c, new Box(30, 110, 870, 970), 60);
        c.Fill(Shapes.RoundRect(70, 300, 760, 420, 40), Paints.Vertical(300, 720, "#FFF8E1", "#FFF1C7"));
        c.Fill(Shapes.RoundRect(70, 300, 760, 420, 40).Outline(4), Paints.Solid("#F5D58A"));
        ArtKit.Sparkle(c, 820, 330, 18, Rgba.Hex("#FFC107"));
        ArtKit.Sparkle(c, 95, 690, 12, Rgba.Hex("#FFC107"));
        return c;
    }

    private static Canvas Plate()
    {
        var c = new Canvas(420, 170);
        var plate = Shapes.RoundRect(14, 12, 392, 140, 54);
        c.Fill(plate, Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 10, dy: 6);
        c.Fill(plate, Paints.Vertical(12, 152, "#FFE082", "#E0A000"));
        c.Fill(plate.Grow(-7), Paints.Vertical(19, 145, Rgba.Hex("#24357E").WithAlpha(0.92f), Rgba.Hex("#121C4C").WithAlpha(0.92f)));
        c.Fill(Shapes.RoundRect(40, 24, 340, 40, 20), Paints.Vertical(24, 64, Rgba.White.WithAlpha(0.22f), Rgba.White.WithAlpha(0.02f)));
        return c;
    }
}
