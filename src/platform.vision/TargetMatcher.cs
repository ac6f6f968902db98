using System.Numerics;
using OpenCvSharp;
using OpenCvSharp.Internal;
using OpenCvSharp.Internal.Vectors;

namespace Quillmark.Platform.Vision;

/// <summary>
/// Finds reference pictures in camera frames by their natural features: ORB keypoints of the frame,
/// reduced to grey at most <see cref="AnalysisSize"/> pixels a side, matched to the reference's by
/// Hamming distance with a ratio test, then a homography fitted with RANSAC and checked for a shape a
/// held-up print can have. One instance serves one thread; after the first frame of a size it allocates
/// nothing managed (OpenCV's own calls are made on reused buffers).
/// </summary>
internal sealed unsafe class TargetMatcher : IDisposable
{
    /// <summary>The longest side frames are analysed at; a webcam's 1280 × 720 is halved.</summary>
    public const int AnalysisSize = 640;

    /// <summary>Matches that agree on one fit before the target counts as found.</summary>
    public const int StrongInliers = 20;

    /// <summary>Matches that agree on one fit to go on following it.</summary>
    public const int WeakInliers = 10;

    /// <summary>
    /// How alike the frame and the reference must look through the fit (a correlation of their shading
    /// cell by cell, 1 for the same): the app's own pictures share the logo, the mascot and the rides
    /// with the print, and a fit on one of them alone puts the rest of the print where the picture shows
    /// something else.
    /// </summary>
    public const float StrongLikeness = 0.68f;

    /// <summary>Share of the reference's cells that must be in the frame to judge the likeness.</summary>
    private const float MinimumSeen = 0.25f;

    private const int FrameFeatures = 700;
    private const int ReferenceFeatures = 1500;
    private const int MaxMatches = FrameFeatures;
    private const float Ratio = 0.8f;
    private const int MaxDistance = 70;
    private const double ReprojectionError = 4.0;

    // Enough for a fit on a third of the matches to be found all but surely; a frame without the target
    // would otherwise spend its time on the whole default budget.
    private const int RansacRounds = 500;

    private readonly ORB orb = ORB.Create(FrameFeatures, 1.2f, 8, 19, 0, 2, ORBScoreType.Harris, 31, 12);
    private readonly VectorOfKeyPoint keypoints = new();
    private readonly Mat descriptors = new();
    private readonly OutputArray descriptorsOut;
    private readonly Mat from = new(MaxMatches, 1, MatType.CV_32FC2);
    private readonly Mat to = new(MaxMatches, 1, MatType.CV_32FC2);
    private readonly InputArray fromIn;
    private readonly InputArray toIn;
    private readonly Mat inliers = new();
    private readonly OutputArray inliersOut;
    private readonly double[] h = new double[9];
    private int[] sums = [];
    private Mat grey = new();
    private InputArray? greyIn;
    private int scale = 1;
    private int frameCount;

    public TargetMatcher()
    {
        // The analysis has its own worker; OpenCV's thread pool would only compete with the frame thread.
        Cv2.SetNumThreads(1);
        descriptorsOut = OutputArray.Create(descriptors);
        fromIn = InputArray.Create(from);
        toIn = InputArray.Create(to);
        inliersOut = OutputArray.Create(inliers);
    }

    /// <summary>Finds the features of a reference picture (a PNG); null when the file cannot be read.</summary>
    public TargetReference? LoadReference(string path)
    {
        using var picture = Cv2.ImRead(path, ImreadModes.Grayscale);
        if (picture.Empty()) return null;
        using var finder = ORB.Create(ReferenceFeatures, 1.2f, 8, 19, 0, 2, ORBScoreType.Harris, 31, 12);
        using var found = new Mat();
        finder.DetectAndCompute(picture, null, out var points, found);
        var xy = new float[points.Length * 2];
        for (var i = 0; i < points.Length; i++) (xy[2 * i], xy[2 * i + 1]) = (points[i].Pt.X, points[i].Pt.Y);
        var words = new ulong[points.Length * 4];
        if (points.Length > 0) new ReadOnlySpan<ulong>(found.DataPointer, words.Length).CopyTo(words);
        var (width, height) = (picture.Width, picture.Height);
        var shading = new float[TargetReference.Rows * TargetReference.Columns];
        var pixels = new ReadOnlySpan<byte>(picture.DataPointer, width * height);
        for (var y = 0; y < height; y++)
        {
            var row = Math.Min(TargetReference.Rows - 1, y * TargetReference.Rows / height);
            for (var x = 0; x < width; x++)
                shading[row * TargetReference.Columns + Math.Min(TargetReference.Columns - 1, x * TargetReference.Columns / width)] += pixels[y * width + x];
        }
        // Cells of the division that rounds down hold a pixel row or column more or less; the mean is near enough.
        var cell = (float)TargetReference.Rows * TargetReference.Columns / (width * height);
        for (var i = 0; i < shading.Length; i++) shading[i] *= cell;
        return new TargetReference(width, height, xy, words, shading);
    }

    /// <summary>Finds the features of an RGBA frame (rows from the top); the frame's fits follow with <see cref="Match"/>.</summary>
    public void Detect(ReadOnlySpan<byte> rgba, int width, int height)
    {
        scale = Math.Max(1, (Math.Max(width, height) + AnalysisSize - 1) / AnalysisSize);
        var (w, h) = (width / scale, height / scale);
        if (grey.Width != w || grey.Height != h)
        {
            grey.Dispose();
            grey = new Mat(h, w, MatType.CV_8UC1);
            greyIn = InputArray.Create(grey);
        }
        ToGrey(rgba, width, new Span<byte>(grey.DataPointer, w * h), w, h, scale);
        Integrate(new ReadOnlySpan<byte>(grey.DataPointer, w * h), w, h);
        NativeMethods.HandleException(NativeMethods.features2d_Feature2D_detectAndCompute(
            orb.RawPtr, greyIn!.CvPtr, IntPtr.Zero, keypoints.CvPtr, descriptorsOut.CvPtr, 0));
        frameCount = Math.Min(keypoints.Size, descriptors.Rows);
        GC.KeepAlive(this);
    }

    /// <summary>How the last detected frame fits <paramref name="reference"/>.</summary>
    public TargetFit Match(TargetReference reference)
    {
        var matches = Pair(reference);
        if (matches < WeakInliers) return TargetFit.None();
        from.Resize(matches);
        to.Resize(matches);
        IntPtr fitted;
        NativeMethods.HandleException(NativeMethods.calib3d_findHomography_InputArray(
            fromIn.CvPtr, toIn.CvPtr, (int)HomographyMethods.Ransac, ReprojectionError, inliersOut.CvPtr, RansacRounds, 0.995, out fitted));
        try
        {
            byte* data;
            NativeMethods.HandleException(NativeMethods.core_Mat_data(fitted, out data));
            if (data == null) return TargetFit.None();
            new ReadOnlySpan<double>(data, 9).CopyTo(h);
        }
        finally
        {
            NativeMethods.HandleException(NativeMethods.core_Mat_delete(fitted));
        }
        var agreeing = 0;
        foreach (var flag in new ReadOnlySpan<byte>(inliers.DataPointer, matches)) if (flag != 0) agreeing++;
        GC.KeepAlive(this);
        if (agreeing < WeakInliers) return TargetFit.None(agreeing);
        var s = (float)scale;
        Vector2 Corner(float x, float y) => Project(x, y) * s;
        if (!InFront(reference)) return TargetFit.None(agreeing);
        var likeness = Likeness(reference);
        var fit = new TargetFit(
            agreeing >= StrongInliers && likeness >= StrongLikeness ? FitStrength.Strong : FitStrength.Weak,
            agreeing,
            likeness,
            Corner(0, 0),
            Corner(reference.Width, 0),
            Corner(reference.Width, reference.Height),
            Corner(0, reference.Height));
        return PlausibleShape.Holds(fit, grey.Width * s, grey.Height * s) ? fit : TargetFit.None(agreeing);
    }

    public void Dispose()
    {
        orb.Dispose();
        keypoints.Dispose();
        descriptors.Dispose();
        from.Dispose();
        to.Dispose();
        inliers.Dispose();
        grey.Dispose();
    }

    private bool InFront(TargetReference reference)
    {
        // Every corner must project with a positive depth, or the fit folds the picture through the camera.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0, 0), (reference.Width, 0), (reference.Width, reference.Height), (0, reference.Height)])
            if (h[6] * x + h[7] * y + h[8] <= 0) return false;
        return true;
    }

    /// <summary>Pairs each frame feature with its nearest reference feature when that is clearly nearer than the next; the count of pairs.</summary>
    private int Pair(TargetReference reference)
    {
        // The keypoint vector's element pointer is taken with a checked index: an empty frame has none.
        if (frameCount == 0) return 0;
        var frameWords = new ReadOnlySpan<ulong>(descriptors.DataPointer, frameCount * 4);
        var frameKeys = new ReadOnlySpan<KeyPoint>((void*)keypoints.ElemPtr, frameCount);
        var refWords = reference.Descriptors;
        var refCount = reference.Count;
        // Back to their full length, within the buffers made at the start: no new memory.
        from.Resize(MaxMatches);
        to.Resize(MaxMatches);
        var fromPoints = new Span<Vector2>(from.DataPointer, MaxMatches);
        var toPoints = new Span<Vector2>(to.DataPointer, MaxMatches);
        var count = 0;
        for (var q = 0; q < frameCount && count < MaxMatches; q++)
        {
            var (a, b, c, d) = (frameWords[4 * q], frameWords[4 * q + 1], frameWords[4 * q + 2], frameWords[4 * q + 3]);
            int best = int.MaxValue, second = int.MaxValue, bestIndex = -1;
            for (var r = 0; r < refCount; r++)
            {
                var i = 4 * r;
                var distance = BitOperations.PopCount(a ^ refWords[i]) + BitOperations.PopCount(b ^ refWords[i + 1])
                    + BitOperations.PopCount(c ^ refWords[i + 2]) + BitOperations.PopCount(d ^ refWords[i + 3]);
                if (distance < best)
                {
                    second = best;
                    best = distance;
                    bestIndex = r;
                }
                else if (distance < second) second = distance;
            }
            if (bestIndex < 0 || best > MaxDistance || best >= Ratio * second) continue;
            fromPoints[count] = new Vector2(reference.Points[2 * bestIndex], reference.Points[2 * bestIndex + 1]);
            toPoints[count] = new Vector2(frameKeys[q].Pt.X, frameKeys[q].Pt.Y);
            count++;
        }
        return count;
    }

    /// <summary>
    /// Correlation between the reference's cell shading and the frame's over each cell's footprint under
    /// the fit, over the cells inside the frame; 0 when too few are.
    /// </summary>
    private float Likeness(TargetReference reference)
    {
        var (w, hh) = (grey.Width, grey.Height);
        var (cw, ch) = ((float)reference.Width / TargetReference.Columns, (float)reference.Height / TargetReference.Rows);
        double sumA = 0, sumB = 0, sumAA = 0, sumBB = 0, sumAB = 0;
        var seen = 0;
        for (var row = 0; row < TargetReference.Rows; row++)
        {
            for (var column = 0; column < TargetReference.Columns; column++)
            {
                var (u, v) = ((column + 0.5f) * cw, (row + 0.5f) * ch);
                var centre = Project(u, v);
                var across = Project(u + cw, v) - centre;
                var down = Project(u, v + ch) - centre;
                var half = 0.5f * MathF.Sqrt(MathF.Abs(across.X * down.Y - across.Y * down.X));
                int x0 = (int)(centre.X - half), x1 = (int)(centre.X + half) + 1, y0 = (int)(centre.Y - half), y1 = (int)(centre.Y + half) + 1;
                if (x0 < 0 || y0 < 0 || x1 > w || y1 > hh) continue;
                var stride = w + 1;
                double b = (sums[y1 * stride + x1] - sums[y0 * stride + x1] - sums[y1 * stride + x0] + sums[y0 * stride + x0]) / (double)((x1 - x0) * (y1 - y0));
                double a = reference.Shading[row * TargetReference.Columns + column];
                (sumA, sumB, sumAA, sumBB, sumAB) = (sumA + a, sumB + b, sumAA + a * a, sumBB + b * b, sumAB + a * b);
                seen++;
            }
        }
        if (seen < MinimumSeen * TargetReference.Rows * TargetReference.Columns) return 0;
        var covariance = sumAB - sumA * sumB / seen;
        var spread = Math.Sqrt((sumAA - sumA * sumA / seen) * (sumBB - sumB * sumB / seen));
        return spread <= 0 ? 0 : (float)(covariance / spread);
    }

    /// <summary>Where a reference point lands in the analysed frame under the last fit.</summary>
    private Vector2 Project(float x, float y)
    {
        var w = h[6] * x + h[7] * y + h[8];
        return new Vector2((float)((h[0] * x + h[1] * y + h[2]) / w), (float)((h[3] * x + h[4] * y + h[5]) / w));
    }

    /// <summary>The frame's summed-area table, so the mean over any box costs four reads.</summary>
    private void Integrate(ReadOnlySpan<byte> pixels, int w, int hh)
    {
        var stride = w + 1;
        if (sums.Length != stride * (hh + 1)) sums = new int[stride * (hh + 1)];
        for (var y = 0; y < hh; y++)
        {
            var run = 0;
            for (var x = 0; x < w; x++)
            {
                run += pixels[y * w + x];
                sums[(y + 1) * stride + x + 1] = sums[y * stride + x + 1] + run;
            }
        }
    }

    /// <summary>Grey (ITU-R BT.601 weights) of each <paramref name="scale"/> × <paramref name="scale"/> block.</summary>
    private static void ToGrey(ReadOnlySpan<byte> rgba, int width, Span<byte> grey, int w, int h, int scale)
    {
        var divisor = scale * scale * 256;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var sum = 0;
                for (var dy = 0; dy < scale; dy++)
                {
                    var i = ((y * scale + dy) * width + x * scale) * 4;
                    for (var dx = 0; dx < scale; dx++, i += 4) sum += 77 * rgba[i] + 150 * rgba[i + 1] + 29 * rgba[i + 2];
                }
                grey[y * w + x] = (byte)(sum / divisor);
            }
        }
    }
}
