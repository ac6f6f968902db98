using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Generic white sprites meant to be tinted, under UI/: white.png (4×4), panel.png (128×128, corner radius 36;
/// slice 40 px from each edge), button.png (256×128 pill with a shaded base; slice 60 px left/right, 56 top/bottom),
/// circle.png (256×256 disc), focus_ring.png (192×192 keyboard focus ring around a button: a gold glow
/// with a white line and a navy edge, corner radius 64 at the line; slice 80 px from each edge).
/// </summary>
internal static class UiSprites
{
    public static void Write(string resources)
    {
        var dir = Path.Combine(resources, "UI");
        var white = new Canvas(4, 4);
        white.Flood(Paints.Solid(Rgba.White));
        white.Save(Path.Combine(dir, "white.png"));

        var panel = new Canvas(128, 128);
        panel.Fill(Shapes.RoundRect(0, 0, 128, 128, 36), Paints.Solid(Rgba.White));
        panel.Save(Path.Combine(dir, "panel.png"));

        var button = new Canvas(256, 128);
        button.Fill(Shapes.RoundRect(2, 14, 252, 112, 54), Paints.Solid("#B9C0CC"));
        button.Fill(Shapes.RoundRect(2, 2, 252, 108, 54), Paints.Vertical(2, 110, "#FFFFFF", "#EEF1F6"));
        button.Fill(Shapes.RoundRect(22, 10, 212, 42, 21), Paints.Vertical(10, 52, Rgba.White.WithAlpha(0.9f), Rgba.White.WithAlpha(0.2f)));
        button.Save(Path.Combine(dir, "button.png"));

        var circle = new Canvas(256, 256);
        circle.Fill(Shapes.Circle(128, 128, 127), Paints.Solid(Rgba.White));
        circle.Save(Path.Combine(dir, "circle.png"));

        var ring = new Canvas(192, 192);
        var line = Shapes.RoundRect(24, 24, 144, 144, 64);
        ring.Fill(line.Outline(22), Paints.Solid("#FFC21A"), blur: 8);
        ring.Fill(line.Outline(12), Paints.Solid("#FFE066"));
        ring.Fill(line.Outline(8), Paints.Solid("#1D3E9E"));
        ring.Fill(line.Outline(4.5f), Paints.Solid("#FFFFFF"));
        ring.Save(Path.Combine(dir, "focus_ring.png"));
    }
}
