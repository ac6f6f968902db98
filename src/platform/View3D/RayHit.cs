using System.Numerics;

namespace Quillmark.Platform;

/// <summary>Where a ray met a collider.</summary>
public struct RayHit
{
    /// <summary>The point of contact in world space.</summary>
    public Vector3 Point { get; set; }

    /// <summary>The surface normal at the point, unit length, in world space.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>Distance from the ray's origin to the point, in world units.</summary>
    public float Distance { get; set; }

    /// <summary>The collider that was hit.</summary>
    public HitShape Shape { get; set; }

    /// <summary>The transform of the collider that was hit.</summary>
    public readonly Transform Transform => Shape.Transform;
}
