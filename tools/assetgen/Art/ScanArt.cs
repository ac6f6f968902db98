using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the scan screen, under Scan/ (units are pixels of the 1080×1920 screen):
/// frame.png (1080×1920 overlay over the live camera picture: dark navy at about 45 % outside the transparent
/// scan window x 160–920, y 520–1280 (760×760 centred at (540, 900), corner radius 64), bright corner brackets
/// just outside it and a soft scan line across its upper part at y 640),
/// hint_panel.png (960×240 white panel, centred at (540, 1560) by the code; the hint goes in the box x 70–890,
/// y 40–190, centred at (480, 115), in dark ink #2B3150),
/// btn_question.png (150×150 blue round button with a question mark, face of radius 64 centred at (75, 68)),
/// no_camera.png (700×380 card with a crossed-out camera in its top band y 20–190; the localised notice goes in
/// the box x 60–640, y 200–330, centred at (350, 265), in dark ink #2B3150).
/// </summary>
internal static class ScanArt
{
    private const float WindowX = 160;
    private const float WindowY = 520;
    private const float WindowSize = 760;
    private const float WindowRadius = 64;

    public static void Write(ArtKit art, string resources)
    {
        var dir = Path.Combine(resources, "Scan");
        Frame().Save(Path.Combine(dir, "frame.png"));
        HintPanel().Save(Path.Combine(dir, "hint_panel.png"));
        var question = new Canvas(150, 150);
        ArtKit.RoundButton(question, 75, 68, 64, "#7DB6FF", "#2F6BEA");
        art.Label(question, art.Bold, "?", 75, 66, 92, Rgba.White, shadow: Rgba.Hex("#12307F").WithAlpha(0.5f), outline: Rgba.Hex("#1D3E9E"), outlineWidth: 4);
        question.Save(Path.Combine(dir, "btn_question.png"));
        NoCamera().Save(Path.Combine(dir, "no_camera.png"));
    }

    private static Canvas Frame()
    {
        var c = new Canvas(1080, 1920);
        var window = Shapes.RoundRect(WindowX, WindowY, WindowSize, WindowSize, WindowRadius);
        var (cx, cy) = (WindowX + WindowSize / 2, WindowY + WindowSize / 2);
        var navy = Rgba.Hex("#0B1236");
        // Slightly darker towards the screen's corners so the eye goes to the window.
        c.Fill(Shapes.Rect(0, 0, 1080, 1920).Subtract(window), Paints.Radial(cx, cy, 1150, navy.WithAlpha(0.4f), navy.WithAlpha(0.5f), navy.WithAlpha(0.58f)));
        c.Fill(window.Outline(3), Paints.Solid(Rgba.White.WithAlpha(0.4f)));
        // The scan line: a thin bright stroke with a glow trailing above it.
        var lineY = 640f;
        var band = Shapes.Rect(WindowX + 40, lineY - 80, WindowSize - 80, 80);
        c.Fill(band, Paints.Vertical(lineY - 90, lineY, Rgba.Hex("#7FE8FF").WithAlpha(0), Rgba.Hex("#7FE8FF").WithAlpha(0.18f)), blur: 24);
        var line = Shapes.Capsule(WindowX + 40, lineY, WindowX + WindowSize - 40, lineY, 2.5f);
        c.Fill(line, Paints.Linear(WindowX + 40, 0, WindowX + WindowSize - 40, 0, Rgba.Hex("#7FE8FF").WithAlpha(0.1f), Rgba.Hex("#CFF7FF").WithAlpha(0.75f), Rgba.Hex("#7FE8FF").WithAlpha(0.1f)), blur: 3);
        c.Fill(line, Paints.Solid(Rgba.Hex("#7FE8FF").WithAlpha(0.25f)), grow: 8, blur: 12);
        // Corner brackets hugging the window's rounded corners from outside.
        const float Gap = 18;
        const float Arm = 120;
        var (x0, y0, x1, y1) = (WindowX - Gap, WindowY - Gap, WindowX + WindowSize + Gap, WindowY + WindowSize + Gap);
        var r = WindowRadius + Gap;
        var ring = Shapes.RoundRect(x0, y0, x1 - x0, y1 - y0, r).Outline(14);
        var corners = Shapes.Group(
        [
            Shapes.Rect(x0 - 20, y0 - 20, Arm + 20, Arm + 20),
            Shapes.Rect(x1 - Arm, y0 - 20, Arm + 20, Arm + 20),
            Shapes.Rect(x0 - 20, y1 - Arm, Arm + 20, Arm + 20),
            Shapes.Rect(x1 - Arm, y1 - Arm, Arm + 20, Arm + 20),
        ]);
        // Round the bracket ends by shrinking then growing the cut ring.
        var brackets = ring.Intersect(corners).Grow(-6).Grow(6);
        c.Fill(brackets, Paints.Solid(Rgba.Hex("#7FE8FF").WithAlpha(0.55f)), grow: 6, blur: 14);
        c.Fill(brackets, Paints.Solid("#FFFFFF"));
        ArtKit.Sparkle(c, x1 + 10, y0 - 34, 18, Rgba.White);
        ArtKit.Sparkle(c, x0 - 30, y1 + 22, 12, Rgba.White);
        return c;
    }

    private static Canvas HintPanel()
    {
        var c = new Canvas(960, 240);
        var panel = Shapes.RoundRect(24, 18, 912, 196, 56);
        c.Fill(panel, Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 14, dy: 8);
        c.Fill(panel, Paints.Solid("#1D3E9E"));
        c.Fill(panel.Grow(-4), Paints.Vertical(18, 214, "#7CC0FF", "#2F6BEA"));
        c.Fill(panel.Grow(-14), Paints.Solid(Rgba.Hex("#12307F").WithAlpha(0.35f)), grow: 3);
        c.Fill(panel.Grow(-14), Paints.Vertical(32, 200, "#FFFFFF", "#F1F6FF"));
        ArtKit.Sparkle(c, 54, 34, 16, Rgba.White);
        ArtKit.Sparkle(c, 914, 200, 12, Rgba.White);
        return c;
    }

    private static Canvas NoCamera()
    {
        var c = new Canvas(700, 380);
        var card = Shapes.RoundRect(20, 14, 660, 336, 48);
        c.Fill(card, Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 14, dy: 10);
        c.Fill(card, Paints.Solid("#D5DCEE"));
        c.Fill(card.Grow(-5), Paints.Vertical(14, 350, "#FFFFFF", "#F1F5FF"));
        var (bx, by, br) = (350f, 106f, 76f);
        c.Fill(Shapes.Circle(bx, by, br), Paints.Solid(Rgba.Black.WithAlpha(0.15f)), blur: 8, dy: 5);
        c.Fill(Shapes.Circle(bx, by, br), Paints.Vertical(by - br, by + br, "#E9EEF8", "#C9D3E8"));
        BadgeIcons.Camera(c, bx, by + 2, br * 0.95f);
        var slash = Shapes.Capsule(bx - br * 0.62f, by + br * 0.62f, bx + br * 0.62f, by - br * 0.62f, 8);
        c.Fill(slash, Paints.Solid("#FFFFFF"), grow: 5);
        c.Fill(slash, Paints.Solid("#E53935"));
        c.Fill(Shapes.Capsule(300, 196, 400, 196, 2.5f), Paints.Solid("#D5DCEE"));
        return c;
    }
}
