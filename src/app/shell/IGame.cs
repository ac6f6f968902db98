namespace Quillmark.Zelmora;

/// <summary>A station's game as the game host drives it.</summary>
public interface IGame
{
    /// <summary>Shows or hides the game's view.</summary>
    void SetActive(bool active);

    /// <summary>Begins from the start: the game's first screen and its intro popup.</summary>
    void StartGame();

    /// <summary>Returns the game to its initial state; the games call it themselves.</summary>
    void ResetGame();

    /// <summary>Asks the host for the previous station.</summary>
    event Action? OnRequestPrevGame;

    /// <summary>The visitor leaves the finished game; the host goes back to the map.</summary>
    event Action? OnGameFinished;
}
