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
}
