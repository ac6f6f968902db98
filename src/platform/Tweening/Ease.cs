namespace Quillmark.Platform;

/// <summary>Easing curves of tweens. <see cref="OutQuad"/> is the default of a value tween.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    /// <summary>Pulls back below the start first (overshoot 1.70158).</summary>
    InBack,
    /// <summary>Overshoots the end, then settles (overshoot 1.70158).</summary>
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
}
