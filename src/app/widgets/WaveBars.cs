using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// A row of bars that jump together to new random heights every 0.125 s while the animation runs,
/// between the lowest and the highest height the bars had at creation. They do not follow any sound.
/// The step is built once and replayed towards new heights, so a running row allocates nothing.
/// </summary>
public class WaveBars : Component
{
    private const float STEP_TIME = 0.125f;

    public HeightBar[] bars = [];

    private float min;
    private float max;
    private bool IsLoop;
    private Sequence? sequence;
    private Sequence? step;
    private ValueTween[] heightTweens = [];
    // Seeded, so a run (and its screenshots) is the same every time.
    private readonly Random random = new(3);

    /// <summary>True while the bars keep jumping.</summary>
    public bool IsAnimating => IsLoop;

    protected override void OnCreated()
    {
        if (bars.Length == 0) return;
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var bar in bars)
        {
            min = Math.Min(min, bar.Height);
            max = Math.Max(max, bar.Height);
        }
    }

    /// <summary>Starts one step with new targets; each step starts the next while the animation is on.</summary>
    public void StartAnimation()
    {
        IsLoop = true;
        step ??= BuildStep();
        foreach (var tween in heightTweens) tween.WithEnd(min + (float)random.NextDouble() * (max - min));
        sequence = step;
        step.Replay();
    }

    // Every bar's tween joined to the first one's, so all bars move together, then the call for the next step.
    private Sequence BuildStep()
    {
        var built = Tweens.NewSequence().TiedTo(Owner);
        heightTweens = new ValueTween[bars.Length];
        for (var i = 0; i < bars.Length; i++)
        {
            var tween = heightTweens[i] = bars[i].TweenHeight(min, STEP_TIME).WithEase(Ease.Linear);
            if (i == 0) built.Then(tween);
            else built.With(tween);
        }
        return built.Call(OnAnimatonDone);
    }

    /// <summary>Stops where the bars are; the step in progress is dropped without finishing.</summary>
    public void StopAnimation()
    {
        IsLoop = false;
        if (sequence == null) return;
        sequence.Cancel();
        sequence = null;
    }

    private void OnAnimatonDone()
    {
        if (IsLoop) StartAnimation();
    }
}
