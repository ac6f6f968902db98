using System.Numerics;

namespace Quillmark.Platform;

/// <summary>A sphere around a local centre; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Radius before the object's scale is applied.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>The sphere's centre in world space.</summary>
    public Vector3 worldCenter => transform.TransformPoint(center);

    /// <summary>The radius in world units: the radius times the largest axis of the lossy scale.</summary>
    public float worldRadius
    {
        get
        {
            var s = Vector3.Abs(transform.lossyScale);
            return MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    private protected override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var c = worldCenter;
        var r = worldRadius;
        var toCenter = c - ray.origin;
        // The ray starts inside: no hit, like a ray cast from within any collider.
        if (toCenter.LengthSquared() <= r * r) return false;
        var along = Vector3.Dot(toCenter, ray.direction);
        if (along < 0) return false;
        var offAxisSquared = toCenter.LengthSquared() - along * along;
        if (offAxisSquared > r * r) return false;
        distance = along - MathF.Sqrt(r * r - offAxisSquared);
        normal = Vector3.Normalize(ray.GetPoint(distance) - c);
        return true;
    }
}
