using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

// Nine-slice and radial fill geometry.
public sealed partial class Image
{
    private void Sliced(UIDrawContext context, Texture? texture, Rect rect, RectangleF uv, Color color)
    {
        var border = Sprite!.Borders; // left, bottom, right, top in pixels = canvas units
        var tw = (float)Sprite.Texture.Width;
        var th = (float)Sprite.Texture.Height;
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        // Borders wider than the rectangle shrink in proportion instead of overlapping.
        if (left + right > rect.Width && left + right > 0)
        {
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = [rect.MinX, rect.MinX + left, rect.MaxX - right, rect.MaxX];
        Span<float> ys = [rect.MinY, rect.MinY + bottom, rect.MaxY - top, rect.MaxY];
        Span<float> us = [uv.Left, uv.Left + border.X / tw, uv.Right - border.Z / tw, uv.Right];
        // V runs down from the top: the bottom edge of the rectangle is the bottom of the sprite.
        Span<float> vs = [uv.Bottom, uv.Bottom - border.Y / th, uv.Top + border.W / th, uv.Top];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillsCenter) continue;
                var local = Rect.FromEdges(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                var part = RectangleF.FromLTRB(us[col], vs[row + 1], us[col + 1], vs[row]);
                context.Quad(texture, local, part, color);
            }
        }
    }

    // The swept area is cut into eighths of the square around the centre, each a triangle from the
    // centre to one edge; each triangle is drawn as a quad with two equal corners.
    private void Radial(UIDrawContext context, Texture? texture, Rect rect, RectangleF uv, Color color)
    {
        var startDegrees = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f }; // bottom, right, top, left
        var sweep = fill * 360f * (FillsClockwise ? -1f : 1f);
        var from = Math.Min(startDegrees, startDegrees + sweep);
        var to = Math.Max(startDegrees, startDegrees + sweep);
        for (var k = (int)MathF.Floor(from / 45f); k * 45f < to; k++)
        {
            var a0 = Math.Max(from, k * 45f);
            var a1 = Math.Min(to, (k + 1) * 45f);
            if (a1 - a0 <= 1e-4f) continue;
            var p0 = SquarePoint(a0);
            var p1 = SquarePoint(a1);
            Vector2 c = Vector2.Zero;
            context.Quad(texture,
                Local(rect, c), Local(rect, p0), Local(rect, p1), Local(rect, p1),
                Uv(uv, c), Uv(uv, p0), Uv(uv, p1), Uv(uv, p1), color);
        }
    }

    // The point of the square [-1, 1]² hit by a ray from the centre at an angle (counter-clockwise from +x).
    private static Vector2 SquarePoint(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var m = Math.Max(Math.Abs(d.X), Math.Abs(d.Y));
        return d / m;
    }

    private static Vector2 Local(Rect rect, Vector2 unit) =>
        new(rect.X + (unit.X + 1) / 2 * rect.Width, rect.Y + (unit.Y + 1) / 2 * rect.Height);

    private static Vector2 Uv(RectangleF uv, Vector2 unit) =>
        new(uv.Left + (unit.X + 1) / 2 * uv.Width, uv.Bottom - (unit.Y + 1) / 2 * uv.Height);
}
