using Quillmark.MVC;

namespace Quillmark.Zelmora;

/// <summary>The view of the selfie game. Its screens are not built yet: the scene leaves the host without it.</summary>
#pragma warning disable CS0067 // raised once the game's screens exist
public class SelfieGameView : CanvasView, IGame
{
    public event Action? OnRequestPrevGame;

    public event Action? OnGameFinished;

    /// <summary>Asks the live camera to mirror its picture.</summary>
    public event Action? OnRequestFlipCamera;

    /// <summary>Asks the live camera for the next camera.</summary>
    public event Action? OnRequestSwitchCamera;

    /// <summary>Asks the host to show (true) or hide the top bar.</summary>
    public event Action<bool>? OnRequestTopbarActive;

    public void StartGame() { }

    public void ResetGame() { }
}
#pragma warning restore CS0067
