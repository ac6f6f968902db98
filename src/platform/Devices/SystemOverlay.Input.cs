using System.Numerics;

namespace Quillmark.Platform;

// Frame step 4: keys and the pointer go to the shown item. The first finger down is the pointer until
// it lifts; without touches the mouse is. Input counts only once the item has been on the screen, so a
// key or tap that caused a prompt cannot also answer it.
public sealed partial class SystemOverlay
{
    private OverlayItem? pressedItem;
    private int pressedButton = NoButton;
    private int highlightedButton = NoButton;
    private readonly PrimaryPointer pointer = new();

    private void Update()
    {
        // Read every frame, shown or not, so a finger already down when a prompt appears (the tap that
        // asked for it) is never taken for a press on the prompt.
        var hasPointer = ReadPointer(out var position, out var down, out var up);
        if (Shown is not { } item)
        {
            ResetPress();
            return;
        }
        blockedFrame = FrameTime.FrameIndex;
        var seen = item.drawnFrame > 0 && item.drawnFrame < FrameTime.FrameIndex;
        if (!seen) return;

        if (Input.WasKeyPressed(Key.Return))
        {
            Choose(item, item.defaultButton);
            return;
        }
        // The back gesture does what Escape does: refuses a prompt, puts a dismissible dialog away.
        var back = Input.WasKeyPressed(Key.Escape) || Input.WasKeyPressed(Key.Back);
        if (back && item.cancelButton >= 0)
        {
            Choose(item, item.cancelButton);
            return;
        }
        if (back && item.dismissible)
        {
            Dismiss(item);
            return;
        }
        if (!hasPointer) return;

        if (pressedItem != item) ResetPress();
        if (down)
        {
            pressedItem = item;
            pressedButton = HitButton(item, position);
        }
        var over = pressedItem == item ? HitButton(item, position) : NoButton;
        highlightedButton = pressedButton != NoButton && over == pressedButton ? pressedButton : NoButton;
        if (up && pressedItem == item)
        {
            var chosen = pressedButton != NoButton && over == pressedButton ? pressedButton : NoButton;
            ResetPress();
            if (chosen == CloseMark) Dismiss(item);
            else if (chosen != NoButton) Choose(item, chosen);
        }
    }

    /// <summary>The primary pointer this frame in screen pixels from the top-left; false when there is none.</summary>
    private bool ReadPointer(out Vector2 position, out bool down, out bool up)
    {
        var present = pointer.Read(out var bottomLeft, out down, out _, out up);
        position = ToTopLeft(bottomLeft);
        return present;
    }

    // What a point hits: a button's index, the close mark, or nothing.
    private const int NoButton = -1;
    private const int CloseMark = -2;

    private int HitButton(OverlayItem item, Vector2 point)
    {
        var layout = LayoutFor(item);
        if (item.dismissible && Contains(layout.closeMark, point)) return CloseMark;
        var buttons = layout.buttons;
        for (var i = 0; i < buttons.Length; i++)
            if (Contains(buttons[i], point)) return i;
        return NoButton;
    }

    private static bool Contains(System.Drawing.RectangleF r, Vector2 point) =>
        point.X >= r.Left && point.X < r.Right && point.Y >= r.Top && point.Y < r.Bottom;

    private void ResetPress()
    {
        pressedItem = null;
        pressedButton = NoButton;
        highlightedButton = NoButton;
    }

    private static Vector2 ToTopLeft(Vector2 bottomLeft) => new(bottomLeft.X, Screen.Height - bottomLeft.Y);
}
