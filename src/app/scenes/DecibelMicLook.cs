using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The microphone's "mic" animation: while the flag is on the picture beats and rings of sound spread
/// from it; off, it rests and the rings are gone.
/// </summary>
internal sealed class DecibelMicLook : Component
{
    private const float BEAT = 7f;
    private const float RING_SPEED = 0.9f;

    public Animator animator = null!;
    public Transform mic = null!;
    public Image[] rings = [];

    private float time;

    protected override void OnFrame()
    {
        var on = animator.GetFlag(DecibelGameView.MIC);
        time = on ? time + FrameTime.Delta : 0f;
        var beat = on ? 1f + 0.07f * MathF.Abs(MathF.Sin(time * BEAT)) : 1f;
        mic.Scale = new Vector3(beat, beat, 1f);
        for (var i = 0; i < rings.Length; i++)
        {
            var phase = (time * RING_SPEED + (float)i / rings.Length) % 1f;
            var scale = 0.85f + 0.75f * phase;
            rings[i].Transform.Scale = new Vector3(scale, scale, 1f);
            rings[i].Color = rings[i].Color.WithAlpha(on ? 0.7f * (1f - phase) : 0f);
        }
    }
}
