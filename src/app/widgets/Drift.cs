using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>Sways its object from side to side along a sine, around where the scene placed it (clouds on the wind).</summary>
public class Drift : Component
{
    /// <summary>How far it goes to either side, in local units.</summary>
    public float distance = 40f;

    /// <summary>Angular speed of the sine, in radians per second.</summary>
    public float speed = 0.3f;

    /// <summary>Where on the sine it starts, in radians, so neighbours do not sway in step.</summary>
    public float phase;

    private Vector3 origin;

    protected override void OnStarted() => origin = Transform.Position;

    protected override void OnFrame() =>
        Transform.Position = origin + new Vector3(MathF.Sin(FrameTime.Elapsed * speed + phase) * distance, 0f, 0f);
}
