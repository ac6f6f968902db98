using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The start countdown's own look, the default animation of its object: each time the object is shown, the
/// numbers pop in one a second (3, 2, 1) and the last one shrinks away at the end of the third second.
/// </summary>
public class CountdownAnimation : Component
{
    /// <summary>The numbers in the order they show (3, 2, 1). Set in the scene.</summary>
    public Image[] numbers = [];

    private Sequence? playing;

    protected override void OnActivated()
    {
        playing?.Cancel();
        foreach (var number in numbers) number.Transform.Scale = Vector3.Zero;
        var sequence = Tweens.NewSequence().TiedTo(Owner);
        for (var i = 0; i < numbers.Length; i++)
        {
            var shown = numbers[i].Transform;
            if (i > 0)
            {
                var previous = numbers[i - 1].Transform;
                sequence.Call(() => previous.Scale = Vector3.Zero);
            }
            sequence.Then(shown.ScaleTo(1f, 0.35f).WithEase(Ease.OutBack));
            sequence.Pause(i < numbers.Length - 1 ? 0.65f : 0.4f);
        }
        if (numbers.Length > 0) sequence.Then(numbers[^1].Transform.ScaleTo(0f, 0.25f).WithEase(Ease.InBack));
        playing = sequence;
    }

    protected override void OnDeactivated()
    {
        playing?.Cancel();
        playing = null;
    }
}
