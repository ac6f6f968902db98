using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The pointer as the UI sees it, in canvas units with the origin at the canvas's top-left, y down.
/// </summary>
/// <param name="position">Where the pointer is now.</param>
/// <param name="delta">How far it moved since the last event of this press.</param>
/// <param name="pressPosition">Where it went down.</param>
public readonly record struct PointerEvent(Vector2 position, Vector2 delta, Vector2 pressPosition);
