/*
 * Builds colour functions of position that the canvas calls pixel by pixel, in drawing units.
 * Gradients turn the position into a fraction t and hand it to Ramp, which holds the end colours
 * outside 0..1 and blends two neighbours inside.
 */
namespace Zelmora.AssetGen.Drawing;

/// <summary>Solid colours and gradients.</summary>
internal static class Paints
{
    public static Paint Solid(Rgba c) => (_, _) => c;

    public static Paint Solid(string hex) => Solid(Rgba.Hex(hex));

    /// <summary>A linear gradient from (x0, y0) to (x1, y1) through evenly spaced colours.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params Rgba[] colours)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        // Floored so that coinciding end points do not divide by zero.
        var len2 = Math.Max(dx * dx + dy * dy, 1e-6f);
        return (x, y) => Ramp(colours, ((x - x0) * dx + (y - y0) * dy) / len2);
    }

    public static Paint Vertical(float top, float bottom, params Rgba[] colours) => Linear(0, top, 0, bottom, colours);

    public static Paint Vertical(float top, float bottom, params string[] hex) => Vertical(top, bottom, hex.Select(Rgba.Hex).ToArray());

    public static Paint Radial(float cx, float cy, float radius, params Rgba[] colours) =>
        (x, y) => Ramp(colours, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius);

    private static Rgba Ramp(Rgba[] colours, float t)
    {
        if (colours.Length == 1 || t <= 0)
        {
            return colours[0];
        }
        if (t >= 1)
        {
            return colours[^1];
        }
        // With three colours, t = 0.75 gives f = 1.5 and i = 1: halfway from the second to the
        // third. As t < 1 here, i + 1 stays in range.
        var f = t * (colours.Length - 1);
        var i = (int)f;
        return Rgba.Lerp(colours[i], colours[i + 1], f - i);
    }
}
