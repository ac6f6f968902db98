namespace Zelmora.AssetGen.Drawing;

/// <summary>
/// A region given by its signed distance in pixels (negative inside) and a box outside which it
/// is certainly empty. Every fill, outline and shadow is derived from the distance, which is what
/// gives all art the same anti-aliased edges.
/// </summary>
internal sealed class Shape(Func<float, float, float> distance, Box bounds)
{
    public Box Bounds { get; } = bounds;

    public float Distance(float x, float y) => distance(x, y);

    /// <summary>Rotates by <paramref name="degrees"/> (clockwise on screen) around (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        var a = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        var corners = new[] { (Bounds.X0, Bounds.Y0), (Bounds.X1, Bounds.Y0), (Bounds.X0, Bounds.Y1), (Bounds.X1, Bounds.Y1) };
        var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var (px, py) in corners)
        {
            var rx = cx + (px - cx) * cos - (py - cy) * sin;
            var ry = cy + (px - cx) * sin + (py - cy) * cos;
            box = new Box(Math.Min(box.X0, rx), Math.Min(box.Y0, ry), Math.Max(box.X1, rx), Math.Max(box.Y1, ry));
        }
        return new Shape((x, y) =>
        {
            var ux = cx + (x - cx) * cos + (y - cy) * sin;
            var uy = cy - (x - cx) * sin + (y - cy) * cos;
            return distance(ux, uy);
        }, box);
    }

    /// <summary>Grows (positive) or shrinks the region by a distance.</summary>
    public Shape Grow(float d) => new((x, y) => distance(x, y) - d, Bounds.Grow(Math.Max(d, 0)));

    /// <summary>A band of the given width centred on the edge.</summary>
    public Shape Outline(float width) => new((x, y) => MathF.Abs(distance(x, y)) - width / 2, Bounds.Grow(width / 2));

    public Shape Union(Shape other) =>
        new((x, y) => MathF.Min(distance(x, y), other.Distance(x, y)), Bounds.Union(other.Bounds));

    public Shape Intersect(Shape other) =>
        new((x, y) => MathF.Max(distance(x, y), other.Distance(x, y)), Bounds.Intersect(other.Bounds));

    public Shape Subtract(Shape other) =>
        new((x, y) => MathF.Max(distance(x, y), -other.Distance(x, y)), Bounds);
}
