using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A horizontal scroll area: <see cref="Content"/> slides inside <see cref="Viewport"/>, which clips
/// it. Dragging moves the content, kept within its ends; after a drag it glides to a stop.
/// </summary>
public sealed class ScrollArea : Component, IDragHandler
{
    private ScreenRect? viewportRect;
    private float velocity;
    private bool dragging;

    /// <summary>The sliding rectangle, a child of the viewport.</summary>
    public ScreenRect? Content { get; set; }

    /// <summary>The visible window; the scroll area's own rectangle when none is set. It clips its children.</summary>
    public ScreenRect? Viewport
    {
        get => viewportRect ?? Transform as ScreenRect;
        set
        {
            viewportRect = value;
            EnsureMask();
        }
    }

    /// <summary>Dragging moves the content sideways when true.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>The content keeps moving after a drag, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float Deceleration { get; set; } = 0.135f;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> Scrolled { get; } = new();

    /// <summary>0 with the content's left end at the viewport's left edge, 1 with its right end at the right edge.</summary>
    public float HorizontalPosition
    {
        get
        {
            if (!Measure(out var view, out var min, out var max)) return 0f;
            var hidden = max - min - view.Width;
            if (hidden <= 0) return view.MinX > min ? 1f : 0f;
            return (view.MinX - min) / hidden;
        }
        set
        {
            if (!Measure(out var view, out var min, out var max)) return;
            var hidden = max - min - view.Width;
            var target = view.MinX - Math.Clamp(value, 0f, 1f) * Math.Max(0f, hidden);
            Shift(target - min);
        }
    }

    /// <summary>The normalised position as a vector; the vertical part is always 0.</summary>
    public Vector2 ScrollPosition => new(HorizontalPosition, 0f);

    /// <summary>Stops any glide.</summary>
    public void Halt() => velocity = 0f;

    protected internal override void OnCreated() => EnsureMask();

    protected internal override void OnFrame()
    {
        if (dragging || velocity == 0f || !Inertia) return;
        var dt = FrameTime.Delta;
        velocity *= MathF.Pow(Deceleration, dt);
        if (Math.Abs(velocity) < 1f) velocity = 0f;
        if (velocity != 0f && !MoveBy(velocity * dt)) velocity = 0f;
    }

    void IDragHandler.OnDragStarted(PointerEvent e)
    {
        dragging = true;
        velocity = 0f;
    }

    void IDragHandler.OnDragged(PointerEvent e)
    {
        if (!Horizontal) return;
        MoveBy(e.Delta.X);
        var dt = FrameTime.Delta;
        if (dt > 0) velocity = velocity * 0.5f + e.Delta.X / dt * 0.5f;
    }

    void IDragHandler.OnDragEnded(PointerEvent e)
    {
        dragging = false;
        if (!Inertia) velocity = 0f;
    }

    // Moves the content by canvas units along x, clamped to its ends; false when it could not move.
    private bool MoveBy(float dx)
    {
        if (!Measure(out var view, out var min, out var max)) return false;
        var hidden = Math.Max(0f, max - min - view.Width);
        var newMin = Math.Clamp(min + dx, view.MinX - hidden, view.MinX);
        var moved = newMin - min;
        if (Math.Abs(moved) < 1e-4f) return false;
        Shift(moved);
        return true;
    }

    // Moves the content by an amount in the viewport's space.
    private void Shift(float dx)
    {
        if (Content == null || Viewport == null || dx == 0f) return;
        var toParent = Viewport.LocalToWorld * (Content.Parent?.WorldToLocal ?? Matrix4x4.Identity);
        var d = Vector2.TransformNormal(new Vector2(dx, 0), toParent);
        Content.Offset += d;
        Scrolled.Invoke(ScrollPosition);
    }

    // The viewport's rectangle and the content's horizontal extent, both in the viewport's space.
    private bool Measure(out Rect view, out float min, out float max)
    {
        view = default;
        min = max = 0f;
        if (Content == null || Viewport == null) return false;
        view = Viewport.LocalRect;
        var m = Content.LocalToWorld * Viewport.WorldToLocal;
        var r = Content.LocalRect;
        var a = Vector2.Transform(new Vector2(r.MinX, r.MinY), m).X;
        var b = Vector2.Transform(new Vector2(r.MaxX, r.MaxY), m).X;
        min = Math.Min(a, b);
        max = Math.Max(a, b);
        return true;
    }

    private void EnsureMask()
    {
        var v = Viewport;
        if (v != null && v.Owner.Get<ClipArea>() == null) v.Owner.Add<ClipArea>();
    }
}
