using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The countdown's look: 3, 2, 1, one a second, each popping in, from the moment its object is switched on.</summary>
internal sealed class DecibelCountdownLook : Component
{
    private static readonly string[] Digits = ["3", "2", "1"];

    public TextLabel face = null!;
    public TextLabel shadow = null!;

    private float elapsed;
    private int shown = -1;

    protected override void OnActivated()
    {
        elapsed = 0f;
        shown = -1;
        Show(0);
    }

    protected override void OnFrame()
    {
        elapsed += FrameTime.Delta;
        var second = (int)elapsed;
        if (second != shown) Show(second);
        // Each digit lands big and settles within its second.
        var t = Math.Clamp((elapsed - second) / 0.3f, 0f, 1f);
        var scale = 1.6f - 0.6f * (1f - (1f - t) * (1f - t));
        Owner.Transform.Scale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    private void Show(int second)
    {
        shown = second;
        var text = second < Digits.Length ? Digits[second] : "";
        face.Text = text;
        shadow.Text = text;
    }
}
