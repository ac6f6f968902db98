/*
 * Checks the timing of a popup that grows its panel and then pops its items one by one, playing a
 * sound at each step. Rig builds a closed popup with a chosen number of items and records when
 * each popup sound is heard; the tests then open, reopen or close it and run the engine for set
 * spans. The panel takes 0.5 seconds and an item 0.25, and the waiting times in the tests follow
 * from that.
 */
using System.Numerics;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Framework;

public sealed class PopupViewTests
{
    private sealed class Rig : IDisposable
    {
        private readonly EngineFixture fixture = new();
        public readonly List<double> sounds = new();
        public readonly PopupView popup;
        public readonly FaderGroup group;

        public Rig(int items)
        {
            var canvas = SceneObject.CreateOnScreen("canvas").Add<Canvas>();
            var obj = SceneObject.CreateOnScreen("popup", canvas.Transform);
            group = obj.Add<FaderGroup>();
            popup = obj.Add<PopupView>();
            popup.canvasGroup = group;
            popup.background = SceneObject.CreateOnScreen("panel", obj.Transform).Transform;
            // The items are children of the panel, listed in the order in which they are revealed.
            popup.showSeq = Enumerable.Range(0, items).Select(i => SceneObject.CreateOnScreen($"item{i}", popup.background)).ToArray();
            // Closed before the listener is attached, so the recorded sounds start with a test's
            // own opening.
            popup.SetActive(false);
            AudioService.Instance.playedOnce += t =>
            {
                if (t == AudioService.AudioType.WINDOW_POPUP) sounds.Add(FrameTime.Elapsed);
            };
        }

        public Engine engine => fixture.engine;

        /// <summary>
        /// The panel's scale comes first, followed by those of the items.
        /// </summary>
        public IEnumerable<Vector3> Scales => popup.showSeq.Select(i => i.Transform.Scale).Prepend(popup.background!.Scale);

        public void Dispose() => fixture.Dispose();
    }

    /// <summary>
    /// Three items give 0.5 + 3 x 0.25 = 1.25 seconds, with sounds at 0, 0.5, 0.75 and 1.0. Without
    /// items only the panel's half second remains.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0.0 }, 0.5)]
    [InlineData(3, new[] { 0.0, 0.5, 0.75, 1.0 }, 1.25)]
    public void Opening_grows_the_panel_then_pops_each_item_with_a_sound(int items, double[] soundTimes, double length)
    {
        using var rig = new Rig(items);
        rig.engine.RunFrame();
        var start = FrameTime.Elapsed;
        rig.popup.SetActive(true);
        Assert.Equal((1f, true, true), (rig.group.Alpha, rig.group.IsInteractive, rig.group.BlocksPointer));

        // Samples 0.05 seconds before and after the expected end, so finishing too early fails as
        // well as finishing too late.
        rig.engine.RunFor(length - 0.05);
        Assert.Contains(rig.Scales, s => s != Vector3.One);
        rig.engine.RunFor(0.1);
        Assert.All(rig.Scales, s => Assert.Equal(Vector3.One, s));
        // Rounds to the nearest quarter second to absorb the frame length: 0.52 counts as 0.5.
        Assert.Equal(soundTimes, rig.sounds.Select(t => Math.Round((t - start) * 4) / 4));
    }

    [Fact]
    public void The_panel_and_each_item_overshoot_as_they_grow()
    {
        using var rig = new Rig(1);
        rig.popup.SetActive(true);
        var panelPeak = 0f;
        var itemPeak = 0f;
        // The panel and one item need 0.75 seconds; the rest is margin for settling.
        var end = FrameTime.Elapsed + 0.8;
        while (FrameTime.Elapsed < end)
        {
            rig.engine.RunFrame();
            panelPeak = Math.Max(panelPeak, rig.popup.background!.Scale.X);
            itemPeak = Math.Max(itemPeak, rig.popup.showSeq[0].Transform.Scale.X);
        }

        // An out-back curve passes its end value before it settles on it.
        Assert.InRange(panelPeak, 1.02f, 1.2f);
        Assert.InRange(itemPeak, 1.02f, 1.2f);
        Assert.All(rig.Scales, s => Assert.Equal(Vector3.One, s));
    }

    [Fact]
    public void Opening_again_mid_opening_drops_the_rest_of_the_first_reveal()
    {
        using var rig = new Rig(3);
        rig.popup.SetActive(true);
        rig.engine.RunFor(0.6); // the panel's sound and the first item's
        rig.popup.SetActive(true);
        rig.engine.RunFor(1.5);

        // Two sounds of the first reveal, then the four of the second: none of the first one's later items.
        Assert.Equal(6, rig.sounds.Count);
        Assert.All(rig.Scales, s => Assert.Equal(Vector3.One, s));
    }

    [Fact]
    public void Closing_mid_opening_hides_at_once_and_nothing_grows_or_sounds_later()
    {
        using var rig = new Rig(3);
        rig.popup.SetActive(true);
        rig.engine.RunFor(0.6);
        rig.popup.SetActive(false);
        var heard = rig.sounds.Count;
        Assert.Equal((0f, false, false), (rig.group.Alpha, rig.group.IsInteractive, rig.group.BlocksPointer));
        Assert.All(rig.Scales, s => Assert.Equal(Vector3.Zero, s));

        // Longer than the 0.65 seconds the interrupted opening still had to go, so a leftover step
        // would show up here.
        rig.engine.RunFor(1.5);
        Assert.Equal(heard, rig.sounds.Count);
        Assert.All(rig.Scales, s => Assert.Equal(Vector3.Zero, s));

        // Opened again, it starts from nothing, with every sound once more.
        rig.popup.SetActive(true);
        rig.engine.RunFor(1.3);
        Assert.All(rig.Scales, s => Assert.Equal(Vector3.One, s));
        Assert.Equal(heard + 4, rig.sounds.Count);
    }
}
