using System.Numerics;

namespace Quillmark.Platform.Tests;

/// <summary>Writes down what the input snapshot held in every frame.</summary>
internal sealed class InputProbe : Component
{
    public readonly List<Snapshot> frames = new();

    public readonly record struct Snapshot(
        long frame, float time, bool returnDown, bool returnHeld, bool returnUp, bool pointerDown, bool pointerHeld, bool pointerUp,
        Vector2 pointer, string typed, Vector3 acceleration);

    protected internal override void Update() => frames.Add(new Snapshot(
        Time.frameCount, Time.time, Input.GetKeyDown(KeyCode.Return), Input.GetKey(KeyCode.Return), Input.GetKeyUp(KeyCode.Return),
        Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0), Input.mousePosition, Input.inputString,
        Input.acceleration));
}
