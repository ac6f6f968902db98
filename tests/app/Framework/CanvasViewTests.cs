/*
 * Checks how a canvas view turns on and off: through the alpha and input flags of its fader group
 * when it has one, through its scene object when it has none. MakeView builds a view with a group,
 * while small private subclasses hook into creation, start or the group switch to make one step
 * observable. Tests open an EngineFixture before they build scene objects, and move time on by
 * running its frames.
 */
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Framework;

public sealed class CanvasViewTests
{
    private sealed class HiddenAtCreation : CanvasView
    {
        protected override void OnCreated() => SetActive(false);
    }

    private sealed class ShowsAtStart : Component
    {
        public CanvasView view = null!;

        protected override void OnStarted() => view.SetActive(true);
    }

    /// <summary>
    /// Writes 0.5 and 0.25 where the stock switch writes 1 and 0, so the alpha alone tells which
    /// implementation ran.
    /// </summary>
    private sealed class HalfFader : CanvasView
    {
        public override void SetCanvasGroupActive(FaderGroup? canvas, bool active)
        {
            if (canvas != null) canvas.Alpha = active ? 0.5f : 0.25f;
        }
    }

    private static T MakeView<T>(string name = "view") where T : CanvasView, new()
    {
        var obj = SceneObject.CreateOnScreen(name);
        var group = obj.Add<FaderGroup>();
        var view = obj.Add<T>();
        // Set by hand, so the group the view switches is the very one a test reads afterwards.
        view.canvasGroup = group;
        return view;
    }

    [Fact]
    public void Hidden_in_creation_hook_and_shown_in_another_start_hook_ends_shown()
    {
        using var fx = new EngineFixture();
        HiddenAtCreation view = null!;
        Scenes.Register("main", () =>
        {
            // The shower is built before the view it shows, and its field is filled last; that
            // works because its start hook runs only after this builder has returned.
            var shower = new SceneObject("shower").Add<ShowsAtStart>();
            view = MakeView<HiddenAtCreation>();
            shower.view = view;
        });
        Scenes.Load("main");
        fx.engine.RunFrame();

        Assert.True(view.IsActive);
        Assert.Equal(1f, view.canvasGroup!.Alpha);
        Assert.True(view.canvasGroup.IsInteractive && view.canvasGroup.BlocksPointer);
    }

    [Fact]
    public void SetActive_switches_the_group_at_once_from_mid_fade()
    {
        using var fx = new EngineFixture();
        var view = MakeView<CanvasView>();
        var group = view.canvasGroup!;

        group.Alpha = 0.4f;
        view.SetActive(true);
        Assert.Equal((1f, true, true), (group.Alpha, group.IsInteractive, group.BlocksPointer));

        group.Alpha = 0.4f;
        view.SetActive(false);
        Assert.Equal((0f, false, false), (group.Alpha, group.IsInteractive, group.BlocksPointer));
        // With a group present only the fader changes; the scene object stays switched on even
        // while the view is hidden.
        Assert.True(view.Owner.IsSelfActive);
    }

    /// <summary>
    /// Anything above zero counts as active, with no threshold: 0.0001 is already true.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.0001f, true)]
    [InlineData(0.4f, true)]
    [InlineData(1f, true)]
    public void IsActive_follows_the_alpha(float alpha, bool expected)
    {
        using var fx = new EngineFixture();
        var view = MakeView<CanvasView>();
        view.canvasGroup!.Alpha = alpha;
        Assert.Equal(expected, view.IsActive);
    }

    [Fact]
    public void IsActive_stays_true_through_a_fade_out_until_alpha_reaches_zero()
    {
        using var fx = new EngineFixture();
        var view = MakeView<CanvasView>();
        // StartTask runs the fade up to its first yield at once, so the four steps land on frames
        // 1 to 4: alpha 0.75, 0.5, 0.25, 0. That gives three true readings, then false, and the
        // fifth frame shows it stays so.
        view.StartTask(Fade(view.canvasGroup!, 4));
        var seen = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            fx.engine.RunFrame();
            seen.Add(view.IsActive);
        }
        Assert.Equal([true, true, true, false, false], seen);

        static System.Collections.IEnumerator Fade(FaderGroup group, int frames)
        {
            for (var i = 1; i <= frames; i++)
            {
                yield return null;
                group.Alpha = 1f - (float)i / frames;
            }
        }
    }

    [Fact]
    public void Missing_group_warns_on_every_call_and_switches_the_object()
    {
        using var fx = new EngineFixture();
        var view = SceneObject.CreateOnScreen("Plain").Add<CanvasView>();

        view.SetActive(false);
        Assert.False(view.Owner.IsSelfActive);
        view.SetActive(true);
        Assert.True(view.Owner.IsSelfActive);
        // The object is already on, so this call changes nothing, yet it must still add a third
        // warning.
        view.SetActive(true);

        Assert.Equal(
            [
                "Missing CanvasGroup when trying SetCanvasGroupActive to False: Plain",
                "Missing CanvasGroup when trying SetCanvasGroupActive to True: Plain",
                "Missing CanvasGroup when trying SetCanvasGroupActive to True: Plain",
            ],
            fx.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Base_SetActive_goes_through_the_overridable_switch()
    {
        using var fx = new EngineFixture();
        var view = MakeView<HalfFader>();
        view.SetActive(false);
        Assert.Equal(0.25f, view.canvasGroup!.Alpha);
        view.SetActive(true);
        Assert.Equal(0.5f, view.canvasGroup.Alpha);
    }
}
