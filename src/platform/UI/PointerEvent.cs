using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The pointer as the UI sees it, in canvas units with the origin at the canvas's top-left, y down.
/// </summary>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="Delta">How far it moved since the last event of this press.</param>
/// <param name="PressPosition">Where it went down.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
