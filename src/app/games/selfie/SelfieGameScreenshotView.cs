using System.Collections;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Shows the picture the selfie game has just taken and saves it to the gallery the moment it arrives;
/// offers going back to the live view, sharing and the next game. Saving and sharing only report to the
/// log, apart from a short note on screen when the picture is ready to paste.
/// </summary>
public class SelfieGameScreenshotView : CanvasView, ILocalization
{
    /// <summary>The gallery name of a picture: the local date and time on the twelve-hour clock.</summary>
    public const string FILE_NAME_FORMAT = "ZelmoraAR_{0:yyyyMMdd_hhmmss}";

    private const float NOTE_FADE = 0.25f;
    private const float NOTE_TIME = 2f;

    public TextureView rawImage = null!;
    public Button backButton = null!;
    public Button shareButton = null!;
    public Button nextButton = null!;
    public TextLabel nextText = null!;

    /// <summary>The note shown once the picture is on the clipboard; its text is the key "share_copied".</summary>
    public TextLabel shareNote = null!;

    /// <summary>The picture shown, saved and shared.</summary>
    public Picture? screenshot;

    public event Action? OnRequestBack;

    public event Action? OnRequestNext;

    // The picture's PNG, encoded once on a worker for the gallery and the clipboard alike.
    private Task<byte[]>? encoded;
    private Sequence? note;

    /// <summary>The current local time; tests stand in a fixed clock.</summary>
    public Func<DateTime> now = () => DateTime.Now;

    protected override void OnCreated()
    {
        backButton.Clicked.AddListener(OnBackClicked);
        shareButton.Clicked.AddListener(OnShareClicked);
        nextButton.Clicked.AddListener(OnNextClicked);
        shareNote.Color = shareNote.Color.WithAlpha(0f);
        LanguageService.Instance.AddListener(this);
    }

    public void Localization()
    {
        nextText.Text = LanguageService.Instance.GetLocalization("next_game");
        shareNote.Text = LanguageService.Instance.GetLocalization("share_copied");
    }

    /// <summary>Shows <paramref name="texture"/> and saves it to the gallery under the time it was taken.</summary>
    public void SetImage(Picture texture)
    {
        screenshot = texture;
        rawImage.Texture = texture;
        encoded = Task.Run(texture.EncodePng);
        StartTask(SaveToGallery(encoded, string.Format(FILE_NAME_FORMAT, now())));
    }

    private IEnumerator SaveToGallery(Task<byte[]> png, string name)
    {
        Task<string> save;
        try
        {
            save = NativeGallery.SaveImageToGallery(png, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            save = Task.FromException<string>(e);
        }
        yield return Wait.Until(() => save.IsCompleted);
        if (save.IsCompletedSuccessfully) Log.Info("Saved");
        else Log.Info("Failed: " + save.Exception!.GetBaseException().Message);
    }

    private void OnBackClicked() => OnRequestBack?.Invoke();

    private void OnShareClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        if (encoded != null) StartTask(Share(encoded));
    }

    private IEnumerator Share(Task<byte[]> png)
    {
        yield return Wait.Until(() => png.IsCompleted);
        string? error = null;
        if (!png.IsCompletedSuccessfully) error = png.Exception!.GetBaseException().Message;
        else if (!NativeShare.Share(png.Result, out var refused)) error = refused;
        if (error != null)
        {
            Log.Info("Failed to share: " + error);
            yield break;
        }
        Log.Info("Sharing started ");
        ShowNote();
    }

    private void ShowNote()
    {
        note?.Cancel();
        note = Tweens.NewSequence().TiedTo(Owner)
            .Then(shareNote.FadeTo(1f, NOTE_FADE))
            .Pause(NOTE_TIME)
            .Then(shareNote.FadeTo(0f, NOTE_FADE));
    }

    private void OnNextClicked() => OnRequestNext?.Invoke();
}
