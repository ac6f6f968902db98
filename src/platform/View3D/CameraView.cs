using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A camera's placement and lens frozen for one computation: projection of world points into the
/// camera's pixels and back. Screen pixels have the origin at the bottom-left; target pixels (what a
/// render pass holds) at the top-left.
/// </summary>
internal readonly struct CameraView
{
    public readonly Vector3 position;
    public readonly Quaternion rotation;
    public readonly Quaternion inverseRotation;
    public readonly float tanHalfFov;
    public readonly float aspect;
    public readonly float width;
    public readonly float height;
    public readonly float near;
    public readonly float far;

    public CameraView(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float width, float height,
        float near, float far)
    {
        this.position = position;
        this.rotation = Quaternion.Normalize(rotation);
        inverseRotation = Quaternion.Inverse(this.rotation);
        tanHalfFov = MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179.9f) * MathF.PI / 360f);
        this.aspect = aspect > 0 ? aspect : 1f;
        this.width = width;
        this.height = height;
        this.near = near;
        this.far = far;
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>The point in the camera's own axes: x right, y up, z the depth along the view.</summary>
    public Vector3 ToView(Vector3 world) => Vector3.Transform(world - position, inverseRotation);

    /// <summary>Viewport coordinates (0..1 across the view, bottom-left origin) with z = depth.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var v = ToView(world);
        // A point in the camera's own plane has no image; keep the numbers finite and on its side.
        var z = MathF.Abs(v.Z) < 1e-6f ? (v.Z < 0 ? -1e-6f : 1e-6f) : v.Z;
        return new Vector3(
            v.X / (z * tanHalfFov * aspect) * 0.5f + 0.5f,
            v.Y / (z * tanHalfFov) * 0.5f + 0.5f,
            v.Z);
    }

    /// <summary>Screen pixels from the bottom-left with z = depth.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var p = WorldToViewport(world);
        return new Vector3(p.X * width, p.Y * height, p.Z);
    }

    /// <summary>Target pixels from the top-left, and the depth.</summary>
    public Vector2 WorldToTarget(Vector3 world, out float depth)
    {
        var p = WorldToScreen(world);
        depth = p.Z;
        return new Vector2(p.X, height - p.Y);
    }

    /// <summary>The world point at depth z behind a viewport position.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var x = (viewport.X - 0.5f) * 2f * tanHalfFov * aspect;
        var y = (viewport.Y - 0.5f) * 2f * tanHalfFov;
        return position + Vector3.Transform(new Vector3(x, y, 1f) * viewport.Z, rotation);
    }

    /// <summary>The ray through a viewport position, starting on the near plane.</summary>
    public Ray ViewportToRay(Vector2 viewport)
    {
        var x = (viewport.X - 0.5f) * 2f * tanHalfFov * aspect;
        var y = (viewport.Y - 0.5f) * 2f * tanHalfFov;
        var direction = Vector3.Transform(new Vector3(x, y, 1f), rotation);
        return new Ray(position + direction * near, direction);
    }
}
