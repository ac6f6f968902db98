namespace Quillmark.Platform.Vision;

/// <summary>
/// The features of a target's reference picture, found once: each keypoint's place in the reference and
/// its 256-bit descriptor as four 64-bit words, and the mean grey of each cell of a
/// <see cref="Columns"/> × <see cref="Rows"/> division, to check a fit against.
/// </summary>
internal sealed class TargetReference
{
    public const int Columns = 24;
    public const int Rows = 34;

    public TargetReference(int width, int height, float[] points, ulong[] descriptors, float[] shading)
    {
        Shading = shading;
        Width = width;
        Height = height;
        Points = points;
        Descriptors = descriptors;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>x and y of each keypoint, in reference pixels.</summary>
    public float[] Points { get; }

    /// <summary>Four words per keypoint.</summary>
    public ulong[] Descriptors { get; }

    /// <summary>Mean grey of each cell, row by row.</summary>
    public float[] Shading { get; }

    public int Count => Points.Length / 2;
}
