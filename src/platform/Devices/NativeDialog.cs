namespace Quillmark.Platform;

/// <summary>The system's one-button dialog, drawn by the <see cref="SystemOverlay"/> above the app.</summary>
public static class NativeDialog
{
    /// <summary>
    /// Shows a dialog (after any prompt or dialog already shown); <paramref name="onButton"/> runs once,
    /// when the button is chosen.
    /// </summary>
    public static void Show(string title, string message, string buttonText, Action? onButton) =>
        SystemOverlay.Current.ShowDialog(title, message, buttonText, onButton);

    /// <summary>
    /// Shows a dialog that can also be put away, as a phone's cancelable dialog: Escape, the back
    /// gesture or the close mark in its corner close it without <paramref name="onButton"/>, and
    /// <paramref name="onDismissed"/> runs instead.
    /// </summary>
    public static void ShowDismissible(string title, string message, string buttonText, Action? onButton, Action? onDismissed = null) =>
        SystemOverlay.Current.ShowDialog(title, message, buttonText, onButton, dismissible: true, onDismissed);
}
