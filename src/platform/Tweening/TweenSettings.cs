using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Fluent settings of tweens. Each returns the tween with its own type, so
/// <c>Tweens.Animate(...).WithEase(Ease.OutBack).WhenDone(...)</c> is still a <see cref="ValueTween"/>.
/// Set timing (ease, delay) before adding a tween to a sequence.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve (value tweens default to <see cref="Ease.OutQuad"/>, sequences to linear).</summary>
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>
    /// Gives a tween of a float a new end value. It counts from the tween's next write, so it is meant for
    /// a tween that is about to be played again (<see cref="Tween.Replay"/>) towards a new target.
    /// </summary>
    public static ValueTween WithEnd(this ValueTween tween, float endValue) => tween.SetEnd(endValue);

    /// <summary>Gives a tween of a 2D vector a new end value (see <see cref="WithEnd(ValueTween, float)"/>).</summary>
    public static ValueTween WithEnd(this ValueTween tween, Vector2 endValue) => tween.SetEnd(endValue);

    /// <summary>Gives a tween of a 3D vector (a position, a scale) a new end value (see <see cref="WithEnd(ValueTween, float)"/>).</summary>
    public static ValueTween WithEnd(this ValueTween tween, Vector3 endValue) => tween.SetEnd(endValue);

    /// <summary>Gives a tween of a 4D vector (a colour) a new end value (see <see cref="WithEnd(ValueTween, float)"/>).</summary>
    public static ValueTween WithEnd(this ValueTween tween, Vector4 endValue) => tween.SetEnd(endValue);

    /// <summary>Waits <paramref name="delay"/> seconds before starting; the start value is read after the wait.</summary>
    public static T WithDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.delay = delay > 0f ? delay : 0f;
        if (tween.delay > 0f) tween.OnTimingChanged();
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> once, when the tween starts after its delay (replaces an earlier one).</summary>
    public static T WhenStarted<T>(this T tween, Action? action) where T : Tween
    {
        tween.startCallback = action;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> every time the tween has written a new state (replaces an earlier one).</summary>
    public static T WhenStepped<T>(this T tween, Action? action) where T : Tween
    {
        tween.updateCallback = action;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the tween reaches its end; not when it is cancelled (replaces an earlier one).</summary>
    public static T WhenDone<T>(this T tween, Action? action) where T : Tween
    {
        tween.completeCallback = action;
        return tween;
    }

    /// <summary>Ties the tween to a scene object: once the object is destroyed the tween ends itself quietly.</summary>
    public static T TiedTo<T>(this T tween, SceneObject? target) where T : Tween
    {
        tween.linkObject = target;
        return tween;
    }

    /// <summary>Ties the tween to a component: once the component is destroyed the tween ends itself quietly.</summary>
    public static T TiedTo<T>(this T tween, Component? target) where T : Tween
    {
        tween.linkComponent = target;
        return tween;
    }
}
