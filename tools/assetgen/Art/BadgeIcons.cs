/*
 * Draws pictograms on a canvas by filling simple shapes from back to front, so the order of the
 * Fill calls is part of each picture. Sizes are fractions of the radius, or of the box for the
 * padlock, around a given centre, which lets an icon scale to its badge. y grows downwards, and a
 * hand-written Shape function is negative inside the shape. Coins is built from Coin; the other
 * pictograms stand alone.
 */
using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>Small pictograms drawn inside round badges: phone, camera, coin, microphone, globe, exit door, padlock, tick, cross, star.</summary>
internal static class BadgeIcons
{
    private static readonly Paint Ink = Paints.Solid("#2B2250");

    public static void Phone(Canvas c, float cx, float cy, float r)
    {
        // Body, screen and button turn by the same angle about (cx, cy), so they tilt as one
        // piece.
        var body = Shapes.RoundRect(cx - r * 0.3f, cy - r * 0.52f, r * 0.6f, r * 1.04f, r * 0.12f).Rotate(-16, cx, cy);
        var screen = Shapes.RoundRect(cx - r * 0.22f, cy - r * 0.4f, r * 0.44f, r * 0.74f, r * 0.05f).Rotate(-16, cx, cy);
        c.Fill(body, Ink);
        c.Fill(screen, Paints.Vertical(cy - r * 0.4f, cy + r * 0.4f, "#8FE3FF", "#3D7BFF"));
        // The x offset comes to -0.002r, practically the middle; 0.43r lies halfway between the
        // screen's lower edge at 0.34r and the body's at 0.52r.
        c.Fill(Shapes.Circle(cx + r * 0.06f * 0.3f - r * 0.02f, cy + r * 0.43f, r * 0.05f).Rotate(-16, cx, cy), Paints.Solid("#8FE3FF"));
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 2; k++)
            {
                // Two arcs on each side, at 0.62r and 0.8r.
                var rr = r * (0.62f + k * 0.18f);
                // The function is negative where side * (x - cx) exceeds 1.3 * |y - cy|, a wedge
                // reaching about 38 degrees above and below the horizontal, so only that part of
                // the ring remains.
                var arc = Shapes.Circle(cx, cy, rr).Outline(r * 0.07f)
                    .Intersect(new Shape((x, y) => -(side * (x - cx)) + MathF.Abs(y - cy) * 1.3f, Box.Everything));
                c.Fill(arc, Ink);
            }
        }
    }

    public static void Camera(Canvas c, float cx, float cy, float r)
    {
        // The hump ends at cy - 0.2r, below the body's top at cy - 0.34r, so the two merge in the
        // same ink without a gap.
        c.Fill(Shapes.RoundRect(cx - r * 0.25f, cy - r * 0.5f, r * 0.5f, r * 0.3f, r * 0.08f), Ink);
        c.Fill(Shapes.RoundRect(cx - r * 0.62f, cy - r * 0.34f, r * 1.24f, r * 0.8f, r * 0.16f), Ink);
        // The lens sits at the body's mid-height, and this white disc shows as a 0.08r ring around
        // the glass drawn next.
        c.Fill(Shapes.Circle(cx, cy + r * 0.06f, r * 0.3f), Paints.Solid("#FFFFFF"));
        c.Fill(Shapes.Circle(cx, cy + r * 0.06f, r * 0.22f), Paints.Radial(cx - r * 0.08f, cy - r * 0.04f, r * 0.3f, Rgba.Hex("#9BE7FF"), Rgba.Hex("#2A5BD7"), Rgba.Hex("#1B2A6B")));
        c.Fill(Shapes.Circle(cx - r * 0.08f, cy - r * 0.03f, r * 0.06f), Paints.Solid("#FFFFFF"));
        c.Fill(Shapes.Circle(cx + r * 0.45f, cy - r * 0.2f, r * 0.06f), Paints.Solid("#FFD54F"));
    }

    public static void Coin(Canvas c, float cx, float cy, float r)
    {
        // A darker disc of equal size set 0.06r lower shows as a crescent, the coin's edge; the
        // drawing therefore reaches 1.06r below the centre.
        c.Fill(Shapes.Circle(cx, cy + r * 0.06f, r), Paints.Solid("#B26A00"));
        c.Fill(Shapes.Circle(cx, cy, r), Paints.Vertical(cy - r, cy + r, "#FFF59D", "#FFC107", "#FF8F00"));
        c.Fill(Shapes.Circle(cx, cy, r * 0.74f).Outline(r * 0.08f), Paints.Solid("#E08A00"));
        c.Fill(Shapes.Star(cx, cy, r * 0.5f, r * 0.22f, 5), Paints.Vertical(cy - r * 0.5f, cy + r * 0.5f, "#FFFDE7", "#FFE082"));
        c.Fill(Shapes.Ellipse(cx - r * 0.38f, cy - r * 0.5f, r * 0.22f, r * 0.1f).Rotate(-35, cx - r * 0.38f, cy - r * 0.5f), Paints.Solid(Rgba.White.WithAlpha(0.7f)));
    }

    public static void Coins(Canvas c, float cx, float cy, float r)
    {
        // The upper coin comes last so that it overlaps the other two. The offsets keep the pile
        // within r: the left coin, for example, ends at cx - 0.78r.
        Coin(c, cx - r * 0.28f, cy + r * 0.2f, r * 0.5f);
        Coin(c, cx + r * 0.3f, cy + r * 0.08f, r * 0.46f);
        Coin(c, cx, cy - r * 0.28f, r * 0.5f);
    }

    public static void Microphone(Canvas c, float cx, float cy, float r)
    {
        // The corner radius is half the width, which makes both ends fully round.
        var head = Shapes.RoundRect(cx - r * 0.24f, cy - r * 0.62f, r * 0.48f, r * 0.78f, r * 0.24f);
        c.Fill(head, Paints.Vertical(cy - r * 0.62f, cy + r * 0.16f, "#FFFFFF", "#B8C3E6"));
        c.Fill(head.Outline(r * 0.07f), Ink);
        for (var i = 0; i < 3; i++)
        {
            // The slots land at 0.38r, 0.22r and 0.06r above cy.
            var y = cy - r * 0.38f + i * r * 0.16f;
            c.Fill(Shapes.Capsule(cx - r * 0.12f, y, cx + r * 0.12f, y, r * 0.03f), Ink);
        }
        // The function is negative below cy - 0.1r, so the ring is cut to its lower half, a cradle
        // whose lowest point, cy + 0.3r, is where the stem begins.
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
        // Joined into one shape and filled once, so a translucent colour does not darken where the
        // bars cross.
        c.Fill(Shapes.Capsule(cx - k, cy - k, cx + k, cy + k, r * 0.13f).Union(Shapes.Capsule(cx - k, cy + k, cx + k, cy - k, r * 0.13f)), Paints.Solid(colour));
    }

    public static void GoldStar(Canvas c, float cx, float cy, float r, float rotate = 0)
    {
        // The rotation is added to the base angle of -90; the gradient and the gloss cut-off below
        // stay level with the canvas whatever its value.
        var star = Shapes.Star(cx, cy, r, r * 0.48f, 5, -90 + rotate);
        // Shadow and outline grow beyond the star, so the picture needs room outside r.
        c.Fill(star, Paints.Solid(Rgba.Black.WithAlpha(0.3f)), grow: r * 0.1f, blur: r * 0.12f, dy: r * 0.1f);
        c.Fill(star, Paints.Solid("#8A4B00"), grow: r * 0.1f);
        c.Fill(star, Paints.Vertical(cy - r, cy + r, "#FFF9C4", "#FFD54F", "#FF9800"));
        c.Fill(Shapes.Star(cx, cy, r, r * 0.48f, 5, -90 + rotate).Grow(-r * 0.12f).Intersect(Shapes.Above(cy - r * 0.1f)), Paints.Solid(Rgba.White.WithAlpha(0.3f)));
    }

    /// <summary>A white-rimmed blue globe with its grid, radius <paramref name="r"/> (the language pictogram).</summary>
    public static void Globe(Canvas c, float gx, float gy, float r)
    {
        // The fixed numbers below are laid out for a radius of 82. With r = 41, k is 0.5 and the
        // 10 unit white rim becomes 5 wide.
        var k = r / 82;
        c.Fill(Shapes.Circle(gx, gy, r), Paints.Solid(Rgba.Black.WithAlpha(0.25f)), blur: 10 * k, dy: 8 * k);
        c.Fill(Shapes.Circle(gx, gy, r), Paints.Solid("#FFFFFF"));
        c.Fill(Shapes.Circle(gx, gy, r - 10 * k), Paints.Radial(gx - 20 * k, gy - 25 * k, r, Rgba.Hex("#9BE7FF"), Rgba.Hex("#2F8FEA")));
        var inner = r - 10 * k;
        // One group and one fill keep the translucent lines even where they cross, and the final
        // intersection keeps them off the white rim. The two side parallels reach 60k from the
        // middle, just short of the disc's edge, about 63.5k at that height.
        var lines = Shapes.Group(
        [
            Shapes.Ellipse(gx, gy, inner * 0.45f, inner).Outline(5 * k),
            Shapes.Capsule(gx, gy - r + 12 * k, gx, gy + r - 12 * k, 2.5f * k),
            Shapes.Capsule(gx - r + 12 * k, gy, gx + r - 12 * k, gy, 2.5f * k),
            Shapes.Capsule(gx - r + 22 * k, gy - 34 * k, gx + r - 22 * k, gy - 34 * k, 2.5f * k),
            Shapes.Capsule(gx - r + 22 * k, gy + 34 * k, gx + r - 22 * k, gy + 34 * k, 2.5f * k),
        ]).Intersect(Shapes.Circle(gx, gy, inner));
        c.Fill(lines, Paints.Solid(Rgba.White.WithAlpha(0.85f)));
    }

    /// <summary>An open door with an arrow walking out of it (leave the park).</summary>
    public static void ExitDoor(Canvas c, float cx, float cy, float r, Rgba colour)
    {
        var ink = Paints.Solid(colour);
        var (x0, y0, w, h) = (cx - r * 0.62f, cy - r * 0.62f, r * 0.72f, r * 1.24f);
        c.Fill(Shapes.RoundRect(x0, y0, w, h, r * 0.1f).Outline(r * 0.12f), ink);
        // The door leaf swung open towards the viewer, darker than the frame.
        var leaf = Shapes.Polygon((x0 + r * 0.06f, y0 + r * 0.06f), (x0 + w * 0.62f, y0 + r * 0.2f), (x0 + w * 0.62f, y0 + h + r * 0.1f), (x0 + r * 0.06f, y0 + h - r * 0.06f));
        // The free edge, at 0.62 of the frame's width, starts lower than the hinge side and ends
        // 0.1r below the frame, which gives the impression of depth.
        c.Fill(leaf, Paints.Solid(colour.Shade(-0.25f).WithAlpha(0.55f)));
        c.Fill(Shapes.Circle(x0 + w * 0.48f, cy + r * 0.08f, r * 0.07f), ink);
        var ay = cy;
        // The shaft starts inside the frame, whose right side is at cx + 0.1r, and so crosses it
        // on the way out.
        c.Fill(Shapes.Capsule(cx - r * 0.05f, ay, cx + r * 0.6f, ay, r * 0.1f), ink);
        c.Fill(Shapes.Path(r * 0.1f, (cx + r * 0.34f, ay - r * 0.27f), (cx + r * 0.64f, ay), (cx + r * 0.34f, ay + r * 0.27f)), ink);
    }

    /// <summary>A gold padlock fitted into a box of <paramref name="w"/> × <paramref name="h"/> centred on (cx, cy).</summary>
    public static void Padlock(Canvas c, float cx, float cy, float w, float h)
    {
        var bodyTop = cy - h * 0.08f;
        var body = Shapes.RoundRect(cx - w * 0.46f, bodyTop, w * 0.92f, h * 0.56f, w * 0.16f);
        // The ring is cut off at the body's top, then two legs of the same thickness carry it
        // 0.05h into the body so that no gap shows. Its radius depends on w alone, while its
        // position depends on h.
        var shackle = Shapes.Circle(cx, bodyTop - h * 0.02f, w * 0.27f).Outline(w * 0.13f)
            .Intersect(Shapes.Above(bodyTop))
            .Union(Shapes.Capsule(cx - w * 0.27f, bodyTop - h * 0.02f, cx - w * 0.27f, bodyTop + h * 0.05f, w * 0.065f))
            .Union(Shapes.Capsule(cx + w * 0.27f, bodyTop - h * 0.02f, cx + w * 0.27f, bodyTop + h * 0.05f, w * 0.065f));
        var outline = Paints.Solid("#4A2A00");
        // The union casts a single shadow; two translucent ones would add up where they overlap.
        c.Fill(shackle.Union(body), Paints.Solid(Rgba.Black.WithAlpha(0.35f)), grow: w * 0.04f, blur: w * 0.06f, dy: w * 0.05f);
        c.Fill(shackle, outline, grow: w * 0.04f);
        c.Fill(shackle, Paints.Linear(cx - w * 0.3f, 0, cx + w * 0.3f, 0, Rgba.Hex("#F2F5FA"), Rgba.Hex("#A9B3C6"), Rgba.Hex("#E6EBF3")));
        // Painted after the shackle so that the body hides the ends of its legs.
        c.Fill(body, outline, grow: w * 0.05f);
        c.Fill(body, Paints.Vertical(bodyTop, bodyTop + h * 0.56f, "#FFF3A6", "#FFC53D", "#F08A00"));
        c.Fill(Shapes.RoundRect(cx - w * 0.36f, bodyTop + h * 0.05f, w * 0.72f, h * 0.14f, h * 0.07f), Paints.Solid(Rgba.White.WithAlpha(0.45f)));
        var kh = bodyTop + h * 0.27f;
        c.Fill(Shapes.Circle(cx, kh, w * 0.09f).Union(Shapes.Polygon((cx - w * 0.05f, kh), (cx + w * 0.05f, kh), (cx + w * 0.075f, kh + h * 0.16f), (cx - w * 0.075f, kh + h * 0.16f))), outline);
    }
}
