namespace Quillmark.Platform;

/// <summary>A <see cref="ValueTween"/> over a value type with its own interpolation.</summary>
internal sealed class ValueTweener<T> : ValueTween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private T startValue;

    public ValueTweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        EndValue = endValue;
        this.interpolate = interpolate;
    }

    /// <summary>The value the tween ends on; a new one counts from the tween's next write.</summary>
    public T EndValue { get; set; }

    private protected override bool Capture()
    {
        try
        {
            startValue = getter();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    private protected override bool Apply(float eased)
    {
        // The ends are written exactly: interpolation arithmetic would leave 0.99999 on a finished tween.
        // An overshooting curve passes beyond 1 on its way and is interpolated there, not cut off.
        var value = eased == 1f ? EndValue : eased == 0f ? startValue : interpolate(startValue, EndValue, eased);
        return Write(value);
    }

    private protected override void Restore() => Write(startValue);

    private bool Write(T value)
    {
        try
        {
            setter(value);
            return true;
        }
        catch (Exception e)
        {
            // A failing setter would fail again every frame; the tween stops after one logged line.
            Log.Exception(e);
            return false;
        }
    }
}
