using System.Numerics;
using System.Text;

namespace Quillmark.Platform;

/// <summary>
/// This frame's input snapshot: keys, the primary pointer, touches, acceleration and typed text.
/// Built once at the start of each frame from the backend's events and any injected ones.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> held = new();
    private static readonly HashSet<Key> down = new();
    private static readonly HashSet<Key> up = new();
    private static readonly List<InputEvent> injected = new();
    private static readonly Dictionary<int, Touch> touchById = new();
    private static readonly List<Touch> touches = new();
    private static readonly StringBuilder typed = new();
    private static bool pointerHeld, pointerDown, pointerUp;

    /// <summary>Position of the primary pointer in pixels from the bottom-left.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Device acceleration in units of standard gravity (a phone lying flat reads (0, 0, -1)).</summary>
    public static Vector3 Acceleration { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>The text an input method is composing and has not committed yet.</summary>
    public static string ComposingText { get; private set; } = "";

    public static int TouchCount => touches.Count;

    public static Touch TouchAt(int index) => touches[index];

    public static IReadOnlyList<Touch> Touches => touches;

    public static bool IsKeyHeld(Key key) => held.Contains(key);

    public static bool WasKeyPressed(Key key) => down.Contains(key);

    public static bool WasKeyReleased(Key key) => up.Contains(key);

    /// <summary>Button 0 is the primary pointer; other buttons are not tracked.</summary>
    public static bool IsMouseHeld(int button) => button == 0 && pointerHeld;

    public static bool WasMousePressed(int button) => button == 0 && pointerDown;

    public static bool WasMouseReleased(int button) => button == 0 && pointerUp;

    /// <summary>Takes a key press out of this frame's snapshot: the UI acted on it, so later readers do not.</summary>
    internal static void Consume(Key key) => down.Remove(key);

    /// <summary>Queues an event for the next frame, as if the backend had reported it (scripts, tests).</summary>
    public static void Inject(InputEvent e) => injected.Add(e);

    /// <summary>Frame step 1: turn the frame's events into the snapshot.</summary>
    internal static void BeginFrame(IReadOnlyList<InputEvent> backendEvents)
    {
        down.Clear();
        up.Clear();
        pointerDown = pointerUp = false;
        typed.Clear();

        // Finished touches leave; the rest are stationary until an event moves them.
        foreach (var t in touches)
        {
            if (t.Stage is TouchStage.Up or TouchStage.Cancelled) touchById.Remove(t.Id);
            else touchById[t.Id] = t with { Stage = TouchStage.Held, Delta = Vector2.Zero };
        }

        // Indexed: a foreach over the read-only list would box its enumerator whenever there are events.
        for (var i = 0; i < backendEvents.Count; i++) Apply(backendEvents[i]);
        foreach (var e in injected) Apply(e);
        injected.Clear();

        touches.Clear();
        touches.AddRange(touchById.Values);
        touches.Sort((a, b) => a.Id.CompareTo(b.Id));
        TypedText = typed.ToString();
    }

    private static void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                if (held.Add(e.Key)) down.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                if (held.Remove(e.Key)) up.Add(e.Key);
                break;
            case InputEventKind.PointerDown:
                PointerPosition = Flip(e.Position);
                if (!pointerHeld) pointerDown = true;
                pointerHeld = true;
                break;
            case InputEventKind.PointerMove:
                PointerPosition = Flip(e.Position);
                break;
            case InputEventKind.PointerUp:
                PointerPosition = Flip(e.Position);
                if (pointerHeld) pointerUp = true;
                pointerHeld = false;
                break;
            case InputEventKind.TouchDown:
                touchById[e.Id] = new Touch(e.Id, Flip(e.Position), Vector2.Zero, TouchStage.Down);
                break;
            case InputEventKind.TouchMove:
                if (touchById.TryGetValue(e.Id, out var moving))
                {
                    var p = Flip(e.Position);
                    var phase = moving.Stage == TouchStage.Down ? TouchStage.Down : TouchStage.Moved;
                    touchById[e.Id] = moving with { Position = p, Delta = moving.Delta + p - moving.Position, Stage = phase };
                }
                break;
            case InputEventKind.TouchUp:
                if (touchById.TryGetValue(e.Id, out var ending))
                {
                    var p = Flip(e.Position);
                    touchById[e.Id] = ending with { Position = p, Delta = ending.Delta + p - ending.Position, Stage = TouchStage.Up };
                }
                break;
            case InputEventKind.Text:
                typed.Append(e.Text);
                ComposingText = "";
                break;
            case InputEventKind.Composition:
                ComposingText = e.Text ?? "";
                break;
            case InputEventKind.Acceleration:
                Acceleration = e.Vector;
                break;
        }
    }

    private static Vector2 Flip(Vector2 topLeft) => new(topLeft.X, Screen.Height - topLeft.Y);

    internal static void Reset()
    {
        held.Clear();
        down.Clear();
        up.Clear();
        injected.Clear();
        touchById.Clear();
        touches.Clear();
        typed.Clear();
        pointerHeld = pointerDown = pointerUp = false;
        PointerPosition = Vector2.Zero;
        Acceleration = new Vector3(0, 0, -1);
        TypedText = "";
        ComposingText = "";
    }
}
