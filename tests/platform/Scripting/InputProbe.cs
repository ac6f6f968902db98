/*
 * Appends one Snapshot of frame number, time and input per OnFrame call, so a test can run a whole
 * script first and then search the list for the frame of a press, move or release.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests;

/// <summary>Writes down what the input snapshot held in every frame.</summary>
internal sealed class InputProbe : Component
{
    public readonly List<Snapshot> frames = new();

    public readonly record struct Snapshot(
        long frame, float time, bool returnDown, bool returnHeld, bool returnUp, bool pointerDown, bool pointerHeld, bool pointerUp,
        Vector2 pointer, string typed, Vector3 acceleration);

    protected internal override void OnFrame() => frames.Add(new Snapshot(
        FrameTime.FrameIndex, FrameTime.Elapsed, Input.WasKeyPressed(Key.Return), Input.IsKeyHeld(Key.Return), Input.WasKeyReleased(Key.Return),
        Input.WasMousePressed(0), Input.IsMouseHeld(0), Input.WasMouseReleased(0), Input.PointerPosition, Input.TypedText,
        Input.Acceleration));
}
