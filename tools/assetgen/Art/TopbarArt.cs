using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the game host's top bar, under Topbar/ (units are pixels of the 1080×1920 screen):
/// bar.png (1080×250 opaque blue board, its body ends at y 226 and a soft shadow fills y 226–250; the layout the
/// code uses: icons centred at x 135, 345, 555, 765, y 95; plates at the same x, y 190; connectors centred at
/// x 240, 450, 660, y 95; the setting button at (965, 110)),
/// icon_0_on.png … icon_3_on.png (130×130 coloured station badges, face of radius 54 centred at (65, 60)) and
/// icon_0_off.png … icon_3_off.png (the same badges greyed),
/// lock.png (64×72 gold padlock), plate.png (200×52 white plate; the title goes in the box x 20–180, y 6–42,
/// centred at (100, 24), in dark ink #2B2250),
/// connector.png (60×14 white rounded bar the code tints), btn_setting.png (120×120 gold round button with a
/// globe, face of radius 50 centred at (60, 55)).
/// </summary>
internal static class TopbarArt
{
    public static void Write(string resources)
    {
        var dir = Path.Combine(resources, "Topbar");
        Bar().Save(Path.Combine(dir, "bar.png"));
        for (var i = 0; i < StationBadges.Count; i++)
        {
            var on = new Canvas(130, 130);
            StationBadges.Draw(on, i, 65, 60, 54);
            on.Save(Path.Combine(dir, $"icon_{i}_on.png"));
            var off = new Canvas(130, 130);
            StationBadges.Draw(off, i, 65, 60, 54);
            StationBadges.Grey(off);
            off.Save(Path.Combine(dir, $"icon_{i}_off.png"));
        }
        var lockIcon = new Canvas(64, 72);
        BadgeIcons.Padlock(lockIcon, 32, 34, 54, 62);
        lockIcon.Save(Path.Combine(dir, "lock.png"));
        Plate().Save(Path.Combine(dir, "plate.png"));
        var connector = new Canvas(60, 14);
        connector.Fill(Shapes.Capsule(7, 7, 53, 7, 5.5f), Paints.Vertical(1.5f, 12.5f, "#FFFFFF", "#FFFFFF", "#E2E6F0"));
        connector.Save(Path.Combine(dir, "connector.png"));
        var setting = new Canvas(120, 120);
        ArtKit.RoundButton(setting, 60, 55, 50, "#FFE27A", "#FFA000");
        BadgeIcons.Globe(setting, 60, 55, 34);
        setting.Save(Path.Combine(dir, "btn_setting.png"));
    }

    private static Canvas Bar()
    {
        var c = new Canvas(1080, 250);
        var board = Shapes.RoundRect(-60, -60, 1200, 286, 52);
        c.Fill(board, Paints.Solid(Rgba.Black.WithAlpha(0.4f)), blur: 12, dy: 8);
        c.Fill(board, Paints.Solid("#1D3E9E"));
        var face = Shapes.RoundRect(-60, -60, 1200, 278, 48);
        c.Fill(face, Paints.Vertical(0, 218, "#7CC0FF", "#4C8FF5", "#2F6BEA"));
        // A quiet pattern of stars and dots, then a gloss on the top half.
        var rng = new Random32(19);
        for (var i = 0; i < 46; i++)
        {
            var x = rng.Range(10, 1070);
            var y = rng.Range(10, 205);
            var r = rng.Range(4, 11);
            var shape = i % 3 == 0 ? Shapes.Star(x, y, r, r * 0.45f, 5, rng.Range(-90, 0)) : Shapes.Circle(x, y, r * 0.5f);
            c.Fill(shape, Paints.Solid(Rgba.White.WithAlpha(0.12f)));
        }
        c.Fill(Shapes.RoundRect(24, 8, 1032, 84, 42), Paints.Vertical(8, 92, Rgba.White.WithAlpha(0.28f), Rgba.White.WithAlpha(0.02f)));
        c.Fill(face.Outline(4).Intersect(face).Intersect(new Shape((_, y) => 150 - y, Box.Everything)), Paints.Solid(Rgba.White.WithAlpha(0.35f)));
        c.Fill(Shapes.Rect(0, 214, 1080, 4), Paints.Solid(Rgba.Hex("#A8D4FF").WithAlpha(0.5f)));
        c.Dither(47);
        return c;
    }

    private static Canvas Plate()
    {
        var c = new Canvas(200, 52);
        var plate = Shapes.RoundRect(6, 4, 188, 40, 20);
        c.Fill(plate, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 4, dy: 4);
        c.Fill(plate, Paints.Solid("#9FB0D6"), dy: 3);
        c.Fill(plate, Paints.Vertical(4, 44, "#FFFFFF", "#EAF0FB"));
        c.Fill(plate.Outline(2).Intersect(plate), Paints.Solid("#C9D5EE"));
        return c;
    }
}
