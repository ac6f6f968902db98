/*
 * Checks which button, if any, answers Return, Escape, Tab and the arrow keys. Key events go into
 * host.backend, host.engine runs a frame, and the asserts then read the static
 * UIInput.KeyboardFocus and the click log. Row builds a screen whose middle button has the default
 * role and whose right one has the cancel role, and Press sends a whole key stroke to it. Focus
 * carries over from one press to the next, so the order of presses within a test matters. Later
 * cases set a text input, a popup, a covering picture, the system overlay or fading between the
 * keys and the buttons.
 */
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class KeyboardRoutingTests
{
    // A screen (fader group) with three buttons in a row: left, middle (default), right (cancel).
    private sealed class Row
    {
        public readonly FaderGroup screen;
        public readonly Button left, middle, right;
        /// <summary>
        /// Names in click order, filled by the listeners that Add attaches. Comparing the whole
        /// list also catches a button that was clicked twice or out of turn.
        /// </summary>
        public readonly List<string> pressed = new();

        public Row(UiTestHost host, Transform parent, float y = 800)
        {
            // The group must exist before the buttons, because Add parents them to its transform.
            // It covers the full 1080 × 1920 canvas, so a test can fade or disable the three
            // buttons together through it.
            screen = UiTestHost.Box("screen", parent, 0, 0, 1080, 1920).Owner.Add<FaderGroup>();
            left = Add(host, "left", 100, y);
            middle = Add(host, "middle", 440, y);
            right = Add(host, "right", 780, y);
            middle.Role = ButtonRole.Default;
            right.Role = ButtonRole.Cancel;
        }

        private Button Add(UiTestHost host, string name, float x, float y)
        {
            var b = host.ButtonBox(name, screen.Transform, x, y, 200, 120);
            b.Clicked.AddListener(() => pressed.Add(name));
            return b;
        }
    }

    /// <summary>
    /// Shift goes down before the key and comes up after it, so the frame that sees the key also
    /// sees shift held. The press and the release get a frame each, which lets the next call with
    /// the same key count as a new press.
    /// </summary>
    private static void Press(UiTestHost host, Key key, bool shift = false)
    {
        if (shift) host.backend.KeyDown(Key.LeftShift);
        host.backend.KeyDown(key);
        host.engine.RunFrame();
        host.backend.KeyUp(key);
        if (shift) host.backend.KeyUp(Key.LeftShift);
        host.engine.RunFrame();
    }

    [Fact]
    public void Return_and_Escape_press_the_default_and_cancel_buttons()
    {
        using var host = new UiTestHost();
        var row = new Row(host, host.root);
        host.engine.RunFrame();

        Press(host, Key.Return);
        Press(host, Key.Escape);
        // Space has no role button to fall back on and there is no focus yet, so it must add
        // nothing to the two names already logged.
        Press(host, Key.Space);
        Assert.Equal(["middle", "right"], row.pressed);
        Assert.Null(UIInput.KeyboardFocus); // Return and Escape alone show no focus
    }

    [Fact]
    public void Return_in_a_text_input_ends_the_typing_and_only_the_next_one_presses_the_default()
    {
        using var host = new UiTestHost();
        var row = new Row(host, host.root);
        var field = host.ImageBox("field", row.screen.Transform, 100, 300, 600, 100);
        var input = field.Owner.Add<TextInput>();
        host.engine.RunFrame();
        // The point lies inside the field, which spans x 100 to 700 and y 300 to 400, so the tap
        // starts the typing there. The text arrives a step later, once the input has the focus.
        host.Tap(300, 350);
        host.backend.Type("Ann");
        host.engine.RunFrame();

        // The same key does two jobs in turn. The first Return is taken by the input, which loses
        // its focus but keeps "Ann"; with no input left to take it, the second reaches the default
        // button.
        Press(host, Key.Return);
        Assert.False(input.IsFocused);
        Assert.Empty(row.pressed);
        Press(host, Key.Return);
        Assert.Equal(["middle"], row.pressed);
        Assert.Equal("Ann", input.Text);
    }

    [Fact]
    public void Tab_and_arrows_move_a_focus_that_Return_presses_and_a_tap_hides()
    {
        using var host = new UiTestHost();
        var row = new Row(host, host.root);
        host.engine.RunFrame();

        Press(host, Key.Tab); // the focus appears on the default button
        Assert.Same(row.middle, UIInput.KeyboardFocus);
        Assert.True(row.middle.HasFocus);
        Press(host, Key.Tab);
        Assert.Same(row.right, UIInput.KeyboardFocus);
        Press(host, Key.Tab); // wraps round
        Assert.Same(row.left, UIInput.KeyboardFocus);
        // Shift reverses the Tab order and wraps the other way: from left, the first in the row,
        // back to right, the last.
        Press(host, Key.Tab, shift: true);
        Assert.Same(row.right, UIInput.KeyboardFocus);
        Press(host, Key.Left);
        Assert.Same(row.middle, UIInput.KeyboardFocus);
        Press(host, Key.Left);
        Press(host, Key.Left); // nothing further left: it stays
        Assert.Same(row.left, UIInput.KeyboardFocus);
        // Arrows go by direction on the screen and do not wrap. The buttons share one row, so Up
        // finds nothing and the focus stays on left.
        Press(host, Key.Up);
        Assert.Same(row.left, UIInput.KeyboardFocus);

        Press(host, Key.Return); // the focused button, not the default one
        Assert.Equal(["left"], row.pressed);

        host.Tap(10, 10); // a press elsewhere hands over to the pointer
        Assert.Null(UIInput.KeyboardFocus);
        // With the focus gone, Return falls back to the default role, so "middle" follows "left"
        // in the log.
        Press(host, Key.Return);
        Assert.Equal(["left", "middle"], row.pressed);
    }

    [Fact]
    public void The_focus_mark_shows_only_on_the_focused_button()
    {
        using var host = new UiTestHost();
        var row = new Row(host, host.root);
        // The ring sticks out 20 units on each side of the 200 × 120 button, hence 240 × 160 at
        // (-20, -20). It lies over the button as its child, so it is taken out of pointer routing.
        var ring = host.ImageBox("ring", row.middle.Transform, -20, -20, 240, 160);
        ring.ReceivesPointer = false;
        row.middle.FocusMark = ring;
        host.engine.RunFrame();
        // Assigning the mark is enough to have it switched off while its button lacks the focus;
        // the test does not disable it itself.
        Assert.False(ring.IsEnabled);

        Press(host, Key.Tab);
        Assert.True(ring.IsEnabled);
        Press(host, Key.Right);
        Assert.False(ring.IsEnabled);
    }

    [Fact]
    public void A_popup_over_a_dimmed_screen_takes_the_keys_and_hands_them_back_when_it_hides()
    {
        using var host = new UiTestHost();
        // Both screens have a default and a cancel button, so a key that reached the wrong one
        // would show up in that screen's log. The popup is created second under the same root,
        // which puts it on top.
        var below = new Row(host, host.root);
        // A popup above: a backdrop that catches touches and two buttons of its own.
        var popup = UiTestHost.Box("popup", host.root, 0, 0, 1080, 1920).Owner.Add<FaderGroup>();
        host.ImageBox("dim", popup.Transform, 0, 0, 1080, 1920);
        var yes = host.ButtonBox("yes", popup.Transform, 200, 1200, 300, 120);
        var no = host.ButtonBox("no", popup.Transform, 600, 1200, 300, 120);
        yes.Role = ButtonRole.Default;
        no.Role = ButtonRole.Cancel;
        var popupPressed = new List<string>();
        yes.Clicked.AddListener(() => popupPressed.Add("yes"));
        no.Clicked.AddListener(() => popupPressed.Add("no"));
        host.engine.RunFrame();

        // The first Tab lands on the popup's own default, not on the middle button of the row
        // below.
        Press(host, Key.Tab);
        Assert.Same(yes, UIInput.KeyboardFocus);
        Press(host, Key.Escape);
        Assert.Equal(["no"], popupPressed);

        // Hidden the way a view hides: the screen below takes the keys, and the focus moves there.
        popup.Alpha = 0f;
        popup.IsInteractive = false;
        popup.BlocksPointer = false;
        // One frame without any key is enough for the move: the focus was showing on "yes", and it
        // passes to the default button of the screen that now takes the keys.
        host.engine.RunFrame();
        Assert.Same(below.middle, UIInput.KeyboardFocus);
        Press(host, Key.Escape);
        Assert.Equal(["right"], below.pressed);
        Assert.Equal(["no"], popupPressed);
    }

    [Fact]
    public void A_covered_screen_without_a_button_above_keeps_the_keys_from_the_one_below()
    {
        using var host = new UiTestHost();
        var row = new Row(host, host.root);
        var wait = UiTestHost.Box("waiting", host.root, 0, 0, 1080, 1920).Owner.Add<FaderGroup>();
        // The card is a plain picture over the whole canvas. It offers no button to press or
        // focus, yet it still cuts the row off, so both keys end with no click and no focus.
        host.ImageBox("card", wait.Transform, 0, 0, 1080, 1920);
        host.engine.RunFrame();

        Press(host, Key.Return);
        Press(host, Key.Tab);
        Assert.Empty(row.pressed);
        Assert.Null(UIInput.KeyboardFocus);
    }

    [Fact]
    public void A_key_that_pressed_a_button_is_used_up_for_the_frame()
    {
        using var host = new UiTestHost();
        var row = new Row(host, host.root);
        var seen = new List<bool>();
        // The list has to be handed over before the next frame runs, since OnFrame adds to it
        // without a null check.
        SceneObject.Create("reader").Add<KeyReader>().seen = seen;
        host.engine.RunFrame();

        host.backend.KeyDown(Key.Return);
        host.engine.RunFrame();
        row.screen.IsInteractive = false; // nothing left to press: the shortcut reader sees the key
        host.backend.KeyUp(Key.Return);
        host.engine.RunFrame();
        host.backend.KeyDown(Key.Return);
        host.engine.RunFrame();

        Assert.Equal(["middle"], row.pressed);
        // The reader adds one entry per frame, and the last three belong to the press, the release
        // and the second press. The first press reads false because the middle button used the
        // key; the second reads true because the group no longer takes part.
        Assert.Equal([false, false, true], seen.Skip(seen.Count - 3));
    }

    private sealed class KeyReader : Component
    {
        public List<bool> seen = null!;

        protected internal override void OnFrame() => seen.Add(Input.WasKeyPressed(Key.Return));
    }

    [Fact]
    public void Keys_wait_while_the_system_overlay_shows_and_do_not_fall_through_when_it_closes()
    {
        using var host = new UiTestHost();
        var row = new Row(host, host.root);
        var closed = 0;
        SystemOverlay.Current.ShowDialog("Note", "Something happened.", "OK", () => closed++);
        host.engine.RunFrame();
        host.engine.RunFrame();

        // The overlay takes Return and closes, so closed becomes 1 and the row's default stays
        // unpressed. Escape then finds no overlay and presses the cancel button, which is why
        // "right" is the one name logged.
        Press(host, Key.Return); // the dialog's own default
        Press(host, Key.Escape);
        Assert.Equal(1, closed);
        Assert.Equal(["right"], row.pressed);
    }

    // Invisible, faded below the threshold, or not interactable: a button takes neither taps nor keys.
    [Theory]
    [InlineData(1f, 0f, true, true)]
    [InlineData(0f, 0f, false, true)]       // alpha 0 still catches a tap, but keys need something seen
    [InlineData(0.3f, 0.5f, false, false)]  // below its picture's threshold
    [InlineData(0.6f, 0.5f, true, true)]
    public void A_picture_threshold_decides_when_a_fading_button_takes_taps_and_keys(float alpha, float threshold, bool byKey, bool byTap)
    {
        using var host = new UiTestHost();
        var row = new Row(host, host.root);
        row.screen.Alpha = alpha;
        // The threshold belongs to the picture, while the fading comes from the group above it.
        // With group alpha 0.3 and threshold 0.5 both inputs fail; with 0.6 both work.
        foreach (var b in new[] { row.left, row.middle, row.right }) b.TintTarget!.MinPointerAlpha = threshold;
        host.engine.RunFrame();

        Press(host, Key.Return);
        Assert.Equal(byKey, row.pressed.Count == 1);
        // Clearing the log lets the tap be counted apart from the key. The tap hits the centre of
        // the middle button, which spans x 440 to 640 and y 800 to 920.
        row.pressed.Clear();
        host.Tap(540, 860);
        Assert.Equal(byTap, row.pressed.Count == 1);
    }

    [Fact]
    public void A_picture_below_its_threshold_lets_the_tap_through_to_what_lies_under_it()
    {
        using var host = new UiTestHost();
        var clicked = new List<string>();
        host.ButtonBox("under", host.root, 0, 0, 400, 400).Clicked.AddListener(() => clicked.Add("under"));
        var over = host.ButtonBox("over", host.root, 0, 0, 400, 400);
        over.Clicked.AddListener(() => clicked.Add("over"));
        var image = (Image)over.TintTarget!;
        image.MinPointerAlpha = 0.5f;
        // Here the picture's own colour does the fading, without a group. Alpha 0.4 is below 0.5,
        // so the first tap falls to "under"; white has alpha 1, so the second stays with "over".
        image.Color = new Color(1, 1, 1, 0.4f);
        host.engine.RunFrame();
        host.Tap(200, 200);
        image.Color = Color.White;
        host.Tap(200, 200);

        Assert.Equal(["under", "over"], clicked);
    }
}
