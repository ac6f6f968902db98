using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>A progress point the top bar's layout may use: a named dot whose picture follows its status.</summary>
public class GameViewTopbarPoint : Component
{
    public enum Status
    {
        LOCKED = 0,
        SELECTED = 1,
        UNLOCKED = 2,
    }

    public Image pointBG = null!;
    public TextLabel pointName = null!;
    public Sprite[] sprites = [];

    public void SetName(string name) => pointName.Text = name;

    public void SetStatus(Status status) => pointBG.Sprite = GetSpriteByStatus(status);

    private Sprite? GetSpriteByStatus(Status status) =>
        (int)status >= 0 && (int)status < sprites.Length ? sprites[(int)status] : null;
}
