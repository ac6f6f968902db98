using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A shape that ray casts can hit. Only enabled colliders on active objects take part; a ray that
/// starts inside a collider does not hit that collider.
/// </summary>
public abstract class HitShape : Component
{
    internal static readonly ComponentRegistry<HitShape> Registry = new();

    /// <summary>Layer 0..31 for the ray cast's layer mask.</summary>
    public int Layer { get; set; }

    /// <summary>
    /// Casts a ray against this collider alone. False when the collider is disabled or its object is
    /// inactive, or when the hit lies beyond <paramref name="maxDistance"/>.
    /// </summary>
    public bool TryHit(Ray ray, out RayHit hit, float maxDistance)
    {
        hit = default;
        if (!IsLive || ray.Direction == Vector3.Zero) return false;
        if (!Intersect(ray, out var distance, out var normal) || distance > maxDistance) return false;
        hit = new RayHit { Point = ray.PointAt(distance), Normal = normal, Distance = distance, Shape = this };
        return true;
    }

    /// <summary>The first entry of the ray into the shape, with the world normal there.</summary>
    private protected abstract bool Intersect(Ray ray, out float distance, out Vector3 normal);

    protected internal override void OnActivated() => Registry.Add(this);

    protected internal override void OnDeactivated() => Registry.Remove(this);
}
