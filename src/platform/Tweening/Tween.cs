namespace Quillmark.Platform;

/// <summary>
/// Something that plays over time: a value tween (<see cref="ValueTween"/>) or a <see cref="Sequence"/>.
/// It waits out its delay, then runs for its duration and completes. Configure it with the fluent
/// methods of <see cref="TweenSettings"/>; they return the tween with its own type.
/// </summary>
/// <remarks>
/// A top-level tween is advanced by <see cref="TweenRunner"/> once a frame. A tween added to a
/// sequence is owned by the sequence, which moves it along its own timeline. A tween that has ended can
/// be played again (<see cref="Replay"/>), so an animation that repeats builds its tweens once.
/// </remarks>
public abstract class Tween
{
    internal float delay;
    internal float duration;
    internal Ease ease;
    internal float position;
    internal bool cancelled;
    internal bool completed;
    internal bool begun;
    internal bool startFired;
    internal Action? startCallback;
    internal Action? updateCallback;
    internal Action? completeCallback;
    internal SceneObject? linkObject;
    internal Component? linkComponent;
    internal Sequence? owner;
    internal float startInOwner;
    internal float endInOwner;
    internal TweenRunner? runner;

    private protected Tween(float duration, Ease ease)
    {
        this.duration = duration > 0f ? duration : 0f; // also turns NaN into 0
        this.ease = ease;
    }

    /// <summary>True until the tween has completed or been cancelled.</summary>
    public bool IsActive => !cancelled && !completed;

    /// <summary>True once the tween has reached its end (its complete callback has run).</summary>
    public bool IsComplete => completed;

    /// <summary>Length of the tween in seconds, with or without its delay.</summary>
    public float Duration(bool includeDelay = true) => includeDelay ? delay + duration : duration;

    /// <summary>Seconds played so far, with or without the part spent waiting out the delay.</summary>
    public float Elapsed(bool includeDelay = true) => includeDelay ? position : MathF.Max(0f, position - delay);

    /// <summary>
    /// Stops the tween for good. By default the value stays where it is and no complete callback runs;
    /// with <paramref name="complete"/> the tween first jumps to its end (callbacks included).
    /// </summary>
    public void Cancel(bool complete = false)
    {
        if (cancelled) return;
        if (complete) Finish();
        cancelled = true;
    }

    /// <summary>
    /// Jumps to the end: a tween that has not started captures its start value and starts, the end state
    /// is applied and the complete callback runs. A sequence runs every item it has not run yet, in order.
    /// </summary>
    public void Finish() => Goto(FullLength);

    /// <summary>
    /// Plays the tween again from its start, whether it is still playing, has completed or was cancelled,
    /// with its settings and callbacks as they are: it waits out its delay again and reads its start value
    /// anew when it starts (a sequence does so for every item). Called from one of its own callbacks, the
    /// run that called ends there and the new one moves with the runner's next update. Allocates nothing,
    /// so a repeating animation can replay one tween instead of making a new one each time.
    /// </summary>
    public Tween Replay()
    {
        if (owner != null) throw new InvalidOperationException("A tween in a sequence plays with its sequence");
        Rewind();
        if (runner != TweenRunner.Current) TweenRunner.Current.Add(this);
        return this;
    }

    internal float FullLength => delay + duration;

    internal bool IsLinkBroken =>
        (linkObject != null && linkObject.IsDestroyed) || (linkComponent != null && linkComponent.IsDestroyed);

    internal void Advance(float seconds) => Goto(position + seconds);

    /// <summary>Moves the playhead forward to <paramref name="to"/> (seconds from the start, delay included).</summary>
    internal void Goto(float to)
    {
        if (!IsActive) return;
        if (IsLinkBroken)
        {
            // The target is gone: stop quietly instead of writing into a dead object every frame.
            cancelled = true;
            return;
        }

        var full = FullLength;
        position = to < full ? MathF.Max(to, position) : full;
        if (position < delay) return;

        var thisRun = Run;
        if (!begun)
        {
            if (!Begin())
            {
                cancelled = true;
                return;
            }
            begun = true;
        }

        if (!startFired)
        {
            startFired = true;
            Fire(startCallback);
            if (IsInterrupted(thisRun)) return;
        }

        var atEnd = position >= full;
        if (!Render(atEnd, position - delay))
        {
            if (!IsInterrupted(thisRun)) cancelled = true;
            return;
        }
        if (IsInterrupted(thisRun)) return;

        Fire(updateCallback);
        if (IsInterrupted(thisRun) || !atEnd) return;

        completed = true;
        Fire(completeCallback);
    }

    /// <summary>True once the run <paramref name="ofRun"/> must stop: the tween ended, or a callback replayed it.</summary>
    private protected bool IsInterrupted(int ofRun) => !IsActive || ofRun != Run;

    /// <summary>
    /// Counts the runs: a callback that replays its own tween starts a new run, and the run it was called
    /// from must not go on writing over it.
    /// </summary>
    private protected int Run { get; private set; }

    /// <summary>Puts the tween back to its start, as if it had just been made.</summary>
    internal virtual void Rewind()
    {
        Run++;
        position = 0f;
        cancelled = false;
        completed = false;
        begun = false;
        startFired = false;
    }

    /// <summary>Runs once, when the delay is over. False stops the tween (e.g. its getter failed).</summary>
    private protected virtual bool Begin() => true;

    /// <summary>
    /// Shows the state at <paramref name="local"/> seconds after the delay. False stops the tween (a
    /// setter failed, or a callback inside a sequence cancelled or completed it).
    /// </summary>
    private protected abstract bool Render(bool atEnd, float local);

    /// <summary>Called when the delay changes; a zero-length tween may have to take back its early end state.</summary>
    internal virtual void OnTimingChanged() { }

    /// <summary>Runs a user callback; a failure is logged and the tween goes on.</summary>
    internal static void Fire(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
