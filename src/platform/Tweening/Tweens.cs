using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Creates tweens and sequences. Every one is registered with <see cref="TweenRunner.Current"/> and
/// starts playing with the runner's next update. A tween whose length (delay included) is zero writes
/// its end value before <c>Animate</c> returns; its callbacks run in the runner's next update.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a float from its value at the start to <paramref name="endValue"/>.</summary>
    public static ValueTween Animate(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTweener<float>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>Tweens a 2D vector from its value at the start to <paramref name="endValue"/>.</summary>
    public static ValueTween Animate(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new ValueTweener<Vector2>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>Tweens a 3D vector from its value at the start to <paramref name="endValue"/>.</summary>
    public static ValueTween Animate(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new ValueTweener<Vector3>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>Tweens a 4D vector (a colour, for one) from its value at the start to <paramref name="endValue"/>.</summary>
    public static ValueTween Animate(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Register(new ValueTweener<Vector4>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>Tweens a rotation along the shortest arc; overshooting curves swing past the end.</summary>
    internal static ValueTween Animate(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new ValueTweener<Quaternion>(getter, setter, endValue, duration, static (a, b, t) => Quaternion.Slerp(a, b, t)));

    /// <summary>Creates an empty sequence; it starts playing with the runner's next update.</summary>
    public static Sequence NewSequence()
    {
        var sequence = new Sequence();
        TweenRunner.Current.Add(sequence);
        return sequence;
    }

    private static ValueTween Register(ValueTween tweener)
    {
        TweenRunner.Current.Add(tweener);
        tweener.ApplyIfInstant();
        return tweener;
    }
}
