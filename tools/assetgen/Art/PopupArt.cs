using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the popups, under Popup/:
/// panel.png (920×620 white card with a candy rim, the card spans x 30–890, y 20–572; the message goes in the free
/// box x 90–830, y 90–510, centred at (460, 300); popups with buttons keep y 420–540 for them, centred at y 480,
/// e.g. at x 270 and 650), btn_yes.png (320×140 green button; label in white with a dark green #1B5E20 outline)
/// and btn_no.png (320×140 light blue button; label in dark navy #1D3E9E), both with the label box centred at
/// (160, 62) inside x 30–290, y 20–104.
/// </summary>
internal static class PopupArt
{
    public static void Write(string resources)
    {
        var dir = Path.Combine(resources, "Popup");
        Panel().Save(Path.Combine(dir, "panel.png"));
        var yes = new Canvas(320, 140);
        ArtKit.Button(yes, new Box(10, 8, 310, 132), "#8BE67E", "#2E9A3C", 56);
        yes.Save(Path.Combine(dir, "btn_yes.png"));
        var no = new Canvas(320, 140);
        ArtKit.Button(no, new Box(10, 8, 310, 132), "#EEF6FF", "#9CC2F0", 56);
        no.Save(Path.Combine(dir, "btn_no.png"));
    }

    private static Canvas Panel()
    {
        var c = new Canvas(920, 620);
        var card = Shapes.RoundRect(30, 20, 860, 552, 60);
        c.Fill(card, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: 24, dy: 16);
        c.Fill(card, Paints.Solid("#7A0C3A"));
        c.Fill(card.Grow(-4), Paints.Linear(30, 20, 890, 572, Rgba.Hex("#FF8CC8"), Rgba.Hex("#FFB74D"), Rgba.Hex("#B58CFF")));
        c.Fill(card.Grow(-7).Outline(3).Intersect(card.Grow(-7)), Paints.Solid(Rgba.White.WithAlpha(0.45f)));
        var inner = card.Grow(-20);
        c.Fill(inner, Paints.Solid(Rgba.Hex("#7A0C3A").WithAlpha(0.35f)), grow: 3);
        c.Fill(inner, Paints.Vertical(40, 552, "#FFFFFF", "#FFFFFF", "#FFF4FA"));
        // A soft confetti of dots along the inner border, keeping the middle clean for the message.
        string[] dots = ["#FF8CC8", "#FFC75F", "#4FC3F7", "#9CCC65", "#B58CFF"];
        var rng = new Random32(43);
        for (var i = 0; i < 26; i++)
        {
            var t = i / 26f;
            var (x, y) = OnBorder(t, 70, 58, 850, 534);
            c.Fill(Shapes.Circle(x + rng.Range(-6, 6), y + rng.Range(-4, 4), rng.Range(3, 5.5f)), Paints.Solid(Rgba.Hex(dots[i % dots.Length]).WithAlpha(0.55f)));
        }
        BadgeIcons.GoldStar(c, 72, 58, 30, -14);
        BadgeIcons.GoldStar(c, 850, 62, 22, 12);
        ArtKit.Sparkle(c, 118, 40, 12, Rgba.White);
        ArtKit.Sparkle(c, 864, 548, 16, Rgba.White);
        ArtKit.Sparkle(c, 52, 520, 10, Rgba.White);
        return c;
    }

    /// <summary>A point at fraction t of the way round the rectangle (x0, y0)–(x1, y1).</summary>
    private static (float X, float Y) OnBorder(float t, float x0, float y0, float x1, float y1)
    {
        var (w, h) = (x1 - x0, y1 - y0);
        var d = t * 2 * (w + h);
        return d switch
        {
            _ when d < w => (x0 + d, y0),
            _ when d < w + h => (x1, y0 + d - w),
            _ when d < 2 * w + h => (x1 - (d - w - h), y1),
            _ => (x0, y1 - (d - 2 * w - h)),
        };
    }
}
