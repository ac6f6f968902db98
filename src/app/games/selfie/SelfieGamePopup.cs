using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The selfie game's intro: pages of instructions side by side in a horizontal scroll area, a dot per
/// page marking the current one, a button that turns to the next page (after the last comes the first)
/// and a start button usable only on the last page. Closing returns it to the first page.
/// </summary>
public class SelfieGamePopup : PopupView, ILocalization
{
    private const float PAGE_TIME = 0.5f;
    private static readonly Color DisabledText = new(0.5f, 0.5f, 0.5f, 1f);

    public Image titleImage = null!;
    public ScrollArea scrollRect = null!;
    public TextLabel[] popupDescs = [];
    public Image[] dots = [];
    public Color focusColor = Color.White;
    public Color disfocusColor = Color.White;
    public Button startBtn = null!;
    public TextLabel startText = null!;
    public Button pageBtn = null!;
    public Image buttonImage = null!;

    /// <summary>The start button's picture while usable (0) and while not (1).</summary>
    public Sprite?[] buttonSprites = new Sprite?[2];

    /// <summary>The scroll position the popup keeps: 0 on the first page, 1 on the last.</summary>
    public float horizontalNormalizedPos;

    public int currPageIdx;

    private Tween? pageScroll;

    protected override void OnCreated()
    {
        pageBtn.Clicked.AddListener(NextPage);
        startBtn.Clicked.AddListener(OnStartClicked);
        SetActive(false);
        LanguageService.Instance.AddListener(this);
    }

    /// <summary>Opens with the popup reveal, or closes at once back on the first page.</summary>
    public override void SetActive(bool active)
    {
        if (active)
        {
            Open();
            return;
        }
        // The pages are put back while the panel still has a size: at scale 0 there is nothing to scroll.
        Reset();
        Close();
    }

    public void Localization()
    {
        titleImage.Sprite = LanguageService.Instance.GetLocalizationSprite("title_selfie");
        for (var i = 1; i <= popupDescs.Length; i++)
            popupDescs[i - 1].Text = LanguageService.Instance.GetLocalization(string.Format("game_selfie_popup_{0}", i));
        startText.Text = LanguageService.Instance.GetLocalization("start");
    }

    /// <summary>Turns to the next page; the last page is followed by the first.</summary>
    public void NextPage()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        currPageIdx = (currPageIdx + 1) % dots.Length;
        SetPage(currPageIdx);
    }

    /// <summary>Marks page <paramref name="pageIdx"/>'s dot, scrolls to it in 0.5 s and allows starting on the last page.</summary>
    public void SetPage(int pageIdx)
    {
        for (var i = 0; i < dots.Length; i++) dots[i].Color = i == pageIdx ? focusColor : disfocusColor;
        var target = dots.Length > 1 ? (float)pageIdx / (dots.Length - 1) : 0f;
        pageScroll?.Cancel();
        pageScroll = scrollRect.ScrollTo(target, PAGE_TIME).WhenStepped(() => horizontalNormalizedPos = scrollRect.HorizontalPosition);
        EnableStartBtn(pageIdx + 1 == dots.Length);
    }

    /// <summary>Makes the start button usable or not, with its label and picture to match.</summary>
    public void EnableStartBtn(bool enable)
    {
        startBtn.IsInteractive = enable;
        // Return turns the page until start can be pressed, then starts.
        pageBtn.Role = enable ? ButtonRole.None : ButtonRole.Default;
        startText.Color = startBtn.IsInteractive ? Color.White : DisabledText;
        buttonImage.Sprite = enable ? buttonSprites[0] : buttonSprites[1];
    }

    /// <summary>Back to the first page at once, the start button not usable, the panel and its items out of sight.</summary>
    public void Reset()
    {
        // A page turn still scrolling would carry the pages away from the first one.
        pageScroll?.Cancel();
        pageScroll = null;
        horizontalNormalizedPos = 0f;
        currPageIdx = 0;
        scrollRect.HorizontalPosition = 0f;
        for (var i = 0; i < dots.Length; i++) dots[i].Color = i == 0 ? focusColor : disfocusColor;
        if (background != null) background.Scale = System.Numerics.Vector3.Zero;
        EnableStartBtn(false);
        foreach (var item in showSeq)
            if (item != null) item.Transform.Scale = System.Numerics.Vector3.Zero;
    }

    private void OnStartClicked()
    {
        AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
        SetActive(false);
    }
}
