namespace Quillmark.Platform;

/// <summary>
/// A tween of one value from its start to an end value, written through a setter each frame.
/// The start value is read when the tween starts (after its delay, or when a sequence reaches it),
/// not when it is created. Made by <see cref="Tweens"/> and <see cref="TransformTweens"/>.
/// </summary>
public abstract class ValueTween : Tween
{
    // Set when a zero-length tween wrote its end state inside the creating call; the first update then
    // only runs the callbacks.
    private bool appliedEarly;

    private protected ValueTween(float duration) : base(duration, Ease.OutQuad) { }

    /// <summary>Reads the start value. False when the getter failed (logged).</summary>
    private protected abstract bool Capture();

    /// <summary>Writes the value at eased progress <paramref name="eased"/>; 1 writes the exact end value.</summary>
    private protected abstract bool Apply(float eased);

    /// <summary>Writes the captured start value back.</summary>
    private protected abstract void Restore();

    private protected override bool Begin() => Capture();

    /// <summary>Sets the end value of a tween of <typeparamref name="T"/>; see <see cref="TweenSettings.WithEnd(ValueTween, float)"/>.</summary>
    internal ValueTween SetEnd<T>(T endValue) where T : struct
    {
        if (this is not ValueTweener<T> typed)
            throw new InvalidOperationException($"The tween does not tween a {typeof(T).Name}");
        typed.EndValue = endValue;
        return this;
    }

    private protected override bool Render(bool atEnd, float local)
    {
        if (appliedEarly)
        {
            appliedEarly = false;
            return true;
        }
        var t = atEnd || duration <= 0f ? 1f : local / duration;
        return Apply(Easing.Evaluate(ease, t));
    }

    /// <summary>A tween with no length applies its end state inside the call that creates it.</summary>
    internal void ApplyIfInstant()
    {
        if (FullLength > 0f) return;
        if (!Capture() || !Apply(1f))
        {
            cancelled = true;
            return;
        }
        begun = true;
        appliedEarly = true;
    }

    internal override void Rewind()
    {
        base.Rewind();
        appliedEarly = false;
    }

    internal override void OnTimingChanged()
    {
        // A delay or a place in a sequence given right after creation moves the end state later, so the
        // value the creating call wrote is taken back.
        if (!appliedEarly || startFired) return;
        Restore();
        appliedEarly = false;
        begun = false;
    }
}
