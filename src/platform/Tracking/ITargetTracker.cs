namespace Quillmark.Platform;

/// <summary>
/// A recogniser that finds the tracked targets in the camera's frames. It runs once a frame, right after
/// the cameras delivered, while a camera is set to track, and reports through
/// <see cref="TargetTracking.Report"/>.
/// </summary>
public interface ITargetTracker
{
    /// <summary>Looks at the newest frame of <paramref name="camera"/> for <paramref name="targets"/>.</summary>
    void Analyse(LiveCamera camera, IReadOnlyList<TrackedTarget> targets, TargetTracking tracking);

    /// <summary>Asks the camera for continuous auto-focus; false when the camera or the tracker cannot.</summary>
    bool RequestContinuousFocus(LiveCamera? camera);
}
