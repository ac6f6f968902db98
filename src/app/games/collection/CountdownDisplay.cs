using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The start countdown's look: from the moment its object is switched on it pops a big 3, 2 and 1, one a
/// second, each shrinking into place, then shows nothing.
/// </summary>
public class CountdownDisplay : Component
{
    private static readonly string[] Digits = ["3", "2", "1"];

    public DigitText digit = null!;
    public Transform pop = null!;

    private float time;
    private int shown = -1;

    protected override void OnActivated()
    {
        time = 0f;
        shown = -1;
        Step();
    }

    protected override void OnFrame()
    {
        time += FrameTime.Delta;
        Step();
    }

    private void Step()
    {
        var second = (int)time;
        var index = second < Digits.Length ? second : -1;
        if (index != shown)
        {
            shown = index;
            digit.text = index >= 0 ? Digits[index] : "";
        }
        var t = time - second;
        pop.Scale = new Vector3(1f + 0.8f * MathF.Pow(1f - MathF.Min(t / 0.3f, 1f), 2f));
    }
}
