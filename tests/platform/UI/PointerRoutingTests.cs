/*
 * Checks which button a mouse press or a touch reaches and when it counts as a click. Most tests
 * lay buttons out with UiTestHost, send input through host.Down, host.Move, host.Up and host.Tap,
 * and read counters or name logs filled by Clicked listeners. Tests that care about frames or
 * finger numbers send events to host.backend and run the frames themselves. Overlapping targets
 * show how fader groups, hierarchy and canvas order pick the receiver, and the colours in
 * ScreenQuads show a button's state.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void Click_comes_on_release_over_the_pressed_button_only()
    {
        using var host = new UiTestHost();
        var a = host.ButtonBox("a", host.root, 100, 100, 200, 100);
        var b = host.ButtonBox("b", host.root, 100, 400, 200, 100);
        int clicksA = 0, clicksB = 0;
        a.Clicked.AddListener(() => clicksA++);
        b.Clicked.AddListener(() => clicksB++);
        host.engine.RunFrame();

        host.Down(150, 150);
        Assert.Equal(0, clicksA); // a press alone clicks nothing
        // The release is 10 units away from the press but still inside a, so it counts. A click
        // needs the same button under both ends, not the same point.
        host.Up(160, 160);
        Assert.Equal(1, clicksA);

        host.Down(150, 150);
        host.Move(150, 450);
        host.Up(150, 450); // released over another button
        host.Down(150, 150);
        host.Up(800, 1500); // released over nothing
        host.Down(800, 1500);
        host.Up(150, 150); // pressed elsewhere, released over a
        // The three gestures after the first click leave both counts as they were: dragging from a
        // to b clicks neither of them.
        Assert.Equal((1, 0), (clicksA, clicksB));
    }

    [Fact]
    public void Press_and_release_within_one_frame_still_clicks()
    {
        using var host = new UiTestHost();
        var clicks = 0;
        host.ButtonBox("a", host.root, 0, 0, 200, 200).Clicked.AddListener(() => clicks++);
        host.engine.RunFrame();

        // Both events wait in the backend before a single frame runs. Code that looked just at the
        // button's state at the end of the frame would miss this click.
        host.backend.PointerDown(new Vector2(50, 50));
        host.backend.PointerUp(new Vector2(50, 50));
        host.engine.RunFrame();
        Assert.Equal(1, clicks);
    }

    // A button lies under a panel (a fader group with a button of its own) that covers it.
    [Theory]
    [InlineData(1f, true, true, "panel")]
    [InlineData(0f, true, true, "panel")]      // alpha 0 alone does not hide from the pointer
    [InlineData(1f, true, false, "")]          // not interactable: the panel still catches the touch, nothing acts
    [InlineData(1f, false, true, "under")]     // not blocking: the touch goes through to what lies underneath
    [InlineData(0f, false, false, "under")]    // a hidden view
    public void Fader_groups_decide_who_takes_the_touch(float alpha, bool blocks, bool interactable, string expected)
    {
        using var host = new UiTestHost();
        // Names are appended, so a touch that reached both buttons would give a longer string and
        // fail, and an empty string means that nobody acted.
        var clicked = "";
        host.ButtonBox("under", host.root, 0, 0, 400, 400).Clicked.AddListener(() => clicked += "under");
        var panel = UiTestHost.Box("panel", host.root, 0, 0, 400, 400);
        var group = panel.Owner.Add<FaderGroup>();
        group.Alpha = alpha;
        group.BlocksPointer = blocks;
        group.IsInteractive = interactable;
        // The panel box has no picture of its own; what catches the touch is this inner picture.
        // It is created after "under" and covers the same area, so it wins whenever its group
        // blocks the pointer.
        var inner = UiTestHost.Box("inner", panel, 0, 0, 400, 400);
        inner.Owner.Add<Image>();
        inner.Owner.Add<Button>().Clicked.AddListener(() => clicked += "panel");
        host.engine.RunFrame();

        host.Tap(200, 200);
        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void Group_that_ignores_its_parents_is_not_blocked_by_them()
    {
        using var host = new UiTestHost();
        var outer = UiTestHost.Box("outer", host.root, 0, 0, 400, 400).Owner.Add<FaderGroup>();
        // Either setting alone would keep the click from a button inside this group. The island's
        // flag cuts it off from both, so its button still works.
        outer.IsInteractive = false;
        outer.BlocksPointer = false;
        var island = UiTestHost.Box("island", outer.Transform, 0, 0, 400, 400);
        island.Owner.Add<FaderGroup>().IgnoresParentFaders = true;
        var clicks = 0;
        host.ButtonBox("b", island, 0, 0, 400, 400).Clicked.AddListener(() => clicks++);
        host.engine.RunFrame();

        host.Tap(100, 100);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Topmost_target_wins_by_hierarchy_and_by_canvas_order()
    {
        using var host = new UiTestHost();
        var clicked = new List<string>();
        host.ButtonBox("first", host.root, 0, 0, 400, 400).Clicked.AddListener(() => clicked.Add("first"));
        var second = host.ButtonBox("second", host.root, 0, 0, 400, 400);
        second.Clicked.AddListener(() => clicked.Add("second"));
        // A label without a button on top of "second": it catches the touch for its parent's button.
        var label = UiTestHost.Box("label", second.Transform, 0, 0, 400, 400).Owner.Add<Image>();
        host.engine.RunFrame();
        host.Tap(100, 100);

        // A non-target graphic on top lets the touch through.
        label.ReceivesPointer = false;
        // Index 0 makes "second" the lowest sibling and takes its label down with it, which leaves
        // "first" on top.
        second.Transform.MoveToIndex(0);
        host.Tap(100, 100);

        // A second canvas is drawn above the first only while its sorting order is not lower.
        var overlay = SceneObject.CreateOnScreen("Overlay").Add<Canvas>();
        host.ButtonBox("overlay", overlay.Transform, 0, 0, 400, 400).Clicked.AddListener(() => clicked.Add("overlay"));
        host.engine.RunFrame();
        host.Tap(100, 100);
        // An order of -1 puts the overlay canvas behind the other one, so the last tap goes to
        // "first" again.
        overlay.DrawOrder = -1;
        host.Tap(100, 100);

        // One name per tap, in order: through the label, after the reordering, with the overlay
        // above, and with the overlay behind.
        Assert.Equal(["second", "first", "overlay", "first"], clicked);
    }

    [Fact]
    public void Not_interactable_button_shows_its_disabled_tint_and_takes_no_click()
    {
        using var host = new UiTestHost();
        var button = host.ButtonBox("b", host.root, 0, 0, 400, 400);
        var clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        button.IsInteractive = false;
        host.engine.RunFrame();
        host.Tap(100, 100);
        Assert.Equal(0, clicks);
        // The button's picture is the sole one on the canvas, so quad 0 is its quad and carries
        // the tint as drawn.
        Assert.Equal((System.Numerics.Vector4)button.DisabledColor, host.ScreenQuads()[0].Color);
    }

    [Fact]
    public void Pressed_button_is_tinted_while_held_over_it()
    {
        using var host = new UiTestHost();
        var button = host.ButtonBox("b", host.root, 0, 0, 400, 400);
        host.engine.RunFrame();

        host.Down(100, 100);
        Assert.Equal((Vector4)button.PressedColor, host.ScreenQuads()[0].Color);
        // The press is kept while the pointer is away: coming back tints the button again without
        // a new press. White, Vector4.One, is the idle colour.
        host.Move(900, 1500); // dragged off: idle look while away
        Assert.Equal(Vector4.One, host.ScreenQuads()[0].Color);
        host.Move(100, 100);
        Assert.Equal((Vector4)button.PressedColor, host.ScreenQuads()[0].Color);
        host.Up(100, 100);
        Assert.Equal(Vector4.One, host.ScreenQuads()[0].Color);
    }

    [Fact]
    public void First_finger_is_the_pointer_while_other_fingers_are_ignored()
    {
        using var host = new UiTestHost();
        var clicked = new List<string>();
        host.ButtonBox("a", host.root, 0, 0, 400, 400).Clicked.AddListener(() => clicked.Add("a"));
        host.ButtonBox("b", host.root, 500, 0, 400, 400).Clicked.AddListener(() => clicked.Add("b"));
        host.engine.RunFrame();

        // Finger 7 goes down first and finger 3 second, so it is the order of arrival that makes a
        // finger the pointer, not the lower number. Finger 3 goes down and up over b without a
        // click, and its release does not end finger 7's press on a.
        host.backend.Send(InputEvent.TouchDown(7, new Vector2(100, 100)));
        host.engine.RunFrame();
        host.backend.Send(InputEvent.TouchDown(3, new Vector2(600, 100)));
        host.engine.RunFrame();
        host.backend.Send(InputEvent.TouchUp(3, new Vector2(600, 100)));
        host.engine.RunFrame();
        host.backend.Send(InputEvent.TouchUp(7, new Vector2(100, 100)));
        host.engine.RunFrame();
        Assert.Equal(["a"], clicked);

        // A quick tap that goes down and up within one frame counts as well.
        host.backend.Send(InputEvent.TouchDown(1, new Vector2(600, 100)));
        host.backend.Send(InputEvent.TouchUp(1, new Vector2(600, 100)));
        host.engine.RunFrame();
        Assert.Equal(["a", "b"], clicked);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_next_press_still_works()
    {
        using var host = new UiTestHost();
        var button = host.ButtonBox("b", host.root, 0, 0, 400, 400);
        var calls = 0;
        // The throwing listener is added first, so the count shows that the one behind it still
        // runs.
        button.Clicked.AddListener(() => throw new InvalidOperationException("boom"));
        button.Clicked.AddListener(() => calls++);
        var errors = 0;
        void OnLog(LogLine line) { if (line.Level >= LogLevel.Error) errors++; }
        Log.MessageReceived += OnLog;
        try
        {
            host.engine.RunFrame();
            host.Tap(100, 100);
            host.Tap(100, 100);
        }
        finally
        {
            // The event is static and outlives the test, so the handler must come off even when an
            // assert or a frame throws; otherwise it would go on counting other tests' log lines.
            Log.MessageReceived -= OnLog;
        }
        Assert.Equal(2, calls);
        // Two taps give at least one error line each. The bound is open upwards because one
        // failure may write more than one line.
        Assert.True(errors >= 2);
    }
}
