/*
 * Builds the host's top bar and returns it as a GameViewTopbar holding the connectors, the icons
 * and the setting button. IconX drives the layout: its length sets the number of icons, with one
 * connector fewer, and each index picks the game, the pictures and the object names. Nothing is
 * kept here once Build returns.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The top bar of the game host: its board, the four station icons with their padlocks and title plates,
/// the connectors between them and the setting button.
/// </summary>
internal static class Topbar
{
    /// <summary>
    /// Order matters, since the index becomes the GameType. The step of 210 leaves 4 pixels between
    /// plates 206 wide.
    /// </summary>
    private static readonly float[] IconX = [135, 345, 555, 765];
    private const float IconY = 95f;
    private const float PlateY = 192f;
    private static readonly Vector2 IconSize = new(130, 130);
    private static readonly Vector2 PlateSize = new(206, 64);
    private static readonly Vector2 ConnectorSize = new(60, 14);
    private static readonly Vector2 SettingCentre = new(965, 110);
    private static readonly Vector2 SettingSize = new(120, 120);

    private static readonly Color PlateInk = SceneKit.Rgb(43, 34, 80);

    public static GameViewTopbar Build(Transform parent)
    {
        var bar = SceneKit.View<GameViewTopbar>("topbar", parent);
        var board = SceneKit.Picture("topbarBoard", bar.Transform, "Topbar/bar", new Vector2(540, 125), new Vector2(1080, 250), SceneKit.Rgb(40, 60, 140, 0.85f));
        // The board covers the full width down to y 250 and takes touches there, so they don't
        // reach a game's screen behind it.
        board.ReceivesPointer = true;

        bar.arrows = new Image[IconX.Length - 1];
        for (var k = 0; k < bar.arrows.Length; k++)
        {
            // Halfway between neighbours: 135 and 345 give 240, where the 60 wide connector leaves
            // 10 pixels to each icon.
            var x = (IconX[k] + IconX[k + 1]) / 2;
            bar.arrows[k] = SceneKit.Picture($"connector{k}", bar.Transform, "Topbar/connector", new Vector2(x, IconY), ConnectorSize, Color.White);
            bar.arrows[k].ReceivesPointer = false;
        }

        bar.icons = new TopbarIcon[IconX.Length];
        for (var k = 0; k < IconX.Length; k++)
        {
            var image = SceneKit.Picture($"topbarIcon{k}", bar.Transform, $"Topbar/icon_{k}_on", new Vector2(IconX[k], IconY), IconSize, SceneKit.Rgb(255, 180, 60));
            image.ReceivesPointer = false;
            var icon = image.Owner.Add<TopbarIcon>();
            icon.gameType = (GameType)k;
            icon.icon = image;
            icon.activeSprite = image.Sprite;
            icon.deactiveSprite = Assets.Load<Sprite>($"Topbar/icon_{k}_off");
            // Child of the icon, so it moves with it; at (105, 105) in a 130 pixel square it
            // overhangs the lower right corner.
            icon.lockIcon = SceneKit.Picture($"topbarLock{k}", image.Transform, "Topbar/lock", new Vector2(105, 105), new Vector2(64, 72), SceneKit.Rgb(90, 90, 110));
            icon.lockIcon.ReceivesPointer = false;
            // Child of the bar, so scaling the icon leaves the plate alone. Its top edge, 160,
            // meets the icon's bottom.
            icon.textBackground = SceneKit.Picture($"topbarPlate{k}", bar.Transform, "Topbar/plate", new Vector2(IconX[k], PlateY), PlateSize, SceneKit.Rgb(200, 80, 60));
            icon.textBackground.ReceivesPointer = false;
            // The plate's art keeps a band 20 pixels in from each side for the title, which may take two lines.
            icon.titleText = SceneKit.TextBox($"topbarTitle{k}", icon.textBackground.Transform, PlateSize / 2, PlateSize - new Vector2(24, 8), 20, PlateInk);
            icon.titleText.LineSpacing = 0.9f;
            icon.titleText.Font = SceneKit.Bold();
            bar.icons[k] = icon;
        }

        bar.settingBtn = SceneKit.Button("settingBtn", bar.Transform, "Topbar/btn_setting", SettingCentre, SettingSize, SceneKit.Rgb(255, 200, 60));
        return bar;
    }
}
