using System.Numerics;

namespace Quillmark.Platform.Vision;

/// <summary>
/// What one analysed frame shows of a target: how strong the fit is, on how many matches that agree,
/// how alike frame and reference look through the fit (a correlation, 1 for the same), and where the reference's corners land in the frame (pixels of the camera's frame, top-left, top-right,
/// bottom-right, bottom-left).
/// </summary>
internal readonly record struct TargetFit(FitStrength Strength, int Inliers, float Likeness, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    public static TargetFit None(int inliers = 0) => new(FitStrength.None, inliers, 0, default, default, default, default);
}
