using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Tweens of transform properties. Each tween is linked to the transform's scene object, so it stops
/// quietly once that object is destroyed.
/// </summary>
public static class TransformTweens
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Tweens the local scale to <paramref name="endValue"/>.</summary>
    public static ValueTween ScaleTo(this Transform target, Vector3 endValue, float duration) =>
        Tweens.Animate(() => target.Scale, v => target.Scale = v, endValue, duration).TiedTo(target.Owner);

    /// <summary>Tweens the local scale to the uniform scale <paramref name="endValue"/>.</summary>
    public static ValueTween ScaleTo(this Transform target, float endValue, float duration) =>
        target.ScaleTo(new Vector3(endValue), duration);

    /// <summary>Tweens the local position to <paramref name="endValue"/>.</summary>
    public static ValueTween MoveTo(this Transform target, Vector3 endValue, float duration) =>
        Tweens.Animate(() => target.Position, v => target.Position = v, endValue, duration).TiedTo(target.Owner);

    /// <summary>Tweens the world position to <paramref name="endValue"/>.</summary>
    public static ValueTween MoveToWorld(this Transform target, Vector3 endValue, float duration) =>
        Tweens.Animate(() => target.WorldPosition, v => target.WorldPosition = v, endValue, duration).TiedTo(target.Owner);

    /// <summary>
    /// Tweens the local rotation to the Euler angles <paramref name="endEuler"/> (degrees; applied Z, then X,
    /// then Y), along the shortest arc.
    /// </summary>
    public static ValueTween RotateTo(this Transform target, Vector3 endEuler, float duration)
    {
        var end = Quaternion.CreateFromYawPitchRoll(endEuler.Y * DegreesToRadians, endEuler.X * DegreesToRadians,
            endEuler.Z * DegreesToRadians);
        return Tweens.Animate(() => target.Rotation, v => target.Rotation = v, end, duration).TiedTo(target.Owner);
    }

    /// <summary>Tweens the anchored position of a screen rectangle to <paramref name="endValue"/>.</summary>
    public static ValueTween SlideTo(this ScreenRect target, Vector2 endValue, float duration) =>
        Tweens.Animate(() => target.Offset, v => target.Offset = v, endValue, duration).TiedTo(target.Owner);
}
