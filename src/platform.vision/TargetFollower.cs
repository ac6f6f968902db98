namespace Quillmark.Platform.Vision;

/// <summary>
/// Turns the fits of successive analysed frames into the target's status: detected on the first strong
/// fit, tracked while strong fits go on, limited when the fit weakens, and no pose once it has been gone
/// for <see cref="LostAfter"/> frames in a row. A weak fit alone never finds the target, so stray matches
/// in a room do not.
/// </summary>
internal sealed class TargetFollower
{
    /// <summary>Analysed frames without the target before it counts as lost (a sixth of a second at 30 fps).</summary>
    public const int LostAfter = 5;

    private int misses;

    public TrackingStatus Status { get; private set; } = TrackingStatus.NoPose;

    public TrackingDetail Detail { get; private set; } = TrackingDetail.Normal;

    /// <summary>Takes the next frame's fit; true when the status or its detail changed.</summary>
    public bool Step(FitStrength fit)
    {
        var (status, detail) = (Status, Detail);
        switch (fit)
        {
            case FitStrength.Strong:
                misses = 0;
                (Status, Detail) = (Status == TrackingStatus.NoPose ? TrackingStatus.Detected : TrackingStatus.Tracked, TrackingDetail.Normal);
                break;
            case FitStrength.Weak:
                misses = 0;
                if (Status != TrackingStatus.NoPose) (Status, Detail) = (TrackingStatus.Limited, TrackingDetail.FewFeatures);
                break;
            default:
                if (Status != TrackingStatus.NoPose && ++misses >= LostAfter) (Status, Detail) = (TrackingStatus.NoPose, TrackingDetail.Normal);
                break;
        }
        return (status, detail) != (Status, Detail);
    }
}
