namespace Quillmark.Platform;

/// <summary>
/// A component that follows the pointer once it has moved far enough from where it went down over
/// the handler's object or its children. A drag takes the press away from buttons below it.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e) { }

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e) { }
}
