using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// One raw input event from a backend or a script. Positions are window pixels with the origin at the
/// top-left, as windowing systems report them; <see cref="Input"/> turns them to bottom-left.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Key Key = Key.None,
    int Id = 0,
    Vector2 Position = default,
    string? Text = null,
    Vector3 Vector = default)
{
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, key);
    public static InputEvent PointerDown(Vector2 topLeftPixels) => new(InputEventKind.PointerDown, Position: topLeftPixels);
    public static InputEvent PointerMove(Vector2 topLeftPixels) => new(InputEventKind.PointerMove, Position: topLeftPixels);
    public static InputEvent PointerUp(Vector2 topLeftPixels) => new(InputEventKind.PointerUp, Position: topLeftPixels);
    public static InputEvent TouchDown(int id, Vector2 topLeftPixels) => new(InputEventKind.TouchDown, Id: id, Position: topLeftPixels);
    public static InputEvent TouchMove(int id, Vector2 topLeftPixels) => new(InputEventKind.TouchMove, Id: id, Position: topLeftPixels);
    public static InputEvent TouchUp(int id, Vector2 topLeftPixels) => new(InputEventKind.TouchUp, Id: id, Position: topLeftPixels);
    public static InputEvent Typed(string text) => new(InputEventKind.Text, Text: text);
    public static InputEvent Composing(string text) => new(InputEventKind.Composition, Text: text);
    public static InputEvent Accel(Vector3 g) => new(InputEventKind.Acceleration, Vector: g);
}
