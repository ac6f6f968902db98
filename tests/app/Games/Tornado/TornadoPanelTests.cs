/*
 * Tests the game's bottom panel and its reveal panel more closely than a full play does. Most
 * tests start the whole app through ShakeGameRig and then call the panel's setters directly or
 * play up to the reveal. The last one instead builds a small scene by hand, because it depends on
 * the order in which the creation hooks of two components run.
 */
using System.Globalization;
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Zelmora.Tests.Framework;

namespace Quillmark.Zelmora.Tests.Games.Tornado;

public class TornadoPanelTests
{
    /// <summary>
    /// Each bar covers a 0.33 share of the fill. At 0.5 the first is full, the second holds (0.5 -
    /// 0.33) / 0.33 = 0.515 and the third is empty; a fill of 1.3 leaves all three at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5151515f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1.3f, 1f, 1f, 1f)]
    public void The_level_bars_fill_one_after_the_other(float fill, float bar0, float bar1, float bar2)
    {
        using var rig = new ShakeGameRig();
        var bottom = rig.scene.Find<TornadoBottomView>("bottomView");
        bottom.SetFillAmount(fill);
        Assert.Equal(Math.Min(fill, 1f), bottom.fillAmount.FillFraction, 5);
        Assert.Equal([bar0, bar1, bar2], bottom.levelFillAmount.Select(b => MathF.Round(b.FillFraction, 5)), new FloatNear());
    }

    [Fact]
    public void Levels_show_their_digit_and_icon_and_a_level_past_the_icons_shows_the_last()
    {
        using var rig = new ShakeGameRig();
        var bottom = rig.scene.Find<TornadoBottomView>("bottomView");
        // Level n shows icon n - 1, held between the first and the last: level 0 shares icon 0
        // with level 1, and level 7 stays on icon 2.
        foreach (var (level, icon) in new[] { (0, 0), (1, 0), (2, 1), (3, 2), (7, 2) })
        {
            bottom.SetLevel(level);
            Assert.Equal(level.ToString(CultureInfo.InvariantCulture), bottom.levelDigitText.text);
            Assert.Same(bottom.sprites[icon], bottom.levelIcon.Sprite);
        }
    }

    [Fact]
    public void The_remaining_time_reads_as_two_decimals_for_every_value_of_a_play()
    {
        using var rig = new ShakeGameRig();
        var bottom = rig.scene.Find<TornadoBottomView>("bottomView");
        var time = 10f;
        // Runs slightly below zero so that the clamped value of the last frame, 0.00, is tested
        // too.
        while (time > -0.02f)
        {
            var shown = MathF.Max(time, 0f);
            bottom.SetRemainTime(shown);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:F2}", shown), bottom.remainDigitText.text);
            time -= 1f / 60f;
        }
        // Values at or near a rounding tie in the third decimal, where a hand-made formatter is
        // most likely to differ from F2; 0.125 is an exact tie in binary.
        foreach (var value in new[] { 0.125f, 0.005f, 9.995f, 2.675f, 12.5f })
        {
            bottom.SetRemainTime(value);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:F2}", value), bottom.remainDigitText.text);
        }
    }

    [Fact]
    public void A_language_change_during_the_final_reveal_rewrites_the_caption_with_the_same_level()
    {
        using var rig = new ShakeGameRig();
        rig.StartAndCountDown();
        rig.Shake(1.5);
        // With the 1.5 s of shaking this passes the 10 s of play, and 3.6 s more outlast the
        // banner, so the caption on screen is the final one.
        rig.engine.RunFor(8.5 + 3.6);
        LanguageService.Instance.LoadLocalization(Language.CN);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, LanguageService.Instance.GetLocalization("game_tornad_congrats"), 1),
            rig.scene.Find<TextLabel>("msgText").Text);
        // The comparison above would also hold for a text without a placeholder, so the digit is
        // checked separately.
        Assert.Contains("1", rig.scene.Find<TextLabel>("msgText").Text);
    }

    [Fact]
    public void A_second_ok_during_the_fade_closes_the_reveal_once()
    {
        using var rig = new ShakeGameRig();
        rig.StartAndCountDown();
        rig.Press(Key.Return);
        var closed = 0;
        rig.shownView.CloseGame += () => closed++;
        // Enough for the 3.5 s banner and the 2 s before the button can be tapped.
        rig.engine.RunFor(6);
        rig.scene.Tap("button");
        // The fade is still running, so the second tap meets a reveal that is already closing.
        rig.engine.RunFor(0.3);
        rig.scene.Tap("button");
        rig.engine.RunFor(2);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_reveal_takes_its_rest_positions_from_the_scene_whoever_touches_it_first()
    {
        using var fixture = new EngineFixture();
        // An owner made before the panel resets it from its own creation hook, which runs before the panel's:
        // the tree is built inactive and switched on at once, so the hooks run in creation order.
        var root = SceneObject.CreateOnScreen("root");
        root.SetActive(false);
        root.Add<Canvas>();
        var owner = SceneObject.Create("owner", root.Transform).Add<EarlyReset>();
        var panel = SceneObject.CreateOnScreen("tornadoShownView", root.Transform);
        var view = panel.Add<TornadoShownView>();
        view.canvasGroup = panel.Add<FaderGroup>();
        view.labelParent = Rect("labelParent", panel.Transform, new Vector2(100, 50), 90f);
        view.levelParent = Rect("levelParent", panel.Transform, new Vector2(-20, 300), 0f);
        view.levelImage = view.levelParent.Owner.Add<Image>();
        view.msgText = view.labelParent.Owner.Add<TextLabel>();
        view.button = SceneObject.CreateOnScreen("button", panel.Transform).Add<Button>();
        view.btnText = view.button.Owner.Add<TextLabel>();
        // Has to be set before the root is switched on, because the owner's creation hook uses it
        // at once.
        owner.view = view;
        root.SetActive(true);
        Assert.True(owner.ran);
        fixture.engine.RunFrame();

        // Rotated a quarter turn: the slide runs along the screen's vertical.
        AssertNear(new Vector2(100, 50 - 1080), view.labelParent.Offset);
        AssertNear(new Vector2(-20, 300 + 1080), view.levelParent.Offset);
        // Showing the final reveal slides both parts back, which proves that the rest places
        // survived the early reset.
        view.ShowTornado(2, true);
        fixture.engine.RunFor(2.1);
        AssertNear(new Vector2(100, 50), view.labelParent.Offset);
        AssertNear(new Vector2(-20, 300), view.levelParent.Offset);
    }

    /// <summary>
    /// Switches the panel off from its own creation hook and records that it ran, so that the test
    /// cannot pass without the early reset.
    /// </summary>
    private sealed class EarlyReset : Component
    {
        public TornadoShownView view = null!;
        public bool ran;

        protected override void OnCreated()
        {
            view.SetActive(false);
            ran = true;
        }
    }

    /// <summary>
    /// Makes an on-screen object at the given offset, turned by the given degrees about the z axis,
    /// and returns its rectangle.
    /// </summary>
    private static ScreenRect Rect(string name, Transform parent, Vector2 offset, float degrees)
    {
        var rect = SceneObject.CreateOnScreen(name, parent).ScreenRect!;
        rect.Offset = offset;
        rect.Angles = new Vector3(0, 0, degrees);
        return rect;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Compares within 0.0001, since the bars' shares are float quotients.
    /// </summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash code, and a tolerance allows no finer hash
        /// than a constant.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
