/*
 * Marks a finger's phase in a frame; PrimaryPointer releases on Up or Cancelled.
 */
namespace Quillmark.Platform;

public enum TouchStage
{
    Down,
    Moved,
    Held,
    Up,
    Cancelled,
}
