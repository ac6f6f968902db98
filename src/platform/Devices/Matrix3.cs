/*
 * Inverts a homography by cofactors, which lets HeldPicture go from a frame pixel back to the
 * picture point it shows.
 */
namespace Quillmark.Platform;

/// <summary>A 3 × 3 matrix of a plane-to-plane projection (a homography), row by row.</summary>
internal readonly record struct Matrix3(
    float M11, float M12, float M13,
    float M21, float M22, float M23,
    float M31, float M32, float M33)
{
    public bool TryInvert(out Matrix3 inverse)
    {
        // The first row's cofactors serve twice: they give the determinant, then, scaled by its
        // reciprocal, the inverse's first column.
        var c11 = M22 * M33 - M23 * M32;
        var c12 = M23 * M31 - M21 * M33;
        var c13 = M21 * M32 - M22 * M31;
        var det = M11 * c11 + M12 * c12 + M13 * c13;
        if (MathF.Abs(det) < 1e-12f)
        {
            // A near-singular matrix leaves all zeros here, so callers must check the result
            // before using it.
            inverse = default;
            return false;
        }
        var k = 1f / det;
        inverse = new Matrix3(
            c11 * k, (M13 * M32 - M12 * M33) * k, (M12 * M23 - M13 * M22) * k,
            c12 * k, (M11 * M33 - M13 * M31) * k, (M13 * M21 - M11 * M23) * k,
            c13 * k, (M12 * M31 - M11 * M32) * k, (M11 * M22 - M12 * M21) * k);
        return true;
    }
}
