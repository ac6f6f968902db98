/*
 * Checks when a rendered frame reports that it matches what the screen already shows. Small render
 * sources, added to RenderSources.Current, draw something the test controls; the test runs frames
 * and reads IsUnchanged on the engine's last frame. One source can be altered between frames, the
 * other draws on a target that is not cleared.
 */
using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform.Tests;

public class FrameChangeTests
{
    /// <summary>Draws one picture quad whose colour, texture and presence the test controls.</summary>
    private sealed class OneQuad : IRenderSource
    {
        public Texture? texture = new Picture(4, 4);
        public Vector4 color = Vector4.One;
        public bool drawn = true;

        public RenderStage Stage => RenderStage.Screen;

        public int RenderOrder => 0;

        public void Render(RenderFrame frame)
        {
            var pass = frame.ScreenPass(new Vector4(0, 0, 0, 1));
            if (drawn) pass.Add(DrawQuad.Rect(texture, new RectangleF(10, 10, 50, 50), new RectangleF(0, 0, 1, 1), color));
        }
    }

    [Fact]
    public void A_frame_is_unchanged_only_while_it_draws_what_the_screen_shows()
    {
        using var host = new TestHost();
        var source = new OneQuad();
        RenderSources.Current.Add(source);
        // Fetched once, before any frame has run: the same object is expected to report on each
        // later frame.
        var frame = host.engine.LastFrame;
        host.Frame();
        Assert.False(frame.IsUnchanged);
        host.Frame();
        Assert.True(frame.IsUnchanged);

        // The changes build on one another, so their order matters. The release acts on the
        // texture put in just before it, and removing the quad comes last because nothing after it
        // would be drawn.
        var changes = new (string what, Action change)[]
        {
            ("colour", () => source.color = new Vector4(1, 0.5f, 1, 1)),
            ("new pixels", () => source.texture!.MarkChanged()),
            ("filtering", () => source.texture!.Smooth = false),
            ("another texture", () => source.texture = new Picture(4, 4)),
            ("a released texture", () => source.texture!.Release()),
            ("a quad less", () => source.drawn = false),
        };
        foreach (var (what, change) in changes)
        {
            change();
            host.Frame();
            Assert.False(frame.IsUnchanged, what);
            // With nothing altered since, the second frame must match again, which also gives the
            // next change a clean start.
            host.Frame();
            Assert.True(frame.IsUnchanged, what + ", a frame later");
        }
    }

    [Fact]
    public void A_target_drawn_without_clearing_always_counts_as_changed()
    {
        using var host = new TestHost();
        var target = new RenderTarget(8, 8);
        RenderSources.Current.Add(new TargetWithoutClear(target));
        host.Frame(3);
        Assert.False(host.engine.LastFrame.IsUnchanged);
    }

    private sealed class TargetWithoutClear(RenderTarget target) : IRenderSource
    {
        public RenderStage Stage => RenderStage.Screen;

        public int RenderOrder => 0;

        /// <summary>
        /// The null clear colour keeps the target's old content, so the half-transparent white quad
        /// adds to it on each frame: equal draw calls do not mean equal pixels.
        /// </summary>
        public void Render(RenderFrame frame) =>
            frame.BeginPass(target, 8, 8, null).Add(DrawQuad.Rect(null, new RectangleF(0, 0, 4, 4), new RectangleF(0, 0, 1, 1), new Vector4(1, 1, 1, 0.5f)));
    }
}
