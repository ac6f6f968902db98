using Quillmark.Platform.Vision;

namespace Quillmark.Platform.Tests;

public sealed class TargetFollowerTests
{
    private const FitStrength S = FitStrength.Strong;
    private const FitStrength W = FitStrength.Weak;
    private const FitStrength N = FitStrength.None;

    /// <summary>Fits as letters: S strong, W weak, N none. Statuses: n no pose, L limited, D detected, T tracked.</summary>
    [Theory]
    // Found, then followed.
    [InlineData("SSS", "DTT")]
    // Weak fits alone never find the print; after a find they are limited, and a strong one tracks again.
    [InlineData("WWSWS", "nnDLT")]
    // A short gap keeps the status; five analysed frames without it lose it.
    [InlineData("SNNNNS", "DDDDDT")]
    [InlineData("SSNNNNNS", "DTTTTTnD")]
    [InlineData("SWNNNNN", "DLLLLLn")]
    public void Fits_frame_by_frame_give_the_statuses(string fits, string statuses)
    {
        var follower = new TargetFollower();
        var seen = fits.Select(f =>
        {
            follower.Step(f switch { 'S' => FitStrength.Strong, 'W' => FitStrength.Weak, _ => FitStrength.None });
            return follower.Status switch
            {
                TrackingStatus.NoPose => 'n',
                TrackingStatus.Limited => 'L',
                TrackingStatus.Detected => 'D',
                _ => 'T',
            };
        });
        Assert.Equal(statuses, string.Concat(seen));
    }

    [Fact]
    public void A_change_is_told_once_with_its_detail()
    {
        var follower = new TargetFollower();
        Assert.False(follower.Step(N));
        Assert.True(follower.Step(S));
        Assert.False(follower.Step(S) && follower.Step(S));
        Assert.True(follower.Step(W));
        Assert.Equal((TrackingStatus.Limited, TrackingDetail.FewFeatures), (follower.Status, follower.Detail));
        Assert.False(follower.Step(W));
        Assert.True(follower.Step(S));
        Assert.Equal(TrackingDetail.Normal, follower.Detail);
    }
}
