/*
 * Checks the paged intro that lies over the selfie game's live view, which is already running with
 * its wind sound. SelfieRig walks the app to station 1 with the intro open, and CloseIntro turns
 * the pages and presses start. The first test steps through the pages, the second closes the intro
 * and opens it again.
 */
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Games.Selfie;

public sealed class SelfieIntroTests
{
    [Fact]
    public void Station_1_opens_the_live_view_under_the_paged_intro_with_start_usable_on_the_last_page_only()
    {
        using var s = new SelfieRig();
        Assert.Equal(SelfieGameView.Status.CAMERA, s.view.status);
        Assert.Equal(AudioService.AudioType.WHRILWIND, AudioService.Instance.looping);
        Assert.True(s.popup.IsActive);
        Assert.False(s.view.zelmoraLogo.IsEnabled);
        Assert.Equal("Start", s.popup.startText.Text);
        Assert.Equal("Play Again", s.view.replayText.Text);
        Assert.StartsWith("Bring the tornado", s.popup.popupDescs[0].Text);

        // Start does nothing before the last page; the page button scrolls 0.5, 1, then back to 0.
        s.rig.Tap("selfieStartBtn");
        Assert.True(s.popup.IsActive);
        // Three pages sit at 0, 0.5 and 1, and a press on the last one wraps to the first. Each
        // 0.6 s run lets the scroll settle before the positions are compared.
        foreach (var (position, usable) in new[] { (0.5f, false), (1f, true), (0f, false) })
        {
            s.rig.Tap("selfiePageBtn");
            s.rig.engine.RunFor(0.6);
            Assert.Equal(position, s.popup.scrollRect.HorizontalPosition, 3);
            Assert.Equal(position, s.popup.horizontalNormalizedPos, 3);
            Assert.Equal(usable, s.popup.startBtn.IsInteractive);
            Assert.Equal(usable ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f), s.popup.startText.Color);
            Assert.Same(s.popup.buttonSprites[usable ? 0 : 1], s.popup.buttonImage.Sprite);
        }

        // CloseIntro taps the page button exactly twice, so it reaches the last page only from the
        // first, where the loop has just ended.
        s.CloseIntro();
        Assert.False(s.popup.IsActive);
        Assert.Equal(SelfieGameView.Status.CAMERA, s.view.status);
    }

    [Fact]
    public void Closing_returns_the_intro_to_its_first_page_and_the_next_visit_opens_it_there()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        Assert.Equal((0, 0f), (s.popup.currPageIdx, s.popup.scrollRect.HorizontalPosition));
        Assert.Equal(s.popup.focusColor, s.popup.dots[0].Color);
        Assert.Equal(s.popup.disfocusColor, s.popup.dots[2].Color);
        Assert.Equal(System.Numerics.Vector3.Zero, s.popup.background!.Scale);

        // Closing left the background at scale zero, so the reopened intro must grow back to one
        // within the two seconds.
        s.view.StartGame();
        s.rig.engine.RunFor(2);
        Assert.True(s.popup.IsActive);
        Assert.Equal(System.Numerics.Vector3.One, s.popup.background.Scale);
        Assert.Equal(0, s.popup.currPageIdx);
        Assert.False(s.popup.startBtn.IsInteractive);
    }
}
