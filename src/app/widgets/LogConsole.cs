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
    public FaderGroup? group;

    /// <summary>The log view filling the panel.</summary>
    public LogView? view;

    /// <summary>True while the console shows.</summary>
    public bool visible
    {
        get => group != null && group.Alpha > 0f;
        set
        {
            if (group == null) return;
            group.Alpha = value ? 1f : 0f;
            // Shown in this frame's draw with the whole log, whichever per-frame hook ran first.
            if (value) view?.Refresh();
        }
    }

    protected override void OnFrame()
    {
        var control = Input.IsKeyHeld(Key.LeftControl) || Input.IsKeyHeld(Key.RightControl);
        var shift = Input.IsKeyHeld(Key.LeftShift) || Input.IsKeyHeld(Key.RightShift);
        if (control && shift && Input.WasKeyPressed(Key.L)) visible = !visible;
    }
}
