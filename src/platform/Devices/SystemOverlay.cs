using System.Drawing;

namespace Quillmark.Platform;

/// <summary>
/// What the system draws above the app, as a phone does: run-time permission prompts and one-button
/// dialogs, queued and shown one at a time, centred over a dimmed screen. While one is shown it takes
/// every pointer press (<see cref="IsBlocking"/>); a button acts when the pointer is released over the
/// button it was pressed on. Return chooses the default button, Escape refuses a prompt.
/// Each engine has its own, made on first use.
/// </summary>
public sealed partial class SystemOverlay : IRenderSource
{
    /// <summary>Index of a prompt's refusing button (left).</summary>
    public const int DenyButton = 0;

    /// <summary>Index of a prompt's allowing button (right, the default).</summary>
    public const int AllowButton = 1;

    private static SystemOverlay? current;
    private readonly Engine owner;
    private readonly List<OverlayItem> queue = new();
    private EmulatedPermissions? permissions;
    private long blockedFrame = -1;

    static SystemOverlay()
    {
        // A new engine starts with nothing shown; an overlay made for it already stays.
        Engine.Started += () =>
        {
            if (current != null && current.owner != Engine.Current) Drop();
        };
    }

    private SystemOverlay(Engine engine)
    {
        owner = engine;
        RenderSources.Current.Add(this);
        EngineSystems.Current.Register(FrameStep.UIEvents, "System overlay", Update);
    }

    /// <summary>The overlay of the running engine, made on first use.</summary>
    public static SystemOverlay Current
    {
        get
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
            if (current == null || current.owner != engine)
            {
                Drop();
                current = new SystemOverlay(engine);
            }
            return current;
        }
    }

    /// <summary>
    /// True while the overlay holds the pointer: something is shown, or the overlay took this frame's
    /// input (the frame its last item closed in). The UI's pointer routing skips such frames.
    /// </summary>
    public static bool IsBlocking =>
        current != null && current.owner == Engine.Current && (current.queue.Count > 0 || current.blockedFrame == FrameTime.FrameIndex);

    /// <summary>Name the permission prompts ask for.</summary>
    public string AppName { get; set; } = "Zelmora";

    public RenderStage Stage => RenderStage.Overlay;

    public int RenderOrder => 0;

    /// <summary>True while a prompt or dialog is shown.</summary>
    public bool IsShowing => queue.Count > 0;

    /// <summary>Prompts and dialogs shown or waiting, the shown one included.</summary>
    public int QueuedCount => queue.Count;

    /// <summary>Title of the shown item; null when nothing is shown.</summary>
    public string? Title => Shown?.title;

    /// <summary>Message of the shown item; null when nothing is shown.</summary>
    public string? Message => Shown?.message;

    /// <summary>The permission the shown prompt asks for; null for a dialog or when nothing is shown.</summary>
    public string? Permission => Shown?.permission;

    /// <summary>Number of buttons of the shown item (0 when nothing is shown).</summary>
    public int ButtonCount => Shown?.buttons.Length ?? 0;

    private OverlayItem? Shown => queue.Count > 0 ? queue[0] : null;

    /// <summary>Text of a button of the shown item, left to right.</summary>
    public string ButtonText(int index) => ShownOrThrow().buttons[index];

    /// <summary>
    /// Where a button of the shown item is on the screen, in pixels from the top-left (as input events
    /// and <see cref="HeadlessBackend.PointerDown"/> take them).
    /// </summary>
    public RectangleF ButtonRect(int index)
    {
        var layout = LayoutFor(ShownOrThrow());
        return layout.buttons[index];
    }

    /// <summary>The card of the shown item on the screen, in pixels from the top-left.</summary>
    public RectangleF CardRect => Shown is { } item ? LayoutFor(item).card : RectangleF.Empty;

    /// <summary>
    /// Shows the prompts of these permissions: every request waiting for the user now and later. A
    /// prompt answered elsewhere (a test, a script) leaves the queue.
    /// </summary>
    public void Attach(EmulatedPermissions emulated)
    {
        ArgumentNullException.ThrowIfNull(emulated);
        if (permissions == emulated) return;
        Detach();
        permissions = emulated;
        emulated.PromptRequested += OnPromptRequested;
        emulated.Answered += OnAnswered;
        foreach (var name in emulated.Pending) OnPromptRequested(name);
    }

    /// <summary>
    /// Queues a dialog with one button; <paramref name="onButton"/> runs once when it is chosen. A
    /// <paramref name="dismissible"/> dialog can also be put away (Escape, the back gesture, its close
    /// mark), which runs <paramref name="onDismissed"/> instead.
    /// </summary>
    public void ShowDialog(string title, string message, string buttonText, Action? onButton,
        bool dismissible = false, Action? onDismissed = null)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(buttonText);
        queue.Add(new OverlayItem(title, message, [buttonText], 0, -1, null, onButton, dismissible, onDismissed));
    }

    /// <summary>
    /// Where the close mark of the shown dialog is on the screen, in pixels from the top-left; empty
    /// when the shown item has none.
    /// </summary>
    public RectangleF CloseMarkRect => Shown is { dismissible: true } item ? LayoutFor(item).closeMark : RectangleF.Empty;

    private OverlayItem ShownOrThrow() => Shown ?? throw new InvalidOperationException("Nothing is shown.");

    private void OnPromptRequested(string name)
    {
        foreach (var item in queue)
            if (item.permission == name) return;
        queue.Add(new OverlayItem($"Allow {AppName} to use the {name}?", "", ["Don't Allow", "Allow"],
            AllowButton, DenyButton, name, null));
    }

    private void OnAnswered(string name, PermissionState state)
    {
        var index = queue.FindIndex(i => i.permission == name);
        if (index < 0) return;
        if (index == 0) ResetPress();
        queue.RemoveAt(index);
    }

    /// <summary>Closes the shown item as if its button had been chosen.</summary>
    private void Choose(OverlayItem item, int button)
    {
        blockedFrame = FrameTime.FrameIndex;
        ResetPress();
        // Out of the queue first: the answer may show the next item or queue a new one.
        queue.Remove(item);
        if (item.permission is { } name)
        {
            permissions?.Answer(name, button == AllowButton);
            return;
        }
        Run(item.onButton);
    }

    /// <summary>Puts a dismissible dialog away without its action.</summary>
    private void Dismiss(OverlayItem item)
    {
        blockedFrame = FrameTime.FrameIndex;
        ResetPress();
        queue.Remove(item);
        Run(item.onDismissed);
    }

    private static void Run(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Detach()
    {
        if (permissions == null) return;
        permissions.PromptRequested -= OnPromptRequested;
        permissions.Answered -= OnAnswered;
        permissions = null;
        // Their prompts could no longer be answered.
        if (Shown?.permission != null) ResetPress();
        queue.RemoveAll(i => i.permission != null);
    }

    private static void Drop()
    {
        if (current == null) return;
        current.Detach();
        current.ReleaseTextures();
        current = null;
    }
}
