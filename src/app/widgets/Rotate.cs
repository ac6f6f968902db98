using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>Spins its object at a constant rate.</summary>
public class Rotate : Component
{
    /// <summary>Multiplier of <see cref="direction"/>.</summary>
    public float speed;

    /// <summary>Rotation rate per axis, degrees per second before <see cref="speed"/>.</summary>
    public Vector3 direction;

    protected override void OnFrame()
    {
        var step = direction * speed * FrameTime.Delta;
        // Writing an unchanged angle would still re-normalise the rotation; a still spinner leaves it alone.
        if (step != Vector3.Zero) Transform.Angles += step;
    }
}
