using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>Bobs its object between the parent's origin and <see cref="distance"/> above it, along a sine.</summary>
public class MapSinMove : Component
{
    /// <summary>Height of the bob, in local units.</summary>
    public float distance = 50f;

    /// <summary>Angular speed of the sine, in radians per second.</summary>
    public float speed = 4f;

    protected override void OnFrame() =>
        Transform.Position = new Vector3(0f, MathF.Abs(MathF.Sin(FrameTime.Elapsed * speed)) * distance, 0f);
}
