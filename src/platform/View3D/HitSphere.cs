using System.Numerics;

namespace Quillmark.Platform;

/// <summary>A sphere around a local centre; its radius grows with the largest axis of the object's scale.</summary>
public sealed class HitSphere : HitShape
{
    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius before the object's scale is applied.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The sphere's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.ToWorldPoint(Center);

    /// <summary>The radius in world units: the radius times the largest axis of the lossy scale.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.WorldScale);
            return MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    private protected override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var c = WorldCenter;
        var r = WorldRadius;
        var toCenter = c - ray.Origin;
        // The ray starts inside: no hit, like a ray cast from within any collider.
        if (toCenter.LengthSquared() <= r * r) return false;
        var along = Vector3.Dot(toCenter, ray.Direction);
        if (along < 0) return false;
        var offAxisSquared = toCenter.LengthSquared() - along * along;
        if (offAxisSquared > r * r) return false;
        distance = along - MathF.Sqrt(r * r - offAxisSquared);
        normal = Vector3.Normalize(ray.PointAt(distance) - c);
        return true;
    }
}
