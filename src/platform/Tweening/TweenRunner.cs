namespace Quillmark.Platform;

/// <summary>
/// Plays every top-level tween and sequence. The engine calls <see cref="Update"/> once a frame,
/// after the staged tasks and before rendering, with the frame's delta time.
/// </summary>
/// <remarks>
/// <see cref="Update"/> allocates nothing in steady state (no LINQ, no copies of the list, no
/// per-frame collections), so its cost per frame is only the tweens' own work and the callbacks they
/// run; a benchmark can drive it with thousands of tweens and measure it through the headless host.
/// </remarks>
public sealed class TweenRunner
{
    private static TweenRunner? current;

    // In creation order, so a later tween on the same property writes last and wins the frame.
    private readonly List<Tween> tweens = new(64);
    private bool updating;

    /// <summary>The runner of the running engine.</summary>
    public static TweenRunner Current => current ??= new TweenRunner();

    /// <summary>Drops the runner and every tween on it; a new engine run starts clean.</summary>
    internal static void Reset() => current = new TweenRunner();

    /// <summary>Number of top-level tweens and sequences that are still playing or waiting to play.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
                if (IsLive(tweens[i])) count++;
            return count;
        }
    }

    /// <summary>
    /// Advances every live top-level tween by <paramref name="seconds"/> seconds, in creation order,
    /// and drops the finished, cancelled and sequence-owned ones. Tweens created earlier in the frame move
    /// by the whole step; tweens created by callbacks during this update start with the next one.
    /// </summary>
    internal void Update(float seconds)
    {
        if (updating) return; // a callback calling back in would advance everything twice
        if (!(seconds > 0f)) seconds = 0f;

        updating = true;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!IsLive(tween)) continue;
                try
                {
                    tween.Advance(seconds);
                }
                catch (Exception e)
                {
                    // User callbacks are already guarded; this is the last line against a tween that
                    // would otherwise fail again every frame.
                    Log.Exception(e);
                    tween.cancelled = true;
                }
            }
        }
        finally
        {
            updating = false;
        }
        Compact();
    }

    /// <summary>Cancels every top-level tween; with <paramref name="complete"/> each one first jumps to its end.</summary>
    public void CancelAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count && i < tweens.Count; i++)
            if (IsLive(tweens[i])) tweens[i].Cancel(complete);
        if (!updating) Compact();
    }

    internal void Add(Tween tween)
    {
        tweens.Add(tween);
        tween.runner = this;
    }

    private static bool IsLive(Tween tween) => tween.owner == null && tween.IsActive;

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (IsLive(tween)) tweens[write++] = tween;
            else tween.runner = null;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }
}
