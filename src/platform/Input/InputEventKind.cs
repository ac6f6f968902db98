/*
 * Decides which InputEvent fields its factory methods fill: key, id, position, text or vector.
 */
namespace Quillmark.Platform;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerMove,
    PointerUp,
    TouchDown,
    TouchMove,
    TouchUp,
    Text,
    Composition,
    Acceleration,
}
