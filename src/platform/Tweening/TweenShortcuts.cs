using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Tweens of transform properties. Each tween is linked to the transform's scene object, so it stops
/// quietly once that object is destroyed.
/// </summary>
public static class TweenShortcuts
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Tweens the local scale to <paramref name="endValue"/>.</summary>
    public static Tweener DOScale(this Transform target, Vector3 endValue, float duration) =>
        Tweens.To(() => target.localScale, v => target.localScale = v, endValue, duration).SetLink(target.sceneObject);

    /// <summary>Tweens the local scale to the uniform scale <paramref name="endValue"/>.</summary>
    public static Tweener DOScale(this Transform target, float endValue, float duration) =>
        target.DOScale(new Vector3(endValue), duration);

    /// <summary>Tweens the local position to <paramref name="endValue"/>.</summary>
    public static Tweener DOLocalMove(this Transform target, Vector3 endValue, float duration) =>
        Tweens.To(() => target.localPosition, v => target.localPosition = v, endValue, duration).SetLink(target.sceneObject);

    /// <summary>Tweens the world position to <paramref name="endValue"/>.</summary>
    public static Tweener DOMove(this Transform target, Vector3 endValue, float duration) =>
        Tweens.To(() => target.position, v => target.position = v, endValue, duration).SetLink(target.sceneObject);

    /// <summary>
    /// Tweens the local rotation to the Euler angles <paramref name="endEuler"/> (degrees; applied Z, then X,
    /// then Y), along the shortest arc.
    /// </summary>
    public static Tweener DOLocalRotate(this Transform target, Vector3 endEuler, float duration)
    {
        var end = Quaternion.CreateFromYawPitchRoll(endEuler.Y * DegreesToRadians, endEuler.X * DegreesToRadians,
            endEuler.Z * DegreesToRadians);
        return Tweens.To(() => target.localRotation, v => target.localRotation = v, end, duration).SetLink(target.sceneObject);
    }

    /// <summary>Tweens the anchored position of a screen rectangle to <paramref name="endValue"/>.</summary>
    public static Tweener DOAnchorPos(this RectTransform target, Vector2 endValue, float duration) =>
        Tweens.To(() => target.anchoredPosition, v => target.anchoredPosition = v, endValue, duration).SetLink(target.sceneObject);
}
