/*
 * Holds the rectangle arithmetic that shapes use to carry their bounds and the canvas uses to
 * limit its pixel loops; each operation returns a new value.
 */
namespace Zelmora.AssetGen.Drawing;

/// <summary>An axis-aligned rectangle in canvas pixels.</summary>
internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public static readonly Box Everything = new(-1e6f, -1e6f, 1e6f, 1e6f);

    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    public float CenterX => (X0 + X1) / 2;
    public float CenterY => (Y0 + Y1) / 2;

    public Box Grow(float d) => new(X0 - d, Y0 - d, X1 + d, Y1 + d);
    public Box Offset(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
    public Box Union(Box o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
    /// <summary>
    /// Disjoint boxes give an inverted result: spans 0..2 and 5..9 yield X0 5, X1 2, Width -3.
    /// </summary>
    public Box Intersect(Box o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
}
