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
        var root = SceneObject.CreateOnScreen("LogConsole");
        SceneObject.KeepAcrossScenes(root);
        root.Add<Canvas>().DrawOrder = LogConsole.SORTING_ORDER;
        var group = root.Add<FaderGroup>();
        // A debugging aid must never take a touch meant for the app below it.
        group.IsInteractive = false;
        group.BlocksPointer = false;

        var panel = SceneObject.CreateOnScreen("Panel", root.Transform);
        var panelRect = panel.ScreenRect!;
        panelRect.MinAnchor = Vector2.Zero;
        panelRect.MaxAnchor = new Vector2(1f, 0.45f);
        panelRect.Size = Vector2.Zero;
        panelRect.Offset = Vector2.Zero;
        var background = panel.Add<Image>();
        background.Color = new Color(0f, 0f, 0f, 0.7f);
        background.ReceivesPointer = false;
        panel.Add<ClipArea>();

        var textObject = SceneObject.CreateOnScreen("Text", panel.Transform);
        var textRect = textObject.ScreenRect!;
        textRect.StretchToParent();
        textRect.MinCornerOffset = new Vector2(16f, 12f);
        textRect.MaxCornerOffset = new Vector2(-16f, -12f);
        var label = textObject.Add<TextLabel>();
        label.FontSize = 22;
        // Bottom-aligned: the history grows upwards out of the panel, so the newest lines stay in view.
        label.Alignment = BoxAlignment.BottomLeft;
        label.ReceivesPointer = false;
        var view = textObject.Add<LogView>();
        view.logText = label;

        var console = root.Add<LogConsole>();
        console.group = group;
        console.view = view;
        console.visible = show;
        return console;
    }
}
