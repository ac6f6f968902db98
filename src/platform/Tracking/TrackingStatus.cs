namespace Quillmark.Platform;

/// <summary>How well the tracker sees an image target, from not at all to followed beyond the camera's view.</summary>
public enum TrackingStatus
{
    /// <summary>The target is not seen.</summary>
    NoPose = 0,

    /// <summary>Seen, but too poorly to place anything on it.</summary>
    Limited = 1,

    /// <summary>Just found in the picture.</summary>
    Detected = 2,

    /// <summary>Found and followed from frame to frame.</summary>
    Tracked = 3,

    /// <summary>Followed from its last known place although it left the picture.</summary>
    ExtendedTracked = 4,
}
