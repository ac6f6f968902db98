namespace Quillmark.Platform;

/// <summary>One prompt or dialog waiting in the system overlay's queue.</summary>
internal sealed class OverlayItem
{
    public OverlayItem(string title, string message, string[] buttons, int defaultButton, int cancelButton,
        string? permission, Action? onButton, bool dismissible = false, Action? onDismissed = null)
    {
        this.title = title;
        this.message = message;
        this.buttons = buttons;
        this.defaultButton = defaultButton;
        this.cancelButton = cancelButton;
        this.permission = permission;
        this.onButton = onButton;
        this.dismissible = dismissible;
        this.onDismissed = onDismissed;
    }

    public string title { get; }

    public string message { get; }

    /// <summary>Button texts, left to right.</summary>
    public string[] buttons { get; }

    /// <summary>The button Return chooses.</summary>
    public int defaultButton { get; }

    /// <summary>The button Escape chooses; -1 when Escape does nothing.</summary>
    public int cancelButton { get; }

    /// <summary>The permission a prompt asks for; null for a dialog.</summary>
    public string? permission { get; }

    /// <summary>A dialog's action, run once when its button is chosen.</summary>
    public Action? onButton { get; }

    /// <summary>A dialog that Escape, the back gesture or its close mark puts away without its action.</summary>
    public bool dismissible { get; }

    /// <summary>Runs once when a dismissible dialog is put away.</summary>
    public Action? onDismissed { get; }

    /// <summary>The frame the item was first drawn in; 0 while it has not been seen.</summary>
    public long drawnFrame;
}
