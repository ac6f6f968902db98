using System.Numerics;

namespace Quillmark.Platform.Vision;

/// <summary>
/// Whether a fitted outline can be a flat print held up to the camera: a convex quadrilateral the right
/// way round (a print is never seen mirrored), neither a speck nor far larger than the frame, and not
/// leaning so far that its near side is many times its far side.
/// </summary>
internal static class PlausibleShape
{
    private const float MinimumShare = 0.01f;
    private const float MaximumShare = 12f;
    private const float MaximumSideRatio = 4f;

    public static bool Holds(in TargetFit fit, float frameWidth, float frameHeight)
    {
        ReadOnlySpan<Vector2> p = [fit.TopLeft, fit.TopRight, fit.BottomRight, fit.BottomLeft];
        var area = 0f;
        for (var i = 0; i < 4; i++)
        {
            var (a, b, c) = (p[i], p[(i + 1) % 4], p[(i + 2) % 4]);
            // In frame pixels (y down) a print seen from the front turns clockwise, each corner the same way.
            if (Cross(b - a, c - b) <= 0) return false;
            area += a.X * b.Y - b.X * a.Y;
        }
        var share = area / 2f / (frameWidth * frameHeight);
        if (share < MinimumShare || share > MaximumShare) return false;
        return Balanced(p[0], p[1], p[3], p[2]) && Balanced(p[1], p[2], p[0], p[3]);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>Side a→b against its opposite side c→d.</summary>
    private static bool Balanced(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var one = Vector2.Distance(a, b);
        var other = Vector2.Distance(c, d);
        return one < MaximumSideRatio * other && other < MaximumSideRatio * one;
    }
}
