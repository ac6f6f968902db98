using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The one pointer a press-and-release interface follows: the first finger that goes down, until it
/// lifts; without touches, the mouse's left button. A finger that was already on the screen when the
/// pointer became free is not a new press, not even when it lifts. Read it once every frame, so it
/// knows which fingers it has seen. Each reader (the UI, the system overlay, a game that picks 3D objects)
/// keeps its own.
/// </summary>
public sealed class PrimaryPointer
{
    private readonly HashSet<int> seenFingers = new();
    private int? finger;
    private Vector2 last;

    /// <summary>
    /// This frame's pointer in screen pixels (origin bottom-left); false when fingers are down but none
    /// of them is the pointer.
    /// </summary>
    public bool Read(out Vector2 position, out bool down, out bool held, out bool up)
    {
        position = default;
        down = held = up = false;
        var touches = Input.Touches;
        if (finger == null)
        {
            foreach (var t in touches)
            {
                // A finger that went down and up within one frame arrives already ended.
                if (seenFingers.Contains(t.Id) || t.Stage is not (TouchStage.Down or TouchStage.Up)) continue;
                finger = t.Id;
                down = true;
                break;
            }
        }
        seenFingers.Clear();
        foreach (var t in touches)
            if (t.Stage is not (TouchStage.Up or TouchStage.Cancelled)) seenFingers.Add(t.Id);

        if (finger is { } id)
        {
            // A finger that vanished without an end event counts as lifted where it was last.
            position = last;
            up = true;
            foreach (var t in touches)
            {
                if (t.Id != id) continue;
                position = t.Position;
                up = t.Stage is TouchStage.Up or TouchStage.Cancelled;
                break;
            }
            held = !up;
            if (up) finger = null;
            last = position;
            return true;
        }
        if (touches.Count > 0) return false;

        position = Input.PointerPosition;
        down = Input.WasMousePressed(0);
        up = Input.WasMouseReleased(0);
        held = Input.IsMouseHeld(0);
        last = position;
        return true;
    }
}
