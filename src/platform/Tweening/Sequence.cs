namespace Quillmark.Platform;

/// <summary>
/// A timeline of tweens and callbacks (<see cref="Tweens.NewSequence"/>). Items are placed by
/// <see cref="Then"/>, <see cref="With"/>, <see cref="At"/> and the interval and callback
/// methods; a tween added here is owned by the sequence and no longer runs on its own.
/// </summary>
/// <remarks>
/// When the playhead passes an item's place, the item starts (a tween captures its start value then);
/// items run in the order of their places, ties in the order they were added. A long frame that
/// crosses several items runs every one of them in that order, each crossed tween ending on its end
/// value and each crossed callback firing once. Items are placed with the timing they have when added,
/// so set a tween's delay before adding it. A sequence whose length is zero completes in the runner's
/// next update. Its curve defaults to <see cref="Ease.Linear"/> and eases the whole timeline.
/// </remarks>
public sealed class Sequence : Tween
{
    // Sorted by place (stable), so one forward pass visits items in time order.
    private readonly List<Tween> items = new();
    private float lastPlace;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds <paramref name="tween"/> at the end of the sequence.</summary>
    public Sequence Then(Tween tween)
    {
        var at = duration;
        Place(tween, at);
        lastPlace = at;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to run with the previously appended item, starting when it starts.</summary>
    public Sequence With(Tween tween)
    {
        Place(tween, lastPlace);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds from the sequence's start.</summary>
    public Sequence At(float atPosition, Tween tween)
    {
        var at = Clean(atPosition);
        Place(tween, at);
        lastPlace = at;
        return this;
    }

    /// <summary>Adds a wait at the end of the sequence.</summary>
    public Sequence Pause(float interval)
    {
        lastPlace = duration;
        duration += Clean(interval);
        return this;
    }

    /// <summary>Adds a wait at the start of the sequence, moving every item later.</summary>
    public Sequence PauseFirst(float interval)
    {
        var shift = Clean(interval);
        if (shift == 0f) return this;
        foreach (var item in items)
        {
            item.startInOwner += shift;
            item.endInOwner += shift;
        }
        duration += shift;
        lastPlace += shift;
        return this;
    }

    /// <summary>Adds a callback at the end of the sequence; it does not lengthen the sequence.</summary>
    public Sequence Call(Action callback) => CallAt(duration, callback);

    /// <summary>Adds a callback that fires when the playhead reaches <paramref name="atPosition"/>.</summary>
    public Sequence CallAt(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Place(new CallbackTween(callback), Clean(atPosition));
        return this;
    }

    private void Place(Tween tween, float at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.owner != null) throw new InvalidOperationException("The tween already belongs to a sequence");
        for (Tween? t = this; t != null; t = t.owner)
            if (t == tween) throw new InvalidOperationException("A sequence cannot contain itself");

        tween.OnTimingChanged();
        tween.owner = this;
        tween.startInOwner = at;
        tween.endInOwner = at + tween.FullLength;

        var index = items.Count;
        while (index > 0 && items[index - 1].startInOwner > at) index--;
        items.Insert(index, tween);
        if (tween.endInOwner > duration) duration = tween.endInOwner;
    }

    private protected override bool Render(bool atEnd, float local)
    {
        if (!atEnd && ease != Ease.Linear && duration > 0f)
            local = duration * Math.Clamp(Easing.Evaluate(ease, local / duration), 0f, 1f);

        // Indexed loop: a callback may add items while the sequence plays.
        var thisRun = Run;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!atEnd && item.startInOwner > local) break;
            if (!item.IsActive) continue;
            // Comparing with the stored end (not local - start) keeps back-to-back items exact: the next one
            // starts in the same step in which the previous one ends.
            item.Goto(atEnd || local >= item.endInOwner ? item.FullLength : local - item.startInOwner);
            if (IsInterrupted(thisRun)) return false;
        }
        return true;
    }

    internal override void Rewind()
    {
        base.Rewind();
        foreach (var item in items) item.Rewind();
    }

    private static float Clean(float seconds) => seconds > 0f ? seconds : 0f;
}
