/*
 * Paints the pictures for the shout game out of shapes and gradients and saves them as PNG files.
 * Write is the way in: it makes the folder, then saves what each drawing method returns, and draws
 * the two buttons itself. Each drawing method fills a new canvas of its own, so the pictures share
 * no state and can be made in any order. Inside a picture the order counts, because later fills
 * lie over earlier ones: shadows and rims come before the faces they belong to.
 */
using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the shout game, under Decibel/:
/// background.png (1080×1920 stage in the park at dusk; the band y 250–1560 is kept calm for the game),
/// mic.png (560×560 microphone badge), ring.png (512×512 white ring, tinted and grown by the "mic" animation),
/// bar.png (96×96 white rounded bar, sliced 44 px top and bottom), panel.png (900×1240 popup card with a header band),
/// plate.png (560×230 timer plate), box.png (120×150 letter box), spinner.png (200×200 ring of dots),
/// btn_orange.png, btn_blue.png (560×170 buttons without text).
/// </summary>
internal static class DecibelGameArt
{
    public static void Write(ArtKit art, string resources)
    {
        var dir = Path.Combine(resources, "Decibel");
        // Has to come before the first Save. CreateDirectory does nothing when the folder is
        // already there, so a second run gets past it.
        Directory.CreateDirectory(dir);
        Background().Save(Path.Combine(dir, "background.png"));
        Mic().Save(Path.Combine(dir, "mic.png"));
        Ring().Save(Path.Combine(dir, "ring.png"));
        Bar().Save(Path.Combine(dir, "bar.png"));
        Panel().Save(Path.Combine(dir, "panel.png"));
        Plate().Save(Path.Combine(dir, "plate.png"));
        LetterBox().Save(Path.Combine(dir, "box.png"));
        Spinner().Save(Path.Combine(dir, "spinner.png"));
        var orange = new Canvas(560, 170);
        ArtKit.Button(orange, new Box(10, 8, 550, 162), "#FFC94D", "#FF7A1A", 76);
        orange.Save(Path.Combine(dir, "btn_orange.png"));
        var blue = new Canvas(560, 170);
        ArtKit.Button(blue, new Box(10, 8, 550, 162), "#8FD3FF", "#2F7BEA", 76);
        blue.Save(Path.Combine(dir, "btn_blue.png"));
    }

    /// <summary>
    /// Painted from far to near: sky and light, clouds and twinkles, skyline, hills, rides, stage,
    /// flowers. Moving a call changes what covers what.
    /// </summary>
    private static Canvas Background()
    {
        var c = new Canvas(1080, 1920);
        ParkScenery.Sky(c, "#3B2B8F", "#6A4FD8", "#C77DFF", "#FFB3D1");
        ParkScenery.Sunburst(c, 540, 820, 26, 0.12f);
        ParkScenery.Glow(c, 540, 820, 520, Rgba.Hex("#FFD6F5"));
        ArtKit.Cloud(c, 160, 420, 60, 0.5f);
        ArtKit.Cloud(c, 930, 560, 70, 0.5f);
        var rng = new Random32(31);
        for (var i = 0; i < 26; i++)
        {
            // The generator starts from the constant 31 and gives x, y and radius in that order,
            // so adding or reordering a draw shifts the twinkles after it.
            ArtKit.Sparkle(c, rng.Range(30, 1050), rng.Range(270, 1000), rng.Range(5, 12), Rgba.White.WithAlpha(0.8f));
        }
        ParkScenery.FarSkyline(c, 1500, Rgba.Hex("#5B3FB0").WithAlpha(0.8f));
        ParkScenery.Hills(c, 1480, "#6FCF7C", "#23704A");
        ParkScenery.FerrisWheel(c, 140, 1330, 150, 1560);
        ParkScenery.Tent(c, 960, 1580, 220, 200);
        // The stage: a round platform with footlights, below the game's play area.
        var stage = Shapes.Ellipse(540, 1640, 470, 110);
        c.Fill(stage, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 20, dy: 16);
        // The platform's side: the same ellipse 20 px lower, filled before the top so that only a
        // crescent along the front edge stays visible.
        c.Fill(Shapes.Ellipse(540, 1660, 470, 110), Paints.Solid("#7A2E8E"));
        c.Fill(stage, Paints.Vertical(1530, 1750, "#FF9AD5", "#C23C9E"));
        c.Fill(Shapes.Ellipse(540, 1620, 380, 70), Paints.Solid(Rgba.White.WithAlpha(0.18f)));
        for (var i = 0; i < 9; i++)
        {
            // The angle runs from 18° to 162°, which sets the lights along the front edge from
            // left to right: i = 0 gives about (131, 1685), i = 4 gives (540, 1740) and i = 8
            // gives about (949, 1685).
            var a = MathF.PI * (0.1f + 0.8f * i / 8f);
            var x = 540 - MathF.Cos(a) * 430;
            var y = 1660 + MathF.Sin(a) * 80;
            c.Fill(Shapes.Circle(x, y, 16), Paints.Solid(Rgba.Hex("#FFF3B0").WithAlpha(0.6f)), blur: 12);
            c.Fill(Shapes.Circle(x, y, 9), Paints.Solid("#FFF8D6"));
        }
        ParkScenery.Flowers(c, 30, 1050, 1790, 1900, 12, 47);
        // Comes last so that it works on the finished picture; dithering breaks up the bands that
        // wide, soft gradients show.
        c.Dither(43);
        return c;
    }

    private static Canvas Mic()
    {
        var c = new Canvas(560, 560);
        var (cx, cy, r) = (280f, 270f, 230f);
        c.Fill(Shapes.Circle(cx, cy, r), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 18, dy: 14);
        c.Fill(Shapes.Circle(cx, cy, r), Paints.Solid("#FFFFFF"));
        // With a radius of 212 on the white disc of 230, this leaves an 18 px white rim.
        c.Fill(Shapes.Circle(cx, cy, r - 18), Paints.Radial(cx - 60, cy - 80, r, Rgba.Hex("#FFE3F4"), Rgba.Hex("#FF7CBF"), Rgba.Hex("#C2187A")));
        c.Fill(Shapes.Circle(cx, cy, r - 18).Outline(6), Paints.Solid(Rgba.Hex("#7A0C3A").WithAlpha(0.5f)));
        BadgeIcons.Microphone(c, cx, cy + 10, r * 1.05f);
        // Turned about its own centre, so the highlight tilts without moving.
        var gloss = Shapes.Ellipse(cx - 40, cy - 130, 130, 50).Rotate(-20, cx - 40, cy - 130);
        c.Fill(gloss, Paints.Solid(Rgba.White.WithAlpha(0.3f)));
        ArtKit.Sparkle(c, 470, 90, 26, Rgba.White);
        return c;
    }

    private static Canvas Ring()
    {
        var c = new Canvas(512, 512);
        c.Fill(Shapes.Circle(256, 256, 230).Outline(22), Paints.Solid(Rgba.White));
        // A wider, fainter and blurred pass over the crisp ring, which softens its edges into a
        // glow.
        c.Fill(Shapes.Circle(256, 256, 230).Outline(40), Paints.Solid(Rgba.White.WithAlpha(0.35f)), blur: 10);
        return c;
    }

    private static Canvas Bar()
    {
        var c = new Canvas(96, 96);
        // The corners start at 4 and have a radius of 40, so the curves end at y 44 and begin
        // again at y 52. That is what makes the 44 px slices fit: only the straight 8 px between
        // them stretches. Change the inset or radius and the slices must change too.
        c.Fill(Shapes.RoundRect(4, 4, 88, 88, 40), Paints.Solid(Rgba.White));
        c.Fill(Shapes.RoundRect(18, 12, 22, 72, 11), Paints.Solid(Rgba.Hex("#FFFFFF").WithAlpha(0.6f)));
        return c;
    }

    private static Canvas Panel()
    {
        var c = new Canvas(900, 1240);
        var card = new Box(30, 30, 870, 1200);
        ArtKit.Card(c, card, 60);
        var header = Shapes.RoundRect(36, 36, 828, 200, 54).Intersect(Shapes.Above(236));
        c.Fill(header, Paints.Vertical(36, 236, "#FF9AD5", "#D81B74"));
        c.Fill(Shapes.RoundRect(60, 48, 780, 70, 35), Paints.Vertical(48, 118, Rgba.White.WithAlpha(0.3f), Rgba.White.WithAlpha(0.02f)));
        // Covers y 230–240, across the header's lower edge at 236, so it has to be filled after
        // the header.
        c.Fill(Shapes.Rect(36, 230, 828, 10), Paints.Solid("#7A0C3A"));
        ArtKit.Sparkle(c, 90, 90, 18, Rgba.White);
        ArtKit.Sparkle(c, 820, 190, 12, Rgba.White);
        return c;
    }

    private static Canvas Plate()
    {
        var c = new Canvas(560, 230);
        var body = Shapes.RoundRect(14, 14, 532, 196, 60);
        c.Fill(body, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 14, dy: 10);
        c.Fill(body, Paints.Solid("#3A1C8C"), grow: 6);
        c.Fill(body, Paints.Vertical(14, 210, "#6A4FD8", "#3B2B8F"));
        c.Fill(Shapes.RoundRect(34, 24, 492, 60, 30), Paints.Vertical(24, 84, Rgba.White.WithAlpha(0.28f), Rgba.White.WithAlpha(0.02f)));
        return c;
    }

    private static Canvas LetterBox()
    {
        var c = new Canvas(120, 150);
        var box = Shapes.RoundRect(8, 8, 104, 130, 22);
        c.Fill(box, Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: 6, dy: 5);
        c.Fill(box, Paints.Solid("#D81B74"));
        // Shrinking the box by 5 leaves the pink fill beneath showing as a 5 px border.
        c.Fill(box.Grow(-5), Paints.Vertical(12, 134, "#FFFFFF", "#FFE9F4"));
        c.Fill(Shapes.Capsule(30, 116, 90, 116, 3), Paints.Solid("#F3A6CC"));
        return c;
    }

    private static Canvas Spinner()
    {
        var c = new Canvas(200, 200);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI * 2 / 10;
            var alpha = 0.25f + 0.75f * i / 9f;
            // Dots sit 36° apart and grow clockwise from radius 8 at alpha 0.25 (i = 0, on the
            // right) to radius 14 at alpha 1 (i = 9). The strongest dot ends up next to the
            // faintest, which gives the ring a head and a tail. The farthest reach is 70 + 14 = 84
            // px, inside the half width of 100.
            c.Fill(Shapes.Circle(100 + MathF.Cos(a) * 70, 100 + MathF.Sin(a) * 70, 8 + 6 * i / 9f), Paints.Solid(Rgba.White.WithAlpha(alpha)));
        }
        return c;
    }
}
