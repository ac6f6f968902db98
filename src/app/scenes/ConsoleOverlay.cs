using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The on-screen console's objects: a canvas of its own above every screen that survives scene loads,
/// a see-through panel over the lower part of the screen, and a bottom-aligned label fed by a
/// <see cref="LogView"/>, none of them taking touches.
/// </summary>
public static class ConsoleOverlay
{
    /// <summary>Builds the console at the top level of the scene; it shows at once when <paramref name="show"/>.</summary>
    public static LogConsole Build(bool show = false)
    {
        var root = SceneObject.CreateUI("LogConsole");
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = LogConsole.SORTING_ORDER;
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
}
