using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// The four stations' round glossy badges, shared by the map buttons, the top bar icons and the printed target:
/// 0 the tornado mascot (purple), 1 a camera (pink), 2 gold coins (teal), 3 a microphone (orange), the colours of
/// the games' title ribbons.
/// </summary>
internal static class StationBadges
{
    public const int Count = 4;

    private static readonly (string Light, string Dark)[] Colours =
    [
        ("#B58CFF", "#5B2EC9"),
        ("#FF8CC8", "#D81B74"),
        ("#5FE3F0", "#0A8FA3"),
        ("#FFA270", "#E0401B"),
    ];

    /// <summary>
    /// A pressable badge whose face is a circle of radius <paramref name="r"/> centred on (cx, cy); its darker base
    /// shows r × 0.1 below and its shadow reaches about r × 0.25 below the face.
    /// </summary>
    public static void Draw(Canvas c, int station, float cx, float cy, float r)
    {
        var light = Rgba.Hex(Colours[station].Light);
        var dark = Rgba.Hex(Colours[station].Dark);
        var depth = r * 0.1f;
        var face = Shapes.Circle(cx, cy, r);
        var under = Shapes.Circle(cx, cy + depth, r);
        c.Fill(under, Paints.Solid(Rgba.Black.WithAlpha(0.32f)), blur: r * 0.12f, dy: r * 0.07f);
        c.Fill(under, Paints.Solid(dark.Shade(-0.4f)));
        c.Fill(face, Paints.Vertical(cy - r, cy + r, light, dark));
        c.Fill(face.Outline(r * 0.05f).Intersect(face), Paints.Solid(light.Shade(0.45f).WithAlpha(0.8f)));
        // The cream face with a thin dark ring, as on the title ribbons' badges.
        var inner = r * 0.74f;
        c.Fill(Shapes.Circle(cx, cy, inner + r * 0.05f), Paints.Solid(dark.Shade(-0.3f)));
        c.Fill(Shapes.Circle(cx, cy, inner), Paints.Radial(cx - inner * 0.3f, cy - inner * 0.4f, inner * 1.3f, Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFF4CF"), Rgba.Hex("#FFE3A0")));
        Pictogram(c, station, cx, cy, inner * 0.86f);
        // Gloss: a crescent across the top of the rim and a small glint on the face.
        var rim = face.Grow(-r * 0.04f).Subtract(Shapes.Circle(cx, cy, inner + r * 0.06f));
        c.Fill(rim.Intersect(Shapes.Ellipse(cx, cy - r * 0.62f, r * 0.78f, r * 0.42f)), Paints.Vertical(cy - r, cy - r * 0.3f, Rgba.White.WithAlpha(0.6f), Rgba.White.WithAlpha(0.05f)));
        c.Fill(Shapes.Ellipse(cx - inner * 0.5f, cy - inner * 0.58f, inner * 0.22f, inner * 0.1f).Rotate(-35, cx - inner * 0.5f, cy - inner * 0.58f), Paints.Solid(Rgba.White.WithAlpha(0.75f)));
    }

    /// <summary>The station's pictogram fitted into a circle of radius <paramref name="r"/>.</summary>
    public static void Pictogram(Canvas c, int station, float cx, float cy, float r)
    {
        switch (station)
        {
            case 0:
                ParkScenery.Tornado(c, cx, cy - r * 0.97f, r * 1.95f, r * 0.045f);
                break;
            case 1:
                BadgeIcons.Camera(c, cx, cy + r * 0.02f, r * 1.2f);
                break;
            case 2:
                BadgeIcons.Coins(c, cx, cy + r * 0.02f, r * 1.12f);
                break;
            default:
                BadgeIcons.Microphone(c, cx, cy + r * 0.04f, r * 1.15f);
                break;
        }
    }

    /// <summary>Turns a drawn badge into its locked look: grey, lighter and flatter, with a faint blue cast.</summary>
    public static void Grey(Canvas c) => c.Grade(p =>
    {
        var lum = 0.3f * p.R + 0.59f * p.G + 0.11f * p.B;
        var v = 0.36f + 0.52f * lum;
        return new Rgba(v * 0.96f, v * 0.98f, v * 1.04f, p.A);
    });
}
