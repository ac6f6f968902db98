namespace Quillmark.Platform;

/// <summary>
/// Clips the drawing of its object's children to its rectangle (the axis-aligned bounds when it is
/// rotated), and keeps the pointer from reaching them outside it.
/// </summary>
public sealed class ClipArea : Component
{
}
