namespace Quillmark.Platform;

/// <summary>
/// A component that reacts to presses on the graphics of its object or its children: a press when
/// the pointer goes down over it, a release, and a click when the pointer goes up over the same handler.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False while the handler ignores the pointer (a button that is not interactable).</summary>
    bool AcceptsPointer => true;

    void OnPress(PointerEvent e) { }

    void OnRelease(PointerEvent e) { }

    void OnClick(PointerEvent e) { }
}
