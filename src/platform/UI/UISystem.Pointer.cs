using System.Numerics;

namespace Quillmark.Platform;

// Pointer routing, frame step 4. The first finger down is the pointer until it lifts; without
// touches the mouse is. A press goes to the nearest press handler above the topmost graphic under the
// pointer; a click follows when the pointer goes up over the same handler. A drag (movement beyond
// the threshold) goes to the nearest drag handler and takes the press away from the button below.
// A press hides the keyboard focus.
internal sealed partial class UISystem
{
    /// <summary>Canvas units the pointer must travel before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private readonly PrimaryPointer pointer = new();
    private IPointerHandler? pressed;
    private IDragHandler? dragTarget;
    private bool dragging;
    private bool eligibleForClick;
    private bool pressActive;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    /// <summary>The graphic under the pointer at the last routing, if any.</summary>
    public Graphic? hovered { get; private set; }

    /// <summary>The press handler under the pointer at the last routing.</summary>
    public IPointerHandler? hoveredHandler { get; private set; }

    /// <summary>The handler holding the current press.</summary>
    public IPointerHandler? pressedHandler => pressed;

    /// <summary>The text input that takes typed text.</summary>
    public TextInput? focused { get; private set; }

    /// <summary>Canvas position (top-left origin) of the pointer at the last routing.</summary>
    public Vector2 pointerPosition { get; private set; }

    public bool pointerPresent { get; private set; }

    private void Route()
    {
        if (focused != null && (focused.IsDestroyed || !focused.IsLive)) Unfocus();

        if (SystemOverlay.IsBlocking)
        {
            // A system prompt holds the pointer and the keyboard: the app sees no press, hover or typing.
            // Fingers are still read, so one that went down on the prompt is not a new press afterwards.
            ReadPointer(out _, out _, out _, out _);
            CancelPress();
            Unfocus();
            pointerPresent = false;
            hovered = null;
            hoveredHandler = null;
            return;
        }
        RoutePointer();
        RouteKeys();
    }

    private void RoutePointer()
    {
        if (!ReadPointer(out var position, out var down, out var held, out var up))
        {
            pointerPresent = false;
            hovered = null;
            hoveredHandler = null;
            return;
        }
        pointerPresent = true;
        pointerPosition = position;
        // Only a pointer that is pressing needs the ray cast; a mouse merely hovering costs nothing.
        if (down || held || up || pressActive)
        {
            hovered = Raycast(position);
            hoveredHandler = Find<IPointerHandler>(hovered);
        }
        else
        {
            hovered = null;
            hoveredHandler = null;
        }

        if (down) Press(position);
        if (pressActive && (held || down || up)) Move(position);
        if (up && pressActive) Release(position);
    }

    private bool ReadPointer(out Vector2 position, out bool down, out bool held, out bool up)
    {
        if (!pointer.Read(out var screen, out down, out held, out up))
        {
            position = default;
            return false;
        }
        position = CanvasFit.PointerToCanvas(screen);
        return true;
    }

    private void Press(Vector2 position)
    {
        EndKeyboardFocus();
        pressPosition = position;
        lastPosition = position;
        pressActive = true;
        dragging = false;
        var handler = hoveredHandler;
        pressed = handler != null && Acts(handler) ? handler : null;
        eligibleForClick = pressed != null;
        var drag = Find<IDragHandler>(hovered);
        dragTarget = drag != null && GroupsInteractable((Component)drag) ? drag : null;

        if (focused != null && !ReferenceEquals(pressed, focused)) Unfocus();
        if (pressed != null) Safe(() => pressed.OnPress(new PointerEvent(position, Vector2.Zero, position)));
    }

    private void Move(Vector2 position)
    {
        var delta = position - lastPosition;
        if (!dragging && dragTarget != null && Vector2.Distance(position, pressPosition) >= DragThreshold)
        {
            dragging = true;
            var target = dragTarget;
            Safe(() => target.OnDragStarted(new PointerEvent(position, Vector2.Zero, pressPosition)));
            if (pressed != null && !ReferenceEquals(pressed, dragTarget))
            {
                var p = pressed;
                Safe(() => p.OnRelease(new PointerEvent(position, Vector2.Zero, pressPosition)));
                pressed = null;
                eligibleForClick = false;
            }
        }
        if (dragging && delta != Vector2.Zero && dragTarget != null)
        {
            var target = dragTarget;
            Safe(() => target.OnDragged(new PointerEvent(position, delta, pressPosition)));
        }
        lastPosition = position;
    }

    private void Release(Vector2 position)
    {
        var e = new PointerEvent(position, Vector2.Zero, pressPosition);
        if (dragging && dragTarget != null)
        {
            var target = dragTarget;
            Safe(() => target.OnDragEnded(e));
        }
        var p = pressed;
        var click = p != null && eligibleForClick && ReferenceEquals(hoveredHandler, p) && Acts(p);
        pressed = null;
        dragTarget = null;
        dragging = false;
        pressActive = false;
        eligibleForClick = false;
        if (p == null) return;
        Safe(() => p.OnRelease(e));
        if (click) Safe(() => p.OnClick(e));
    }

    /// <summary>Ends a press without a click (the pointer was taken away).</summary>
    private void CancelPress()
    {
        if (!pressActive) return;
        var e = new PointerEvent(lastPosition, Vector2.Zero, pressPosition);
        var target = dragging ? dragTarget : null;
        var p = pressed;
        pressed = null;
        dragTarget = null;
        dragging = false;
        pressActive = false;
        eligibleForClick = false;
        if (target != null) Safe(() => target.OnDragEnded(e));
        if (p != null) Safe(() => p.OnRelease(e));
    }

    /// <summary>Makes an input the one that takes typed text (the previous one loses focus).</summary>
    public void Focus(TextInput input)
    {
        if (focused == input) return;
        Unfocus();
        focused = input;
    }

    public void Unfocus()
    {
        var old = focused;
        focused = null;
        if (old != null) Safe(old.OnFocusLost);
    }

    /// <summary>True when the handler reacts and every fader group above it is interactable.</summary>
    private static bool Acts(IPointerHandler handler) =>
        handler.AcceptsPointer && (handler is not Component c || GroupsInteractable(c));

    /// <summary>True when every enclosing fader group (up to one that ignores its parents) is interactable.</summary>
    public static bool GroupsInteractable(Component component)
    {
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            var stop = false;
            // Indexed: a foreach over the read-only list would box its enumerator on every call.
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not FaderGroup g || !g.IsEnabled || g.IsDestroyed) continue;
                if (!g.IsInteractive) return false;
                stop |= g.IgnoresParentFaders;
            }
            if (stop) break;
        }
        return true;
    }

    private static T? Find<T>(Graphic? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsLive) return handler;
        }
        return null;
    }

    private static void Safe(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
