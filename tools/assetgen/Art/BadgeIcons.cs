using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>Small pictograms drawn inside round badges: phone, camera, coin, microphone, tick, cross, star.</summary>
internal static class BadgeIcons
{
    private static readonly Paint Ink = Paints.Solid("#2B2250");

    public static void Phone(Canvas c, float cx, float cy, float r)
    {
        var body = Shapes.RoundRect(cx - r * 0.3f, cy - r * 0.52f, r * 0.6f, r * 1.04f, r * 0.12f).Rotate(-16, cx, cy);
        var screen = Shapes.RoundRect(cx - r * 0.22f, cy - r * 0.4f, r * 0.44f, r * 0.74f, r * 0.05f).Rotate(-16, cx, cy);
        c.Fill(body, Ink);
        c.Fill(screen, Paints.Vertical(cy - r * 0.4f, cy + r * 0.4f, "#8FE3FF", "#3D7BFF"));
        c.Fill(Shapes.Circle(cx + r * 0.06f * 0.3f - r * 0.02f, cy + r * 0.43f, r * 0.05f).Rotate(-16, cx, cy), Paints.Solid("#8FE3FF"));
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 2; k++)
            {
                var rr = r * (0.62f + k * 0.18f);
                var arc = Shapes.Circle(cx, cy, rr).Outline(r * 0.07f)
                    .Intersect(new Shape((x, y) => -(side * (x - cx)) + MathF.Abs(y - cy) * 1.3f, Box.Everything));
                c.Fill(arc, Ink);
            }
        }
    }

    public static void Camera(Canvas c, float cx, float cy, float r)
    {
        c.Fill(Shapes.RoundRect(cx - r * 0.25f, cy - r * 0.5f, r * 0.5f, r * 0.3f, r * 0.08f), Ink);
        c.Fill(Shapes.RoundRect(cx - r * 0.62f, cy - r * 0.34f, r * 1.24f, r * 0.8f, r * 0.16f), Ink);
        c.Fill(Shapes.Circle(cx, cy + r * 0.06f, r * 0.3f), Paints.Solid("#FFFFFF"));
        c.Fill(Shapes.Circle(cx, cy + r * 0.06f, r * 0.22f), Paints.Radial(cx - r * 0.08f, cy - r * 0.04f, r * 0.3f, Rgba.Hex("#9BE7FF"), Rgba.Hex("#2A5BD7"), Rgba.Hex("#1B2A6B")));
        c.Fill(Shapes.Circle(cx - r * 0.08f, cy - r * 0.03f, r * 0.06f), Paints.Solid("#FFFFFF"));
        c.Fill(Shapes.Circle(cx + r * 0.45f, cy - r * 0.2f, r * 0.06f), Paints.Solid("#FFD54F"));
    }

    public static void Coin(Canvas c, float cx, float cy, float r)
    {
        c.Fill(Shapes.Circle(cx, cy + r * 0.06f, r), Paints.Solid("#B26A00"));
        c.Fill(Shapes.Circle(cx, cy, r), Paints.Vertical(cy - r, cy + r, "#FFF59D", "#FFC107", "#FF8F00"));
        c.Fill(Shapes.Circle(cx, cy, r * 0.74f).Outline(r * 0.08f), Paints.Solid("#E08A00"));
        c.Fill(Shapes.Star(cx, cy, r * 0.5f, r * 0.22f, 5), Paints.Vertical(cy - r * 0.5f, cy + r * 0.5f, "#FFFDE7", "#FFE082"));
        c.Fill(Shapes.Ellipse(cx - r * 0.38f, cy - r * 0.5f, r * 0.22f, r * 0.1f).Rotate(-35, cx - r * 0.38f, cy - r * 0.5f), Paints.Solid(Rgba.White.WithAlpha(0.7f)));
    }

    public static void Coins(Canvas c, float cx, float cy, float r)
    {
        Coin(c, cx - r * 0.28f, cy + r * 0.2f, r * 0.5f);
        Coin(c, cx + r * 0.3f, cy + r * 0.08f, r * 0.46f);
        Coin(c, cx, cy - r * 0.28f, r * 0.5f);
    }

    public static void Microphone(Canvas c, float cx, float cy, float r)
    {
        var head = Shapes.RoundRect(cx - r * 0.24f, cy - r * 0.62f, r * 0.48f, r * 0.78f, r * 0.24f);
        c.Fill(head, Paints.Vertical(cy - r * 0.62f, cy + r * 0.16f, "#FFFFFF", "#B8C3E6"));
        c.Fill(head.Outline(r * 0.07f), Ink);
        for (var i = 0; i < 3; i++)
        {
            var y = cy - r * 0.38f + i * r * 0.16f;
            c.Fill(Shapes.Capsule(cx - r * 0.12f, y, cx + r * 0.12f, y, r * 0.03f), Ink);
        }
        var stand = Shapes.Circle(cx, cy - r * 0.1f, r * 0.4f).Outline(r * 0.08f).Intersect(new Shape((_, y) => cy - r * 0.1f - y, Box.Everything));
        c.Fill(stand, Ink);
        c.Fill(Shapes.Capsule(cx, cy + r * 0.3f, cx, cy + r * 0.56f, r * 0.05f), Ink);
        c.Fill(Shapes.Capsule(cx - r * 0.24f, cy + r * 0.58f, cx + r * 0.24f, cy + r * 0.58f, r * 0.06f), Ink);
    }

    public static void Tick(Canvas c, float cx, float cy, float r, Rgba colour) =>
        c.Fill(Shapes.Path(r * 0.13f, (cx - r * 0.45f, cy + r * 0.02f), (cx - r * 0.12f, cy + r * 0.35f), (cx + r * 0.5f, cy - r * 0.35f)), Paints.Solid(colour));

    public static void Cross(Canvas c, float cx, float cy, float r, Rgba colour)
    {
        var k = r * 0.38f;
        c.Fill(Shapes.Capsule(cx - k, cy - k, cx + k, cy + k, r * 0.13f).Union(Shapes.Capsule(cx - k, cy + k, cx + k, cy - k, r * 0.13f)), Paints.Solid(colour));
    }

    public static void GoldStar(Canvas c, float cx, float cy, float r, float rotate = 0)
    {
        var star = Shapes.Star(cx, cy, r, r * 0.48f, 5, -90 + rotate);
        c.Fill(star, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), grow: r * 0.1f, blur: r * 0.12f, dy: r * 0.1f);
        c.Fill(star, Paints.Solid("#8A4B00"), grow: r * 0.1f);
        c.Fill(star, Paints.Vertical(cy - r, cy + r, "#FFF9C4", "#FFD54F", "#FF9800"));
        c.Fill(Shapes.Star(cx, cy, r, r * 0.48f, 5, -90 + rotate).Grow(-r * 0.12f).Intersect(Shapes.Above(cy - r * 0.1f)), Paints.Solid(Rgba.White.WithAlpha(0.3f)));
    }
}
