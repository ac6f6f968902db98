using System.Numerics;
using Quillmark.Platform.Vision;

namespace Quillmark.Platform.Tests;

/// <summary>The recogniser on synthetic webcam views of the print, and of everything that is not it.</summary>
public sealed class TargetRecognitionTests : IClassFixture<Recogniser>
{
    private readonly Recogniser recogniser;
    private readonly VirtualCamera camera = new();
    private readonly Picture frame = new(1, 1);

    public TargetRecognitionTests(Recogniser recogniser) => this.recogniser = recogniser;

    [Fact]
    public void The_print_is_found_in_nearly_every_view_and_placed_where_it_is()
    {
        var poses = RecognitionViews.TargetPoses(120);
        var missed = new List<string>();
        var cornerErrors = new List<float>();
        foreach (var pose in poses)
        {
            var fit = recogniser.Look(RecognitionViews.Frame(camera, RecognitionViews.Print, pose, frame));
            if (fit.Strength != FitStrength.Strong)
            {
                missed.Add($"{pose} ({fit.Strength}, {fit.Inliers} agreeing, likeness {fit.Likeness:0.00})");
                continue;
            }
            var truth = camera.ShownCorners!;
            Vector2[] found = [fit.TopLeft, fit.TopRight, fit.BottomRight, fit.BottomLeft];
            for (var i = 0; i < 4; i++) cornerErrors.Add(Vector2.Distance(truth[i], found[i]));
        }
        Assert.True(missed.Count <= poses.Count / 20, $"missed {missed.Count} of {poses.Count}:\n{string.Join("\n", missed)}");
        // A corner beyond the frame's edge is extrapolated from matches inside it; a few pixels off in 640 is a true fit.
        cornerErrors.Sort();
        Assert.True(cornerErrors[cornerErrors.Count / 2] < 3f && cornerErrors[^1] < 30f,
            $"corners off by {cornerErrors[cornerErrors.Count / 2]:0.0} pixels (median), {cornerErrors[^1]:0.0} at worst");
    }

    [Fact]
    public void The_print_sliding_into_view_is_detected_within_half_a_second_at_30_fps()
    {
        var follower = new TargetFollower();
        var entered = -1;
        var detected = -1;
        for (var i = 0; i < 30 && detected < 0; i++)
        {
            // From beyond the right edge to the middle in one second, turned a little and leaning.
            var pose = new PicturePose { Size = 0.35f, OffsetX = 0.9f - 0.03f * i, Turn = 12, Tilt = 20, TiltAxis = 90, Blur = 1, Noise = 3 };
            RecognitionViews.Frame(camera, RecognitionViews.Print, pose, frame);
            if (entered < 0 && camera.ShownCorners!.Any(c => c.X < RecognitionViews.FrameWidth)) entered = i;
            follower.Step(recogniser.Look(frame).Strength);
            if (follower.Status == TrackingStatus.Detected) detected = i;
        }
        Assert.True(entered >= 0 && detected >= 0, $"entered at frame {entered}, detected at {detected}");
        Assert.InRange(detected - entered, 0, 15);
    }

    [Fact]
    public void A_frame_with_no_features_at_all_fits_nothing()
    {
        var flat = new Picture(640, 480);
        flat.Fill(128, 128, 128);
        Assert.Equal(FitStrength.None, recogniser.Look(flat).Strength);
        // A webcam's 1280 × 720 is analysed halved, and the corners come back in the frame's own pixels.
        camera.Open(1280, 720, 30);
        camera.MaximumSize = 1280;
        camera.Open(1280, 720, 30);
        camera.Show(RecognitionViews.Print, new PicturePose { Size = 0.4f, Turn = 90 });
        Assert.True(camera.ReadFrame(frame, out _));
        var fit = recogniser.Look(frame);
        Assert.Equal(FitStrength.Strong, fit.Strength);
        Assert.True(Vector2.Distance(camera.ShownCorners![0], fit.TopLeft) < 24f, $"{camera.ShownCorners![0]} against {fit.TopLeft}");
    }
}
