namespace Quillmark.Platform;

/// <summary>
/// The image-target tracking of the running engine: the targets of the loaded scenes, the camera whose
/// frames are searched and the recogniser that searches them. Sightings arrive through
/// <see cref="Report"/>, from the recogniser, a script step or a test. Every new engine starts afresh.
/// </summary>
public sealed class TargetTracking
{
    private const string SystemName = nameof(TargetTracking);

    private static TargetTracking? current;
    private readonly List<TrackedTarget> targets = new();

    public static TargetTracking Current => current ??= new TargetTracking();

    internal static void Reset() => current = null;

    /// <summary>The recogniser; none on a machine without one (sightings then come only from reports).</summary>
    public ITargetTracker? Tracker { get; set; }

    /// <summary>The camera whose frames are searched; none while nothing is scanned.</summary>
    public LiveCamera? Camera
    {
        get => camera;
        set
        {
            camera = value;
            if (value != null) EngineSystems.Current.Register(FrameStep.Capture, SystemName, Analyse);
        }
    }

    private LiveCamera? camera;

    public IReadOnlyList<TrackedTarget> Targets => targets;

    /// <summary>Asks for continuous auto-focus of the tracked camera; false when it is refused.</summary>
    public bool RequestContinuousFocus() => Tracker?.RequestContinuousFocus(camera) ?? false;

    /// <summary>
    /// Records what is seen of the target named <paramref name="targetName"/> (its tracker name or its
    /// object's name); false when no such target is loaded.
    /// </summary>
    public bool Report(string targetName, TrackingStatus status, TrackingDetail detail = TrackingDetail.Normal)
    {
        var target = targets.FirstOrDefault(t => t.TargetName == targetName) ?? targets.FirstOrDefault(t => t.Name == targetName);
        if (target == null || target.IsDestroyed) return false;
        target.Take(status, detail);
        return true;
    }

    internal void Add(TrackedTarget target) => targets.Add(target);

    internal void Remove(TrackedTarget target) => targets.Remove(target);

    private void Analyse()
    {
        if (Tracker == null || camera == null || !camera.HasNewFrame || targets.Count == 0) return;
        Tracker.Analyse(camera, targets, this);
    }
}
