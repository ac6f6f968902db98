namespace Quillmark.Platform;

/// <summary>Told every status change of the tracked target it is registered with.</summary>
public interface ITrackingHandler
{
    /// <summary>The target's status went from <paramref name="previousStatus"/> to <paramref name="newStatus"/>.</summary>
    void OnTargetStatusChanged(TrackingStatus previousStatus, TrackingStatus newStatus);
}
