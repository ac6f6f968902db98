/*
 * Shows the recogniser 500 seeded views without the print and fails if it calls one of them a
 * strong fit. One Recogniser serves the class, and the camera and picture are reused, so each
 * frame must be judged before the next overwrites it.
 */
using Quillmark.Platform.Vision;

namespace Quillmark.Platform.Tests;

/// <summary>Frames without the print: the app's own screens and pictures (which share its art), noise and rooms.</summary>
public sealed class FalseFindTests : IClassFixture<Recogniser>
{
    private readonly Recogniser recogniser;
    private readonly VirtualCamera camera = new();
    private readonly Picture frame = new(1, 1);

    public FalseFindTests(Recogniser recogniser) => this.recogniser = recogniser;

    [Fact]
    public void Nothing_is_found_in_500_frames_without_the_print()
    {
        var falseFinds = new List<string>();
        var frames = 0;
        foreach (var (name, picture, pose) in RecognitionViews.FramesWithoutTarget(50))
        {
            frames++;
            var fit = recogniser.Look(RecognitionViews.Frame(camera, picture, pose, frame));
            // Weaker fits are allowed. Finds are gathered so that a failure lists them all.
            if (fit.Strength == FitStrength.Strong) falseFinds.Add($"{name} {pose}: {fit.Inliers} agreeing, likeness {fit.Likeness:0.00}");
        }
        // Ten scenes in 50 poses each; an empty sequence would otherwise pass.
        Assert.Equal(500, frames);
        Assert.True(falseFinds.Count == 0, string.Join("\n", falseFinds));
    }
}
