using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Listens to the tracked picture on its object and turns the tracker's status changes into two events:
/// found (detected, tracked or extended tracked) and lost (no pose or limited).
/// </summary>
public class ImageTarget : Component, ITrackingHandler
{
    protected TrackedTarget? mTrackable;
    protected TrackingStatus m_PreviousStatus;
    protected TrackingStatus m_NewStatus;

    public event Action? OnTrackableFound;

    /// <summary>Raised when the target counts as lost; no screen listens to it.</summary>
    public event Action? OntrackableLost;

    public virtual void OnTargetStatusChanged(TrackingStatus previousStatus, TrackingStatus newStatus)
    {
        m_PreviousStatus = previousStatus;
        m_NewStatus = newStatus;
        Log.Info("Trackable " + mTrackable?.TargetName + " " + mTrackable?.Status + " -- " + mTrackable?.Detail);
        if (newStatus is TrackingStatus.Detected or TrackingStatus.Tracked or TrackingStatus.ExtendedTracked) OnTrackingFound();
        else OnTrackingLost();
    }

    protected override void OnStarted()
    {
        // Whether the camera agrees is not important: the scan works without a sharp picture.
        TargetTracking.Current.RequestContinuousFocus();
        mTrackable = Get<TrackedTarget>();
        mTrackable?.Register(this);
    }

    protected override void OnDestroyed() => mTrackable?.Unregister(this);

    protected virtual void OnTrackingFound() => OnTrackableFound?.Invoke();

    protected virtual void OnTrackingLost() => OntrackableLost?.Invoke();
}
