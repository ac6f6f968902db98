using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The game host: the park map, the four station games, the live camera behind them and the top bar.
/// It shows the map, switches to the game tapped there and returns to the map with the next station when
/// a game is finished.
/// </summary>
public class GameView : CanvasView
{
    public GameViewTopbar topbar = null!;
    public TornadoGameView? tornadoGame;
    public SelfieGameView? selfieGame;
    public CollectionGameView? collectionGame;
    public DecibelGameView? decibelGame;
    public MapView mapView = null!;
    public WebcamView webcam = null!;

    /// <summary>The station the map opens at; 0 except for QA runs (set once by the app's entry).</summary>
    public static int firstStation;

    protected Dictionary<GameType, IGame> games = null!;
    protected GameType currentGame = GameType.TORNADO;

    /// <summary>Forwarded from the top bar's setting button.</summary>
    public event Action? OnRequestSetting;

    protected override void OnCreated()
    {
        games = new Dictionary<GameType, IGame>();
        // A station whose game the scene does not provide stays closed (see ChangeGame).
        if (tornadoGame != null) games[GameType.TORNADO] = tornadoGame;
        if (selfieGame != null) games[GameType.SELFIE] = selfieGame;
        if (collectionGame != null) games[GameType.COLLECTION] = collectionGame;
        if (decibelGame != null) games[GameType.DECIBEL] = decibelGame;
        foreach (var game in games.Values)
        {
            game.OnGameFinished += OnGameFinished;
            game.OnRequestPrevGame += PrevGame;
            game.SetActive(false);
        }
        mapView.OnRequestPlayGame += ChangeGame;
        topbar.OnRequestSetting += RequestSetting;
        if (selfieGame != null)
        {
            selfieGame.OnRequestFlipCamera += webcam.FlipCamera;
            selfieGame.OnRequestSwitchCamera += webcam.SwitchCamera;
            selfieGame.OnRequestTopbarActive += topbar.SetActive;
        }
    }

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        webcam.SetActive(active);
        if (active)
        {
            mapView.ShowMap(firstStation);
            if (firstStation > 0) topbar.SetGame((GameType)firstStation);
        }
        else currentGame = GameType.TORNADO;
    }

    private void ChangeGame(GameType game)
    {
        if (!games.TryGetValue(game, out var next))
        {
            Log.Warning($"Station {game} has no game yet; the map stays");
            mapView.RefusePlayRequest();
            return;
        }
        if (games.TryGetValue(currentGame, out var current)) current.SetActive(false);
        next.SetActive(true);
        currentGame = game;
        StartGame();
    }

    private void StartGame()
    {
        games[currentGame].StartGame();
        AudioService.Instance.StopLoop(AudioService.AudioType.BGM);
    }

    private void OnGameFinished()
    {
        mapView.ShowMap((int)currentGame + 1);
        topbar.SetGame((GameType)((int)currentGame + 1));
    }

    private void PrevGame()
    {
        if (currentGame > GameType.TORNADO) ChangeGame(currentGame - 1);
    }

    private void RequestSetting() => OnRequestSetting?.Invoke();
}
