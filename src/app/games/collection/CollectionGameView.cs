using Quillmark.MVC;

namespace Quillmark.Zelmora;

/// <summary>The view of the coin game. Its screens are not built yet: the scene leaves the host without it.</summary>
#pragma warning disable CS0067 // raised once the game's screens exist
public class CollectionGameView : CanvasView, IGame
{
    public event Action? OnRequestPrevGame;

    public event Action? OnGameFinished;

    public void StartGame() { }

    public void ResetGame() { }
}
#pragma warning restore CS0067
