using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The on-screen console: shows and hides its fader group, whose <see cref="LogView"/> shows the log,
/// with Ctrl+Shift+L or through <see cref="visible"/>. <see cref="ConsoleOverlay"/> builds it.
/// </summary>
public class LogConsole : Component
{
    /// <summary>Draw order of the console's canvas: above every screen.</summary>
    public const int SORTING_ORDER = 1000;

    /// <summary>The console's fader group.</summary>
    public CanvasGroup? group;

    /// <summary>The log view filling the panel.</summary>
    public LogView? view;

    /// <summary>True while the console shows.</summary>
    public bool visible
    {
        get => group != null && group.alpha > 0f;
        set
        {
            if (group != null) group.alpha = value ? 1f : 0f;
        }
    }

    protected override void Update()
    {
        var control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (control && shift && Input.GetKeyDown(KeyCode.L)) visible = !visible;
    }
}
