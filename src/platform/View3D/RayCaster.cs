using System.Numerics;

namespace Quillmark.Platform;

/// <summary>Ray casts against the colliders of the running scene.</summary>
public static class RayCaster
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The layers a cast meets unless told otherwise: all of them.</summary>
    public const int DefaultLayers = AllLayers;

    /// <summary>Acceleration of gravity in world units per second squared (particles use it).</summary>
    public static Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>
    /// The nearest hit of the ray on an enabled collider of an active object within
    /// <paramref name="maxDistance"/> and on a layer of <paramref name="layerMask"/>. Of hits at the same
    /// distance the collider enabled first wins.
    /// </summary>
    public static bool TryCast(Ray ray, out RayHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultLayers)
    {
        hitInfo = default;
        var found = false;
        var best = maxDistance;
        foreach (var collider in HitShape.Registry.Items)
        {
            if (!InMask(collider.Layer, layerMask)) continue;
            if (!collider.TryHit(ray, out var hit, best)) continue;
            if (found && hit.Distance >= hitInfo.Distance) continue;
            hitInfo = hit;
            best = hit.Distance;
            found = true;
        }
        return found;
    }

    /// <summary>Whether the ray hits anything at all.</summary>
    public static bool TryCast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers) =>
        TryCast(ray, out _, maxDistance, layerMask);

    /// <summary>A cast from a point along a direction.</summary>
    public static bool TryCast(Vector3 origin, Vector3 direction, out RayHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers) =>
        TryCast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RayHit[] CastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        var hits = new List<RayHit>();
        foreach (var collider in HitShape.Registry.Items)
            if (InMask(collider.Layer, layerMask) && collider.TryHit(ray, out var hit, maxDistance))
                hits.Add(hit);
        // A stable sort keeps enable order for equal distances.
        return hits.OrderBy(h => h.Distance).ToArray();
    }

    private static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
