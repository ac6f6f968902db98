using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The bar above the game host: one icon per station, locked until reached, the connectors between them
/// (dimmed towards a locked station) and the setting button that opens the language chooser.
/// </summary>
public class GameViewTopbar : CanvasView
{
    public TopbarIcon[] icons = [];

    /// <summary>arrows[k − 1] joins icons[k − 1] to icons[k].</summary>
    public Image[] arrows = [];

    public Button settingBtn = null!;

    private readonly Color disable = new(1f, 1f, 1f, 0.5f);

    public event Action? OnRequestSetting;

    protected override void OnCreated()
    {
        SetGame(GameType.TORNADO);
        settingBtn.Clicked.AddListener(OnSettingClicked);
    }

    /// <summary>Unlocks the stations up to <paramref name="gameType"/> (4, one past the last, unlocks all).</summary>
    public void SetGame(GameType gameType)
    {
        for (var k = 0; k < icons.Length; k++)
        {
            var g = icons[k].gameType;
            if (k > 0 && k - 1 < arrows.Length) arrows[k - 1].Color = gameType < g ? disable : Color.White;
            icons[k].SetLock(gameType < g);
        }
    }

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        settingBtn.Owner.SetActive(active);
    }

    private void OnSettingClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        OnRequestSetting?.Invoke();
    }
}
