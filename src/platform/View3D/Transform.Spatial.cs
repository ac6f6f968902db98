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
    public Vector3 localEulerAngles
    {
        get => localRotation == eulerHintRotation ? eulerHint : Rotations.ToEuler(localRotation);
        set
        {
            localRotation = Rotations.Euler(value);
            eulerHint = value;
            eulerHintRotation = localRotation;
        }
    }

    /// <summary>World rotation as Euler angles in degrees (Z, then X, then Y).</summary>
    public Vector3 eulerAngles
    {
        get => parent == null ? localEulerAngles : Rotations.ToEuler(rotation);
        set
        {
            if (parent == null) localEulerAngles = value;
            else rotation = Rotations.Euler(value);
        }
    }

    /// <summary>The object's +Z axis in world space; setting it turns the object to look that way.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's +X axis in world space.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>The object's +Y axis in world space.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Turns the object so its forward points at <paramref name="worldPosition"/>, its up near <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - position;
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = Rotations.LookRotation(direction, worldUp);
    }

    /// <summary>Turns the object so its forward points at <paramref name="worldPosition"/>, world up kept up.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    /// <summary>Turns the object so its forward points at another transform.</summary>
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var turn = Rotations.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(localRotation * turn);
        else rotation = Quaternion.Normalize(turn * rotation);
    }

    /// <summary>Rotates by Euler angles in degrees.</summary>
    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by <paramref name="degrees"/> about an axis of the object's own frame or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(localRotation * turn);
        else rotation = Quaternion.Normalize(turn * rotation);
    }

    /// <summary>Moves by a vector given in the object's own axes (default) or the world's.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Sets world position and rotation in one call.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>A point of this object's local space in world space (position, rotation and scale).</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    /// <summary>A world point in this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    /// <summary>A local direction in world space: rotation only, the length is kept.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    /// <summary>A world direction in local space: rotation only, the length is kept.</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));

    /// <summary>A local vector in world space: rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, localToWorldMatrix);

    /// <summary>A world vector in local space: rotation and scale, no translation.</summary>
    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, worldToLocalMatrix);
}
