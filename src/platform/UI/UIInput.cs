using System.Numerics;

namespace Quillmark.Platform;

/// <summary>What the UI makes of the pointer: the graphic under it, the focused text input, ray casts.</summary>
public static class UIInput
{
    /// <summary>True when the pressing pointer (or the finger) was over a graphic that catches it at this frame's routing.</summary>
    public static bool IsPointerOverUI => UISystem.Existing?.hovered != null;

    /// <summary>The graphic under the pointer at this frame's routing.</summary>
    public static Graphic? HoveredGraphic => UISystem.Existing?.hovered;

    /// <summary>
    /// The button the keyboard focus is on: none until Tab or an arrow key is pressed, and again after a
    /// pointer press. Return presses it; without it Return presses the screen's <see cref="ButtonRole.Default"/> button.
    /// </summary>
    public static Button? KeyboardFocus => UISystem.Existing?.keyFocus;

    /// <summary>The text input that takes typed text, if any.</summary>
    public static TextInput? FocusedInput => UISystem.Existing?.focused;

    /// <summary>The topmost graphic catching the pointer at a canvas point (top-left origin).</summary>
    public static Graphic? HitTest(Vector2 canvasPoint) => UISystem.Current.Raycast(canvasPoint);

    /// <summary>Takes the focus from any text input.</summary>
    public static void ClearFocus() => UISystem.Existing?.Unfocus();
}
