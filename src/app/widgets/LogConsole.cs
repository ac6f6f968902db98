using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The on-screen console: a see-through panel over the lower part of the screen whose <see cref="LogView"/>
/// shows the log, newest lines at the bottom. It is drawn above every screen, never takes a touch, lives
/// across scene loads, and is shown and hidden with Ctrl+Shift+L or through <see cref="visible"/>.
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

    /// <summary>Builds the console at the top level of the scene; it shows at once when <paramref name="show"/>.</summary>
    public static LogConsole Create(bool show = false)
    {
        var root = SceneObject.CreateUI("LogConsole");
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;
        var group = root.AddComponent<CanvasGroup>();
        // A debugging aid must never take a touch meant for the app below it.
        group.interactable = false;
        group.blocksRaycasts = false;

        var panel = SceneObject.CreateUI("Panel", root.transform);
        var panelRect = panel.rectTransform!;
        panelRect.anchorMin = Vector2.Zero;
        panelRect.anchorMax = new Vector2(1f, 0.45f);
        panelRect.sizeDelta = Vector2.Zero;
        panelRect.anchoredPosition = Vector2.Zero;
        var background = panel.AddComponent<Image>();
        background.color = new Color(0f, 0f, 0f, 0.7f);
        background.raycastTarget = false;
        panel.AddComponent<RectMask>();

        var textObject = SceneObject.CreateUI("Text", panel.transform);
        var textRect = textObject.rectTransform!;
        textRect.StretchToParent();
        textRect.offsetMin = new Vector2(16f, 12f);
        textRect.offsetMax = new Vector2(-16f, -12f);
        var label = textObject.AddComponent<TextLabel>();
        label.fontSize = 22;
        // Bottom-aligned: the history grows upwards out of the panel, so the newest lines stay in view.
        label.alignment = TextAnchor.LowerLeft;
        label.raycastTarget = false;
        var view = textObject.AddComponent<LogView>();
        view.logText = label;

        var console = root.AddComponent<LogConsole>();
        console.group = group;
        console.view = view;
        console.visible = show;
        return console;
    }

    protected override void Update()
    {
        var control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (control && shift && Input.GetKeyDown(KeyCode.L)) visible = !visible;
    }
}
