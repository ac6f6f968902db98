using System.Numerics;

namespace Quillmark.Platform;

// Directions, Euler angles and point conversions of a transform, in the 3D view's convention
// (Y-up, left-handed, +Z forward; see Rotations).
public partial class Transform
{
    // The Euler angles last written, with the rotation they produced. Reading them back while the
    // rotation is unchanged returns what was written, so "localEulerAngles += step" keeps turning the
    // same way past 90° instead of flipping to an equivalent triple.
    private Vector3 eulerHint;
    private Quaternion eulerHintRotation = Quaternion.Identity;

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y).</summary>
    public Vector3 Angles
    {
        get => Rotation == eulerHintRotation ? eulerHint : Rotations.ToAngles(Rotation);
        set
        {
            Rotation = Rotations.FromAngles(value);
            eulerHint = value;
            eulerHintRotation = Rotation;
        }
    }

    /// <summary>World rotation as Euler angles in degrees (Z, then X, then Y).</summary>
    public Vector3 WorldAngles
    {
        get => Parent == null ? Angles : Rotations.ToAngles(WorldRotation);
        set
        {
            if (Parent == null) Angles = value;
            else WorldRotation = Rotations.FromAngles(value);
        }
    }

    /// <summary>The object's +Z axis in world space; setting it turns the object to look that way.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, WorldRotation);
        set => WorldRotation = Rotations.Facing(value, Vector3.UnitY);
    }

    /// <summary>The object's +X axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, WorldRotation);

    /// <summary>The object's +Y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, WorldRotation);

    /// <summary>Turns the object so its forward points at <paramref name="worldPosition"/>, its up near <paramref name="worldUp"/>.</summary>
    public void TurnToward(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - WorldPosition;
        if (direction.LengthSquared() < 1e-12f) return;
        WorldRotation = Rotations.Facing(direction, worldUp);
    }

    /// <summary>Turns the object so its forward points at <paramref name="worldPosition"/>, world up kept up.</summary>
    public void TurnToward(Vector3 worldPosition) => TurnToward(worldPosition, Vector3.UnitY);

    /// <summary>Turns the object so its forward points at another transform.</summary>
    public void TurnToward(Transform target) => TurnToward(target.WorldPosition, Vector3.UnitY);

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulers, RelativeTo relativeTo = RelativeTo.Local)
    {
        var turn = Rotations.FromAngles(eulers);
        if (relativeTo == RelativeTo.Local) Rotation = Quaternion.Normalize(Rotation * turn);
        else WorldRotation = Quaternion.Normalize(turn * WorldRotation);
    }

    /// <summary>Rotates by Euler angles in degrees.</summary>
    public void Rotate(float x, float y, float z, RelativeTo relativeTo = RelativeTo.Local) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by <paramref name="degrees"/> about an axis of the object's own frame or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, RelativeTo relativeTo = RelativeTo.Local)
    {
        var turn = Rotations.AroundAxis(degrees, axis);
        if (relativeTo == RelativeTo.Local) Rotation = Quaternion.Normalize(Rotation * turn);
        else WorldRotation = Quaternion.Normalize(turn * WorldRotation);
    }

    /// <summary>Moves by a vector given in the object's own axes (default) or the world's.</summary>
    public void Move(Vector3 translation, RelativeTo relativeTo = RelativeTo.Local) =>
        WorldPosition += relativeTo == RelativeTo.Local ? ToWorldDirection(translation) : translation;

    /// <summary>Sets world position and rotation in one call.</summary>
    public void SetWorldPose(Vector3 worldPosition, Quaternion worldRotation)
    {
        WorldPosition = worldPosition;
        WorldRotation = worldRotation;
    }

    /// <summary>A point of this object's local space in world space (position, rotation and scale).</summary>
    public Vector3 ToWorldPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>A world point in this object's local space.</summary>
    public Vector3 ToLocalPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>A local direction in world space: rotation only, the length is kept.</summary>
    public Vector3 ToWorldDirection(Vector3 localDirection) => Vector3.Transform(localDirection, WorldRotation);

    /// <summary>A world direction in local space: rotation only, the length is kept.</summary>
    public Vector3 ToLocalDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(WorldRotation));

    /// <summary>A local vector in world space: rotation and scale, no translation.</summary>
    public Vector3 ToWorldVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorld);

    /// <summary>A world vector in local space: rotation and scale, no translation.</summary>
    public Vector3 ToLocalVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocal);
}
