/*
 * Draws the selfie game's buttons, logo, popup card and intro pictures and saves them as PNG
 * files. Write is the entry point: each picture is built on its own new Canvas and saved at once,
 * so the pictures don't depend on one another. Round paints a button face and then calls back an
 * icon method with the centre and radius to draw within. The three intro pages start from
 * PageFrame and add tornadoes from ParkScenery; the first two also use Motion and Finger to show
 * the gesture.
 */
using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>
/// Pictures of the selfie game, under Selfie/:
/// logo.png (640×260 park logo stamped on every photo), btn_camera.png (230×230 shutter),
/// btn_switch.png, btn_flip.png (140×140 round camera buttons), btn_back.png, btn_share.png, btn_page.png
/// (150×150 round buttons), btn_replay.png, btn_next.png (320×130 pills, their labels drawn on top),
/// btn_start.png, btn_start_off.png (440×150 start pill, usable and not), popup_panel.png (940×1260 intro
/// card; the title ribbon overlaps its top edge) and page_1.png to page_3.png (560×420 intro pictures:
/// drag, pinch, take the photo).
/// </summary>
internal static class SelfieGameArt
{
    /// <summary>
    /// Shared by the icons and the shutter's camera. It is opaque because icon parts are filled one
    /// by one and overlap, which a translucent paint would show.
    /// </summary>
    private static readonly Paint Ink = Paints.Solid("#FFFFFF");

    public static void Write(ArtKit art, string resources)
    {
        var dir = Path.Combine(resources, "Selfie");
        // Comes before the first Save. It also creates missing parent folders and does nothing
        // when the folder is already there.
        Directory.CreateDirectory(dir);
        Logo(art).Save(Path.Combine(dir, "logo.png"));
        Shutter().Save(Path.Combine(dir, "btn_camera.png"));
        Round(140, "#8FD8FF", "#2F7DEA", SwitchIcon).Save(Path.Combine(dir, "btn_switch.png"));
        Round(140, "#8FD8FF", "#2F7DEA", FlipIcon).Save(Path.Combine(dir, "btn_flip.png"));
        // Back and page buttons share one drawing, and the sign of the last argument chooses where
        // the arrow points.
        Round(150, "#8FC4FF", "#3C6BEA", (c, cx, cy, r) => Arrow(c, cx, cy, r, -1)).Save(Path.Combine(dir, "btn_back.png"));
        Round(150, "#A8F08A", "#2FA84E", ShareIcon).Save(Path.Combine(dir, "btn_share.png"));
        Round(150, "#8FC4FF", "#3C6BEA", (c, cx, cy, r) => Arrow(c, cx, cy, r, 1)).Save(Path.Combine(dir, "btn_page.png"));
        Pill(320, 130, "#8FC4FF", "#3C6BEA").Save(Path.Combine(dir, "btn_replay.png"));
        Pill(320, 130, "#FFC94D", "#FF7A1A").Save(Path.Combine(dir, "btn_next.png"));
        Pill(440, 150, "#FFC94D", "#FF7A1A").Save(Path.Combine(dir, "btn_start.png"));
        // Same size as the usable start pill, so one can replace the other without moving
        // anything.
        Pill(440, 150, "#D9DEE8", "#9AA3B5").Save(Path.Combine(dir, "btn_start_off.png"));
        Panel().Save(Path.Combine(dir, "popup_panel.png"));
        PageDrag().Save(Path.Combine(dir, "page_1.png"));
        PagePinch().Save(Path.Combine(dir, "page_2.png"));
        PageShoot().Save(Path.Combine(dir, "page_3.png"));
    }

    private static Canvas Logo(ArtKit art)
    {
        var c = new Canvas(640, 260);
        art.Logo(c, 320, 120, 560);
        ArtKit.Sparkle(c, 56, 60, 22, Rgba.White);
        ArtKit.Sparkle(c, 590, 190, 18, Rgba.White);
        ArtKit.Sparkle(c, 600, 48, 12, Rgba.Hex("#FFE066"));
        return c;
    }

    /// <summary>A glossy round candy button with an icon drawn by <paramref name="icon"/> on its face.</summary>
    private static Canvas Round(int size, string top, string bottom, Action<Canvas, float, float, float> icon)
    {
        var c = new Canvas(size, size);
        // Sizes follow from the canvas size, and the face is lifted by half the depth so that face
        // and lower rim are centred together. For 150, r is 66, depth 7.5 and cy 71.25, which
        // leaves 5.25 free above the face and below the rim.
        var r = size * 0.44f;
        var cx = size / 2f;
        var depth = size * 0.05f;
        var cy = size / 2f - depth / 2;
        c.Fill(Shapes.Circle(cx, cy + depth, r), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), blur: depth, dy: depth * 0.5f);
        // A darker disc set lower by depth. The face then covers all but a crescent at the bottom,
        // which looks like the button's thickness.
        c.Fill(Shapes.Circle(cx, cy + depth, r), Paints.Solid(Rgba.Hex(bottom).Shade(-0.38f)));
        c.Fill(Shapes.Circle(cx, cy, r), Paints.Vertical(cy - r, cy + r, top, bottom));
        // The outline straddles the circle's edge, so intersecting it with the face keeps the
        // light rim from spilling over the dark side. Its width doesn't go under 2, however small
        // the button.
        c.Fill(Shapes.Circle(cx, cy, r).Outline(Math.Max(2, r * 0.06f)).Intersect(Shapes.Circle(cx, cy, r)), Paints.Solid(Rgba.Hex(top).Shade(0.35f).WithAlpha(0.8f)));
        c.Fill(Shapes.Ellipse(cx, cy - r * 0.5f, r * 0.62f, r * 0.3f), Paints.Vertical(cy - r * 0.8f, cy - r * 0.2f, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0.05f)));
        // Called last so that the icon lies above the gloss. It gets a centre slightly below the
        // face's own and should scale its drawing by r to fit any button size.
        icon(c, cx, cy + r * 0.04f, r);
        return c;
    }

    /// <summary>
    /// Concentric discs of radius 104, 94 and 84 make a white ring, a grey ring and the pink face,
    /// each covering the middle of the one before.
    /// </summary>
    private static Canvas Shutter()
    {
        var c = new Canvas(230, 230);
        const float cx = 115, cy = 112, r = 104;
        c.Fill(Shapes.Circle(cx, cy + 6, r), Paints.Solid(Rgba.Black.WithAlpha(0.35f)), blur: 10, dy: 4);
        c.Fill(Shapes.Circle(cx, cy, r), Paints.Solid("#FFFFFF"));
        c.Fill(Shapes.Circle(cx, cy, r - 10), Paints.Solid("#E3E8F4"));
        c.Fill(Shapes.Circle(cx, cy + 4, r - 20), Paints.Solid("#A3124F"));
        // The gradient spans the outer radius of 104 while the disc has 84, so the face shows its
        // middle part and not the two end colours.
        c.Fill(Shapes.Circle(cx, cy, r - 20), Paints.Vertical(cy - r, cy + r, "#FF8CC6", "#E0287F"));
        c.Fill(Shapes.Ellipse(cx, cy - 44, 56, 24), Paints.Vertical(cy - 68, cy - 20, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0.05f)));
        // The camera pictogram in white on the pink face.
        var body = Shapes.RoundRect(cx - 50, cy - 24, 100, 64, 14).Union(Shapes.RoundRect(cx - 20, cy - 38, 40, 20, 6));
        c.Fill(body, Paints.Solid(Rgba.Hex("#7A0C3A").WithAlpha(0.4f)), dy: 3, blur: 3);
        c.Fill(body, Ink);
        // Centred on the camera body, which runs from cy - 24 to cy + 40. The face's lower pink
        // makes it look like a hole in the white.
        c.Fill(Shapes.Circle(cx, cy + 8, 22), Paints.Solid("#E0287F"));
        c.Fill(Shapes.Circle(cx, cy + 8, 14), Paints.Radial(cx - 5, cy + 2, 18, Rgba.Hex("#FFD6EA"), Rgba.Hex("#FF8CC6")));
        c.Fill(Shapes.Circle(cx + 34, cy - 12, 5), Paints.Solid("#FFD54F"));
        return c;
    }

    private static Canvas Pill(int w, int h, string top, string bottom)
    {
        var c = new Canvas(w, h);
        // The last argument is half the height of the box, 59 for a pill 130 high, so it follows
        // h.
        ArtKit.Button(c, new Box(8, 6, w - 8, h - 6), top, bottom, (h - 12) / 2f);
        return c;
    }

    // Two arrows chasing each other round a circle: the next camera.
    private static void SwitchIcon(Canvas c, float cx, float cy, float r)
    {
        var ring = r * 0.46f;
        foreach (var turn in new[] { 0f, 180f })
        {
            // The added shape is negative, so inside, below a line through the centre that rises
            // gently to both sides. It keeps the lower part of the ring, and the half turn
            // supplies the upper part.
            var arc = Shapes.Circle(cx, cy, ring).Outline(r * 0.12f)
                .Intersect(new Shape((x, y) => -(y - cy) - MathF.Abs(x - cx) * 0.15f, Box.Everything).Rotate(turn, cx, cy));
            c.Fill(arc, Ink);
            // Before turning, the head sits at the ring's right side and points down. The half
            // turn puts the second at the left pointing up, so both run clockwise.
            var head = Shapes.Polygon((cx + ring - r * 0.2f, cy - r * 0.02f), (cx + ring + r * 0.2f, cy - r * 0.02f), (cx + ring, cy + r * 0.22f)).Rotate(turn, cx, cy);
            c.Fill(head, Ink);
        }
    }

    // Two arrowheads facing away from a dashed mirror line: mirror left to right.
    private static void FlipIcon(Canvas c, float cx, float cy, float r)
    {
        // Four dashes spaced 0.26 r apart. For r = 100 they start at -46, -20, 6 and 32 from cy
        // and are 10 long before their round ends, which keeps the line nearly centred.
        for (var k = -2; k <= 1; k++)
            c.Fill(Shapes.Capsule(cx, cy + k * r * 0.26f + r * 0.06f, cx, cy + k * r * 0.26f + r * 0.16f, r * 0.045f), Ink);
        foreach (var side in new[] { -1f, 1f })
        {
            // Base and tip lie on the same side of the line, and the 0.16 r left free at each base
            // keeps the arrowheads clear of the dashes.
            var tip = cx + side * r * 0.62f;
            var back = cx + side * r * 0.16f;
            c.Fill(Shapes.Polygon((back, cy - r * 0.36f), (tip, cy), (back, cy + r * 0.36f)), Ink);
        }
    }

    /// <summary>
    /// Direction is 1 for right or -1 for left and mirrors the x offsets. Other values would
    /// stretch the arrow.
    /// </summary>
    private static void Arrow(Canvas c, float cx, float cy, float r, float direction)
    {
        var tip = cx + direction * r * 0.5f;
        // The shaft stops 0.2 r before the tip, so its round end, 0.11 r in radius, stays hidden
        // inside the head.
        c.Fill(Shapes.Capsule(cx - direction * r * 0.45f, cy, tip - direction * r * 0.2f, cy, r * 0.11f), Ink);
        c.Fill(Shapes.Polygon((tip, cy), (tip - direction * r * 0.42f, cy - r * 0.38f), (tip - direction * r * 0.42f, cy + r * 0.38f)), Ink);
    }

    private static void ShareIcon(Canvas c, float cx, float cy, float r)
    {
        (float X, float Y)[] dots = [(cx + r * 0.32f, cy - r * 0.36f), (cx - r * 0.36f, cy), (cx + r * 0.32f, cy + r * 0.36f)];
        // Both lines end at dots[1], the left-hand joint, so the order of the array matters.
        c.Fill(Shapes.Capsule(dots[0].X, dots[0].Y, dots[1].X, dots[1].Y, r * 0.07f), Ink);
        c.Fill(Shapes.Capsule(dots[2].X, dots[2].Y, dots[1].X, dots[1].Y, r * 0.07f), Ink);
        foreach (var (x, y) in dots) c.Fill(Shapes.Circle(x, y, r * 0.17f), Ink);
    }

    private static Canvas Panel()
    {
        var c = new Canvas(940, 1260);
        // The card spans 30 to 910 across and 30 to 1230 down. The pink wash leaves 170 of it free
        // above and 230 below.
        ArtKit.Card(c, new Box(30, 30, 910, 1230), 60);
        // A soft pink wash behind the pages, in the colours of the selfie title.
        c.Fill(Shapes.RoundRect(60, 200, 820, 800, 44), Paints.Vertical(200, 1000, "#FFF0F7", "#FFE1EF"));
        ArtKit.Sparkle(c, 100, 1170, 16, Rgba.Hex("#FFB3D6"));
        ArtKit.Sparkle(c, 850, 1180, 12, Rgba.Hex("#FFB3D6"));
        return c;
    }

    // The shared backdrop of the intro pictures: a little photo frame with sky and grass.
    private static Canvas PageFrame()
    {
        var c = new Canvas(560, 420);
        var frame = Shapes.RoundRect(20, 16, 520, 388, 36);
        c.Fill(frame, Paints.Solid(Rgba.Black.WithAlpha(0.22f)), blur: 14, dy: 8);
        c.Fill(frame, Paints.Vertical(16, 404, "#7CC8FF", "#C9EDFF", "#FFF1D6"));
        // The ellipse is far wider than the frame, so the intersection trims the grass to the
        // frame's rounded corners. Its top is at y 320, where the green gradient begins.
        c.Fill(Shapes.Ellipse(280, 430, 380, 110).Intersect(frame), Paints.Vertical(320, 404, "#8EE27C", "#2F8F4E"));
        ArtKit.Cloud(c, 110, 80, 24);
        ArtKit.Cloud(c, 460, 110, 18, 0.9f);
        return c;
    }

    /// <summary>
    /// (x, y) is the centre of the fingertip and also the pivot, so changing the angle, in degrees,
    /// swings the hand while the tip stays on its target. Unturned, the hand hangs below the tip,
    /// and s scales the whole.
    /// </summary>
    private static void Finger(Canvas c, float x, float y, float s, float angle = -20)
    {
        var finger = Shapes.Capsule(x, y, x, y + s * 1.6f, s * 0.34f).Rotate(angle, x, y);
        var hand = Shapes.RoundRect(x - s * 0.5f, y + s * 1.3f, s * 1.25f, s * 1.3f, s * 0.45f).Rotate(angle, x, y);
        // Joined before filling, so that the brown outline runs round the whole hand with no line
        // across the finger.
        var shape = finger.Union(hand);
        c.Fill(shape, Paints.Solid(Rgba.Black.WithAlpha(0.2f)), blur: 8, dy: 6);
        c.Fill(shape, Paints.Solid("#7A3E2E"), grow: 3);
        c.Fill(shape, Paints.Vertical(y, y + s * 2.6f, "#FFE0C7", "#F6B792"));
        c.Fill(Shapes.Ellipse(x, y + s * 0.22f, s * 0.2f, s * 0.16f).Rotate(angle, x, y), Paints.Solid(Rgba.White.WithAlpha(0.75f)));
    }

    /// <summary>
    /// Draws an arrow whose point is exactly at the second position. The two points must differ, as
    /// the direction is divided by their distance, and should lie more than 2.4 widths apart to
    /// leave room for a shaft.
    /// </summary>
    private static void Motion(Canvas c, (float X, float Y) from, (float X, float Y) to, float width)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var (ux, uy) = (dx / len, dy / len);
        // The head's base lies 2.4 widths before the tip. From (200, 340) to (330, 340) at width
        // 22 it is at x 277.2.
        var back = (to.X - ux * width * 2.4f, to.Y - uy * width * 2.4f);
        var paint = Paints.Solid("#FF4F9A");
        c.Fill(Shapes.Capsule(from.X, from.Y, back.Item1, back.Item2, width / 2), Paints.Solid(Rgba.White), grow: 4);
        c.Fill(Shapes.Capsule(from.X, from.Y, back.Item1, back.Item2, width / 2), paint);
        // (-uy, ux) is the direction at right angles to the arrow, so the base corners lie 1.4
        // widths to either side whichever way it points.
        var head = Shapes.Polygon(to, (back.Item1 - uy * width * 1.4f, back.Item2 + ux * width * 1.4f), (back.Item1 + uy * width * 1.4f, back.Item2 - ux * width * 1.4f));
        // Painted over the finished shaft, so the white border also separates head from shaft.
        c.Fill(head, Paints.Solid(Rgba.White), grow: 4);
        c.Fill(head, paint);
    }

    private static Canvas PageDrag()
    {
        var c = PageFrame();
        // Before and after the drag: both tornadoes end at y 310, as 90 + 220 and 70 + 240 agree,
        // and the arrow runs beneath them. The glow and the finger mark the right one as being
        // moved.
        ParkScenery.Tornado(c, 150, 90, 220);
        c.Fill(Shapes.Circle(380, 190, 96), Paints.Solid(Rgba.White.WithAlpha(0.35f)), blur: 30);
        ParkScenery.Tornado(c, 380, 70, 240);
        Motion(c, (200, 340), (330, 340), 22);
        Finger(c, 392, 236, 44);
        return c;
    }

    private static Canvas PagePinch()
    {
        var c = PageFrame();
        ParkScenery.Tornado(c, 280, 50, 300);
        // The two arrows mirror each other through (280, 220) and point outwards, showing a pinch
        // that enlarges.
        Motion(c, (240, 260), (120, 340), 20);
        Motion(c, (320, 180), (440, 100), 20);
        Finger(c, 110, 300, 40, 30);
        // The angle is half a turn from the first finger's, so this hand reaches in from above.
        Finger(c, 452, 96, 40, -150);
        return c;
    }

    private static Canvas PageShoot()
    {
        var c = PageFrame();
        ParkScenery.Tornado(c, 170, 80, 260);
        // The visitor, smiling next to the tornado.
        c.Fill(Shapes.Ellipse(390, 420, 120, 130), Paints.Vertical(290, 420, "#FF7CBF", "#D81B74"));
        // Hair behind the head, painted before the face so that just its edge shows. The fringe is
        // a second hair shape, cut off below y 182 and laid over the forehead.
        c.Fill(Shapes.Circle(390, 210, 72), Paints.Solid("#5A3422"), grow: 3);
        c.Fill(Shapes.Circle(390, 220, 66), Paints.Vertical(150, 290, "#FFE0C7", "#F6B792"));
        c.Fill(Shapes.Circle(390, 190, 74).Intersect(Shapes.Above(182)), Paints.Solid("#5A3422"));
        foreach (var side in new[] { -1f, 1f }) c.Fill(Shapes.Circle(390 + side * 24, 220, 7), Paints.Solid("#2B2250"));
        // Keeps the ring below y 244, so just the bottom of the circle remains and curves upwards
        // at its ends.
        var smile = Shapes.Circle(390, 232, 26).Outline(6).Intersect(new Shape((_, y) => 244 - y, Box.Everything));
        c.Fill(smile, Paints.Solid("#2B2250"));
        // The flash of the shutter.
        ArtKit.Sparkle(c, 500, 64, 40, Rgba.White);
        ArtKit.Sparkle(c, 60, 340, 20, Rgba.Hex("#FFE066"));
        return c;
    }
}
