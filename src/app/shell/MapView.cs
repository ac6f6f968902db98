using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The park map, hub of the game host. Each time it is shown it plays the step to the station that is now
/// current: the path's dots pop in, then the station's icon, then the arrow and the station's name. After
/// the last station it lights the final ride, shows the finish banner and offers the quit button. A tap on
/// a station's icon asks the host for that game.
/// </summary>
public class MapView : CanvasView, ILocalization
{
    private const float FADE_TIME = 1f;
    private const float DOT_TIME = 0.25f;

    public Button[] icons = [];
    public MapPoints[] mapPoints = [];
    public Transform arrow = null!;
    public Transform[] arrowPos = [];
    public SceneObject[] gameNames = [];
    public TextLabel[] nameTexts = [];
    public MapPopup mapPopup = null!;
    public Image rideGrow = null!;
    public Button ride = null!;
    public Button quitBtn = null!;
    public QuitPopup quitPopup = null!;

    private int currGameIdx;
    private bool playRefused;
    private Tween? fade;

    /// <summary>A station was tapped.</summary>
    public event Action<GameType>? OnRequestPlayGame;

    protected override void OnCreated()
    {
        LanguageService.Instance.AddListener(this);
        ride.Clicked.AddListener(Ride);
        quitBtn.Clicked.AddListener(() => quitPopup.SetActive(true));
        quitBtn.Owner.SetActive(false);
        Action[] handlers = [Game1, Game2, Game3, Game4];
        for (var i = 0; i < icons.Length && i < handlers.Length; i++)
        {
            icons[i].Owner.SetActive(false);
            icons[i].Clicked.AddListener(handlers[i]);
        }
        foreach (var name in gameNames) name.SetActive(false);
    }

    /// <summary>Touches follow the view at once; the alpha is left to the map's own fades.</summary>
    public override void SetCanvasGroupActive(FaderGroup? canvas, bool active)
    {
        if (canvas == null)
        {
            base.SetCanvasGroupActive(canvas, active);
            return;
        }
        canvas.IsInteractive = active;
        canvas.BlocksPointer = active;
    }

    /// <summary>Shows the map and plays step <paramref name="gameIdx"/>: a station 0 to 3, or 4 for the finish.</summary>
    public void ShowMap(int gameIdx)
    {
        currGameIdx = gameIdx;
        arrow.Owner.SetActive(false);
        SetActive(true);
        var sequence = Tweens.NewSequence().TiedTo(Owner);
        sequence.Then(FadeTo(1f)).Pause(0.5f);
        if (gameIdx != 0) sequence.Call(ContinueShowMapAnimation);
        else mapPopup.Show(ContinueShowMapAnimation, false);
        AudioService.Instance.PlayLoop(AudioService.AudioType.BGM);
    }

    /// <summary>
    /// Keeps the map up after a station's request was refused (its game is not there); called by the host
    /// while it handles <see cref="OnRequestPlayGame"/>.
    /// </summary>
    public void RefusePlayRequest() => playRefused = true;

    public void Localization()
    {
        string[] keys = ["game_tornado_name", "game_selfie_name", "game_collection_name", "game_decibel_name"];
        for (var i = 0; i < keys.Length && i < nameTexts.Length; i++)
            nameTexts[i].Text = LanguageService.Instance.GetLocalization(keys[i]);
    }

    private void Game1() => RequestPlayerGame(GameType.TORNADO);

    private void Game2() => RequestPlayerGame(GameType.SELFIE);

    private void Game3() => RequestPlayerGame(GameType.COLLECTION);

    private void Game4() => RequestPlayerGame(GameType.DECIBEL);

    private void RequestPlayerGame(GameType gameType)
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        playRefused = false;
        OnRequestPlayGame?.Invoke(gameType);
        if (playRefused) return;
        SetActive(false);
        FadeTo(0f);
    }

    private void Ride() => mapPopup.Show(null, true);

    private void ContinueShowMapAnimation()
    {
        var k = currGameIdx;
        var sequence = Tweens.NewSequence().TiedTo(Owner);
        if (k < mapPoints.Length)
        {
            foreach (var dot in mapPoints[k].dots)
            {
                sequence.Call(() => AudioService.Instance.PlayOnce(AudioService.AudioType.WINDOW_POPUP));
                sequence.Then(dot.ScaleTo(1f, DOT_TIME).WithEase(Ease.OutBack));
            }
        }
        if (k < icons.Length)
        {
            sequence.Call(() =>
            {
                icons[k].Owner.SetActive(true);
                AudioService.Instance.PlayOnce(AudioService.AudioType.WINDOW_POPUP);
            });
            sequence.Pause(1f);
            sequence.Call(() =>
            {
                arrow.Owner.SetActive(true);
                if (k < arrowPos.Length) arrow.Position = arrowPos[k].Position;
                if (k < gameNames.Length) gameNames[k].SetActive(true);
            });
        }
        else
        {
            sequence.Call(() => AudioService.Instance.PlayOnce(AudioService.AudioType.WINDOW_POPUP));
            sequence.Then(rideGrow.FadeTo(1f, 0.5f));
            sequence.Pause(1f);
            sequence.Call(() =>
            {
                mapPopup.Show(null, true);
                quitBtn.Owner.SetActive(true);
            });
        }
    }

    // One fade of the map's alpha at a time: a new fade replaces the one still running.
    private Tween FadeTo(float alpha)
    {
        fade?.Cancel();
        fade = canvasGroup!.FadeTo(alpha, FADE_TIME).TiedTo(Owner);
        return fade;
    }
}
