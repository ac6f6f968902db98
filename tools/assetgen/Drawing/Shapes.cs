namespace Zelmora.AssetGen.Drawing;

/// <summary>Signed-distance primitives.</summary>
internal static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, new Box(cx - r, cy - r, cx + r, cy + r));

    /// <summary>An ellipse (distance is approximate away from the edge, exact enough for anti-aliasing).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        new((x, y) =>
        {
            var nx = (x - cx) / rx;
            var ny = (y - cy) / ry;
            var k = MathF.Sqrt(nx * nx + ny * ny);
            var grad = MathF.Sqrt(nx * nx / (rx * rx) + ny * ny / (ry * ry));
            return k < 1e-4f ? -Math.Min(rx, ry) : k * (k - 1) / Math.Max(grad, 1e-6f);
        }, new Box(cx - rx, cy - ry, cx + rx, cy + ry));

    /// <summary>A rectangle with corner radius <paramref name="r"/>, given by its top-left corner and size.</summary>
    public static Shape RoundRect(float x0, float y0, float w, float h, float r)
    {
        var cx = x0 + w / 2;
        var cy = y0 + h / 2;
        var hx = w / 2 - r;
        var hy = h / 2 - r;
        return new Shape((x, y) =>
        {
            var qx = MathF.Abs(x - cx) - hx;
            var qy = MathF.Abs(y - cy) - hy;
            var ox = MathF.Max(qx, 0);
            var oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, new Box(x0, y0, x0 + w, y0 + h));
    }

    public static Shape Rect(float x0, float y0, float w, float h) => RoundRect(x0, y0, w, h, 0);

    /// <summary>A line from a to b with round ends and half-thickness <paramref name="r"/>.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r)
    {
        var dx = bx - ax;
        var dy = by - ay;
        var len2 = Math.Max(dx * dx + dy * dy, 1e-6f);
        return new Shape((x, y) =>
        {
            var t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0, 1);
            var px = x - ax - dx * t;
            var py = y - ay - dy * t;
            return MathF.Sqrt(px * px + py * py) - r;
        }, new Box(Math.Min(ax, bx) - r, Math.Min(ay, by) - r, Math.Max(ax, bx) + r, Math.Max(ay, by) + r));
    }

    /// <summary>A closed polygon (any winding).</summary>
    public static Shape Polygon(params (float X, float Y)[] pts)
    {
        var box = new Box(pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y));
        return new Shape((x, y) =>
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var (ix, iy) = pts[i];
                var (jx, jy) = pts[j];
                var ex = jx - ix;
                var ey = jy - iy;
                var wx = x - ix;
                var wy = y - iy;
                var t = Math.Clamp((wx * ex + wy * ey) / Math.Max(ex * ex + ey * ey, 1e-9f), 0, 1);
                var bx = wx - ex * t;
                var by = wy - ey * t;
                d = MathF.Min(d, bx * bx + by * by);
                if ((iy > y) != (jy > y) && x < ix + (y - iy) * ex / ey)
                {
                    inside = !inside;
                }
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        }, box);
    }

    /// <summary>A star or burst with <paramref name="points"/> tips.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90)
    {
        var pts = new (float, float)[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>Everything above the line y = <paramref name="y0"/>.</summary>
    public static Shape Above(float y0) => new((_, y) => y - y0, new Box(-1e6f, -1e6f, 1e6f, y0));

    /// <summary>A thick polyline through the given points.</summary>
    public static Shape Path(float halfWidth, params (float X, float Y)[] pts)
    {
        var s = Capsule(pts[0].X, pts[0].Y, pts[1].X, pts[1].Y, halfWidth);
        for (var i = 2; i < pts.Length; i++)
        {
            s = s.Union(Capsule(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, halfWidth));
        }
        return s;
    }

    /// <summary>A thick quadratic Bezier curve from a through control point c to b, as a chain of short capsules.</summary>
    public static Shape Bezier((float X, float Y) a, (float X, float Y) c, (float X, float Y) b, float halfWidth, int segments = 32)
    {
        var pieces = new Shape[segments];
        var prev = a;
        for (var i = 1; i <= segments; i++)
        {
            var p = BezierPoint(a, c, b, i / (float)segments);
            pieces[i - 1] = Capsule(prev.X, prev.Y, p.X, p.Y, halfWidth);
            prev = p;
        }
        return Group(pieces);
    }

    /// <summary>The point at parameter t (0..1) of the quadratic Bezier a → b with control point c.</summary>
    public static (float X, float Y) BezierPoint((float X, float Y) a, (float X, float Y) c, (float X, float Y) b, float t)
    {
        var u = 1 - t;
        return (u * u * a.X + 2 * u * t * c.X + t * t * b.X, u * u * a.Y + 2 * u * t * c.Y + t * t * b.Y);
    }

    /// <summary>A union of many shapes that only evaluates the ones whose box is near the point.</summary>
    public static Shape Group(IReadOnlyList<Shape> shapes)
    {
        var box = shapes[0].Bounds;
        foreach (var s in shapes)
        {
            box = box.Union(s.Bounds);
        }
        return new Shape((x, y) =>
        {
            var best = float.MaxValue;
            foreach (var s in shapes)
            {
                var b = s.Bounds;
                var gx = MathF.Max(MathF.Max(b.X0 - x, x - b.X1), 0);
                var gy = MathF.Max(MathF.Max(b.Y0 - y, y - b.Y1), 0);
                var gap2 = gx * gx + gy * gy;
                if (gap2 > 0 && (best <= 0 || gap2 >= best * best))
                {
                    continue;
                }
                best = MathF.Min(best, s.Distance(x, y));
            }
            return best;
        }, box);
    }
}
