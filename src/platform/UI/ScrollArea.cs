using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A horizontal scroll area: <see cref="content"/> slides inside <see cref="viewport"/>, which clips
/// it. Dragging moves the content, kept within its ends; after a drag it glides to a stop.
/// </summary>
public sealed class ScrollArea : Component, IDragHandler
{
    private RectTransform? viewportRect;
    private float velocity;
    private bool dragging;

    /// <summary>The sliding rectangle, a child of the viewport.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible window; the scroll area's own rectangle when none is set. It clips its children.</summary>
    public RectTransform? viewport
    {
        get => viewportRect ?? transform as RectTransform;
        set
        {
            viewportRect = value;
            EnsureMask();
        }
    }

    /// <summary>Dragging moves the content sideways when true.</summary>
    public bool horizontal { get; set; } = true;

    /// <summary>The content keeps moving after a drag, slowing down.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>0 with the content's left end at the viewport's left edge, 1 with its right end at the right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var min, out var max)) return 0f;
            var hidden = max - min - view.width;
            if (hidden <= 0) return view.xMin > min ? 1f : 0f;
            return (view.xMin - min) / hidden;
        }
        set
        {
            if (!Measure(out var view, out var min, out var max)) return;
            var hidden = max - min - view.width;
            var target = view.xMin - Math.Clamp(value, 0f, 1f) * Math.Max(0f, hidden);
            Shift(target - min);
        }
    }

    /// <summary>The normalised position as a vector; the vertical part is always 0.</summary>
    public Vector2 normalizedPosition => new(horizontalNormalizedPosition, 0f);

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => velocity = 0f;

    protected internal override void Awake() => EnsureMask();

    protected internal override void Update()
    {
        if (dragging || velocity == 0f || !inertia) return;
        var dt = Time.deltaTime;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (Math.Abs(velocity) < 1f) velocity = 0f;
        if (velocity != 0f && !MoveBy(velocity * dt)) velocity = 0f;
    }

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        velocity = 0f;
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!horizontal) return;
        MoveBy(e.delta.X);
        var dt = Time.deltaTime;
        if (dt > 0) velocity = velocity * 0.5f + e.delta.X / dt * 0.5f;
    }

    void IDragHandler.OnEndDrag(PointerEvent e)
    {
        dragging = false;
        if (!inertia) velocity = 0f;
    }

    // Moves the content by canvas units along x, clamped to its ends; false when it could not move.
    private bool MoveBy(float dx)
    {
        if (!Measure(out var view, out var min, out var max)) return false;
        var hidden = Math.Max(0f, max - min - view.width);
        var newMin = Math.Clamp(min + dx, view.xMin - hidden, view.xMin);
        var moved = newMin - min;
        if (Math.Abs(moved) < 1e-4f) return false;
        Shift(moved);
        return true;
    }

    // Moves the content by an amount in the viewport's space.
    private void Shift(float dx)
    {
        if (content == null || viewport == null || dx == 0f) return;
        var toParent = viewport.localToWorldMatrix * (content.parent?.worldToLocalMatrix ?? Matrix4x4.Identity);
        var d = Vector2.TransformNormal(new Vector2(dx, 0), toParent);
        content.anchoredPosition += d;
        onValueChanged.Invoke(normalizedPosition);
    }

    // The viewport's rectangle and the content's horizontal extent, both in the viewport's space.
    private bool Measure(out Rect view, out float min, out float max)
    {
        view = default;
        min = max = 0f;
        if (content == null || viewport == null) return false;
        view = viewport.rect;
        var m = content.localToWorldMatrix * viewport.worldToLocalMatrix;
        var r = content.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m).X;
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m).X;
        min = Math.Min(a, b);
        max = Math.Max(a, b);
        return true;
    }

    private void EnsureMask()
    {
        var v = viewport;
        if (v != null && v.sceneObject.GetComponent<RectMask>() == null) v.sceneObject.AddComponent<RectMask>();
    }
}
