using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Quads a camera collects in one frame, each with its depth, sorted far to near before they go into
/// the pass. Kept by the camera and reused, so a steady scene allocates nothing per frame.
/// </summary>
internal sealed class DrawList
{
    private DrawQuad[] quads = new DrawQuad[16];
    private DepthKey[] keys = new DepthKey[16];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>
    /// Adds a billboard: a flat quad given by its four world corners (top-left, top-right,
    /// bottom-right, bottom-left as seen from the front). Quads partly behind the near plane, beyond
    /// the far plane or wholly outside the view are dropped.
    /// </summary>
    public void AddWorldQuad(in CameraView view, Vector3 center, Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3,
        Texture? texture, Vector2 uvMin, Vector2 uvMax, Vector4 color)
    {
        if (color.W <= 0) return;
        var centerDepth = view.ToView(center).Z;
        if (centerDepth < view.near || centerDepth > view.far) return;
        var p0 = view.WorldToTarget(c0, out var d0);
        var p1 = view.WorldToTarget(c1, out var d1);
        var p2 = view.WorldToTarget(c2, out var d2);
        var p3 = view.WorldToTarget(c3, out var d3);
        if (MathF.Min(MathF.Min(d0, d1), MathF.Min(d2, d3)) < view.near) return;
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        if (max.X < 0 || max.Y < 0 || min.X > view.width || min.Y > view.height) return;

        Append(Quad(texture, p0, p1, p2, p3, uvMin, uvMax, color), centerDepth);
    }

    /// <summary>
    /// Adds a quad that faces the camera, centred on a world point, with half extents in world units.
    /// Its corners share one depth, so one projection places it.
    /// </summary>
    public void AddFacingQuad(in CameraView view, Vector3 center, float halfWidth, float halfHeight, Texture? texture,
        Vector2 uvMin, Vector2 uvMax, Vector4 color)
    {
        if (color.W <= 0) return;
        var v = view.ToView(center);
        var depth = v.Z;
        if (depth < view.near || depth > view.far) return;
        // Pixels per world unit at this depth, across and up.
        var perUnitY = view.height * 0.5f / (depth * view.tanHalfFov);
        var perUnitX = view.width * 0.5f / (depth * view.tanHalfFov * view.aspect);
        var cx = (v.X * perUnitX) + view.width * 0.5f;
        var cy = view.height * 0.5f - (v.Y * perUnitY);
        var hx = halfWidth * perUnitX;
        var hy = halfHeight * perUnitY;
        if (cx + hx < 0 || cy + hy < 0 || cx - hx > view.width || cy - hy > view.height) return;
        Append(Quad(texture, new Vector2(cx - hx, cy - hy), new Vector2(cx + hx, cy - hy),
            new Vector2(cx + hx, cy + hy), new Vector2(cx - hx, cy + hy), uvMin, uvMax, color), depth);
    }

    // Corners top-left, top-right, bottom-right, bottom-left, with the UV rectangle spread the same way.
    private static DrawQuad Quad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uvMin, Vector2 uvMax, Vector4 color) => new()
    {
        Texture = texture,
        P0 = p0, P1 = p1, P2 = p2, P3 = p3,
        Uv0 = uvMin,
        Uv1 = new Vector2(uvMax.X, uvMin.Y),
        Uv2 = uvMax,
        Uv3 = new Vector2(uvMin.X, uvMax.Y),
        Color = color,
    };

    private void Append(in DrawQuad quad, float depth)
    {
        if (count == quads.Length)
        {
            Array.Resize(ref quads, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        quads[count] = quad;
        keys[count] = new DepthKey(depth, count);
        count++;
    }

    /// <summary>Sorts far to near (painter's order); equal depths keep the order they were added in.</summary>
    public void WriteSorted(RenderPass pass)
    {
        // Keys that compare themselves sort without a comparer, which the sort would wrap in a new delegate each call.
        Array.Sort(keys, 0, count);
        for (var i = 0; i < count; i++) pass.Add(quads[keys[i].index]);
    }

    private readonly record struct DepthKey(float depth, int index) : IComparable<DepthKey>
    {
        // Far first; the order of addition breaks ties.
        public int CompareTo(DepthKey other)
        {
            var byDepth = other.depth.CompareTo(depth);
            return byDepth != 0 ? byDepth : index.CompareTo(other.index);
        }
    }
}
