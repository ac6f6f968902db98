namespace Quillmark.Platform;

/// <summary>Why a target has the status it has; <see cref="Normal"/> when nothing needs saying.</summary>
public enum TrackingDetail
{
    Normal = 0,

    /// <summary>The tracker is still starting.</summary>
    Initialising = 1,

    /// <summary>The camera moves too fast for a steady fit.</summary>
    FastMotion = 2,

    /// <summary>Too little of the target's pattern is visible.</summary>
    FewFeatures = 3,

    /// <summary>The target is outside the camera's view.</summary>
    OutOfView = 4,
}
