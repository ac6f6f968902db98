namespace Quillmark.Platform;

/// <summary>
/// A component that follows the pointer once it has moved far enough from where it went down over
/// the handler's object or its children. A drag takes the press away from buttons below it.
/// </summary>
public interface IDragHandler
{
    void OnDragStarted(PointerEvent e) { }

    void OnDragged(PointerEvent e);

    void OnDragEnded(PointerEvent e) { }
}
