namespace Quillmark.Platform;

/// <summary>
/// A printed picture the tracker looks for, on the scene object that stands for it. The tracker reports
/// what it sees through <see cref="TargetTracking.Report"/>; each change of status is passed on to the
/// registered handlers with the status before and after.
/// </summary>
public sealed class TrackedTarget : Component
{
    private readonly List<ITrackingHandler> handlers = new();

    /// <summary>The target's name, as the tracker knows it; the object's name unless set.</summary>
    public string TargetName
    {
        get => targetName ?? Name;
        set => targetName = value;
    }

    private string? targetName;

    public TrackingStatus Status { get; private set; } = TrackingStatus.NoPose;

    public TrackingDetail Detail { get; private set; } = TrackingDetail.Normal;

    public void Register(ITrackingHandler handler)
    {
        if (!handlers.Contains(handler)) handlers.Add(handler);
    }

    public void Unregister(ITrackingHandler handler) => handlers.Remove(handler);

    /// <summary>Takes a new sighting; handlers hear of it when the status changed.</summary>
    internal void Take(TrackingStatus status, TrackingDetail detail)
    {
        var previous = Status;
        Status = status;
        Detail = detail;
        if (previous == status) return;
        foreach (var handler in handlers.ToArray()) handler.OnTargetStatusChanged(previous, status);
    }

    protected internal override void OnCreated() => TargetTracking.Current.Add(this);

    protected internal override void OnDestroyed() => TargetTracking.Current.Remove(this);
}
