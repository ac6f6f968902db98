/*
 * Tests the overlay that shows permission prompts and dialogs above the app, using OverlayHost to
 * send input and run frames. Requests and dialogs wait in a queue, and answering the shown one
 * brings up the next. Much of the testing is about which input counts: a press must begin and end
 * on the same button while the item is shown, and the app below must get none of it. Where a test
 * depends on the order in which systems run, it fixes that order by when it first reads
 * SystemOverlay.Current.
 */
using System.Numerics;
using Quillmark.Platform.Tests.UI;

namespace Quillmark.Platform.Tests.Devices;

public class SystemOverlayTests
{
    /// <summary>
    /// Looked up on each use, so after a second host is created it means that host's overlay.
    /// </summary>
    private static SystemOverlay overlay => SystemOverlay.Current;

    [Theory]
    [InlineData(SystemOverlay.AllowButton, PermissionState.Granted)]
    [InlineData(SystemOverlay.DenyButton, PermissionState.Denied)]
    public void A_requested_permission_is_prompted_and_answered_only_by_a_tap_on_a_button(int button, PermissionState expected)
    {
        using var host = new OverlayHost();
        var answers = new List<(string, PermissionState)>();
        Permissions.Current.Answered += (n, s) => answers.Add((n, s));

        Permissions.Current.Request(Permissions.Camera);
        host.engine.RunFrames(3);
        Assert.True(overlay.IsShowing);
        Assert.Equal("Allow Zelmora to use the camera?", overlay.Title);
        // Button 0 refuses and button 1 allows, the order the tap positions below rely on.
        Assert.Equal(["Don't Allow", "Allow"], Enumerable.Range(0, overlay.ButtonCount).Select(overlay.ButtonText));

        // Five units below the card's top edge, on its vertical centre line.
        host.Tap(OverlayHost.Centre(overlay.CardRect) with { Y = overlay.CardRect.Top + 5 }); // the card, not a button
        host.Tap(new Vector2(10, 10)); // the backdrop
        host.Down(OverlayHost.Centre(overlay.ButtonRect(0)));
        host.Up(OverlayHost.Centre(overlay.ButtonRect(1))); // pressed on one button, released on the other
        Assert.Empty(answers);
        Assert.True(overlay.IsShowing);

        host.TapButton(button);
        Assert.Equal([(Permissions.Camera, expected)], answers);
        Assert.Equal(expected, Permissions.Current.GetState(Permissions.Camera));
        // The prompt is gone by the end of the frame that handled the release.
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void Requests_queue_and_show_one_after_the_other_answered_by_keys_or_elsewhere()
    {
        using var host = new OverlayHost();
        var permissions = Permissions.Current;
        permissions.Request(Permissions.Camera);
        permissions.Request(Permissions.Microphone);
        permissions.Request(Permissions.Camera); // joins the open prompt
        host.engine.RunFrame();
        // Three requests make two entries, because the camera was already queued; the count
        // includes the prompt being shown.
        Assert.Equal((Permissions.Camera, 2), (overlay.Permission, overlay.QueuedCount));

        // Return allows and Escape refuses.
        host.Key(Key.Return);
        Assert.Equal(PermissionState.Granted, permissions.GetState(Permissions.Camera));
        Assert.Equal(Permissions.Microphone, overlay.Permission);
        // Lets a frame pass with the microphone prompt up, so that Escape arrives as a new press
        // on a prompt already shown.
        host.engine.RunFrame();
        host.Key(Key.Escape);
        Assert.Equal(PermissionState.Denied, permissions.GetState(Permissions.Microphone));
        Assert.False(overlay.IsShowing);

        // A prompt answered by a test or a script leaves the queue without being shown.
        using var second = new OverlayHost();
        Permissions.Current.Request(Permissions.Camera);
        Permissions.Current.Request(Permissions.Microphone);
        // Answered directly on the store, behind the camera prompt, so the count drops from 2 to 1
        // and the camera stays in front.
        Assert.True(Permissions.Emulated!.Answer(Permissions.Microphone, granted: true));
        Assert.Equal((Permissions.Camera, 1), (overlay.Permission, overlay.QueuedCount));
    }

    [Fact]
    public void The_key_that_caused_a_prompt_does_not_answer_it()
    {
        using var host = new OverlayHost();
        // The asking system runs before the overlay in the frame, as the UI's click routing can.
        EngineSystems.Current.Register(FrameStep.UIEvents, "asks on Return", () =>
        {
            if (Input.WasKeyPressed(Key.Return)) Permissions.Current.Request(Permissions.Microphone);
        });
        // The first read of the overlay creates it, and here that comes after Register, so the
        // asking system runs first and the overlay sees the same Return in the same frame.
        Assert.False(overlay.IsShowing);
        host.Key(Key.Return);
        // One more frame, in case the key were taken up late.
        host.engine.RunFrame();
        Assert.Equal(PermissionState.NotDetermined, Permissions.Current.GetState(Permissions.Microphone));
        Assert.Equal(Permissions.Microphone, overlay.Permission);
    }

    [Fact]
    public void A_finger_already_down_when_a_prompt_appears_does_not_answer_it_when_it_lifts()
    {
        using var host = new OverlayHost();
        // Creates the overlay before the finger lands, so that it is there for the touch-down.
        _ = SystemOverlay.Current;
        var at = new Vector2(540, 960);
        host.backend.Send(InputEvent.TouchDown(1, at));
        host.engine.RunFrame();

        Permissions.Current.Request(Permissions.Camera);
        host.engine.RunFrames(2);
        var allow = OverlayHost.Centre(overlay.ButtonRect(SystemOverlay.AllowButton));
        // The finger slides onto Allow before it lifts, so the release is in the right place and
        // only the start of the press rules it out.
        host.backend.Send(InputEvent.TouchMove(1, allow));
        host.engine.RunFrame();
        host.backend.Send(InputEvent.TouchUp(1, allow));
        host.engine.RunFrame();

        Assert.True(overlay.IsShowing);
        Assert.Equal(PermissionState.NotDetermined, Permissions.Current.GetState(Permissions.Camera));

        host.backend.Send(InputEvent.TouchDown(1, allow)); // the same finger id, a new press
        host.engine.RunFrame();
        host.backend.Send(InputEvent.TouchUp(1, allow));
        host.engine.RunFrame();
        Assert.Equal(PermissionState.Granted, Permissions.Current.GetState(Permissions.Camera));
    }

    [Fact]
    public void A_dialog_shows_behind_a_prompt_and_runs_its_action_once_on_its_button()
    {
        using var host = new OverlayHost();
        var runs = 0;
        Permissions.Current.Request(Permissions.Camera);
        // Queued after the permission request, so the dialog appears once the prompt has been
        // answered.
        NativeDialog.Show("Shout!", "Shout as loud as you can to launch the rocket.", "Start", () => runs++);
        host.engine.RunFrame();
        host.TapButton(SystemOverlay.DenyButton);

        Assert.Equal(("Shout!", 1), (overlay.Title, overlay.ButtonCount));
        // Kept in a variable because the dialog is gone after the first tap, and the second must
        // land on the same spot.
        var button = OverlayHost.Centre(overlay.ButtonRect(0));
        host.Key(Key.Escape); // a dialog has no refusal
        Assert.Equal(0, runs);
        host.Tap(button);
        host.Tap(button);
        host.Key(Key.Return);
        // The second tap and Return find no dialog, so the count stays at 1.
        Assert.Equal(1, runs);
        Assert.False(overlay.IsShowing);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("back")]
    [InlineData("close mark")]
    public void A_dismissible_dialog_is_put_away_without_its_action(string how)
    {
        using var host = new OverlayHost();
        var (runs, dismissed) = (0, 0);
        // The first callback belongs to the button and the second to putting the dialog away; a
        // dismissal must run the second alone.
        NativeDialog.ShowDismissible("Microphone", "Please allow the microphone.", "OK", () => runs++, () => dismissed++);
        host.engine.RunFrame();
        var mark = overlay.CloseMarkRect;
        // The half unit leaves room for float rounding at the right edge.
        Assert.True(mark.Top >= overlay.CardRect.Top && mark.Right <= overlay.CardRect.Right + 0.5f, "the mark sits in the card's corner");
        Assert.True(mark.Bottom <= overlay.ButtonRect(0).Top, "and clear of the button");

        switch (how)
        {
            case "escape": host.Key(Key.Escape); break;
            case "back": host.Key(Key.Back); break;
            default: host.Tap(OverlayHost.Centre(mark)); break;
        }
        Assert.Equal((0, 1), (runs, dismissed));
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void A_plain_dialog_has_no_close_mark()
    {
        using var host = new OverlayHost();
        // An empty message and a null action are both accepted.
        NativeDialog.Show("Notice", "", "OK", null);
        host.engine.RunFrame();
        Assert.True(overlay.CloseMarkRect.IsEmpty);
        // Without a way to dismiss it, the dialog ignores Back and stays up.
        host.Key(Key.Back);
        Assert.True(overlay.IsShowing);
    }

    // The overlay's and the UI's systems run in the order they were made; the block holds either way,
    // also for a tap pressed and lifted within one frame.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_app_below_gets_no_pointer_while_something_is_shown(bool touch, bool overlayFirst, bool oneFrame)
    {
        using var host = new OverlayHost();
        // Reading Current here makes the overlay's system before the canvas and its button exist;
        // otherwise it is made later, at the first use of the overlay.
        if (overlayFirst) _ = SystemOverlay.Current;
        var canvas = SceneObject.CreateOnScreen("Canvas").Add<Canvas>();
        var clicks = 0;
        // The button covers the host's whole default screen of 1080 by 1920, so any pointer event
        // that leaks through would hit it.
        var below = UiTestHost.Box("everywhere", canvas.ScreenRect, 0, 0, 1080, 1920).Owner;
        below.Add<Image>();
        below.Add<Button>().Clicked.AddListener(() => clicks++);
        host.engine.RunFrame();

        host.Down(new Vector2(540, 960)); // a press the dialog interrupts
        NativeDialog.Show("Notice", "", "OK", null);
        host.engine.RunFrame();
        Assert.True(SystemOverlay.IsBlocking);
        // This release ends a press that began on the app's button; without the block it would
        // complete a click there.
        host.Up(new Vector2(540, 960));

        var at = OverlayHost.Centre(overlay.ButtonRect(0));
        host.backend.Send(touch ? InputEvent.TouchDown(1, at) : InputEvent.PointerDown(at));
        // With oneFrame the press and the release are both handled by the next RunFrame; otherwise
        // the press gets a frame of its own.
        if (!oneFrame) host.engine.RunFrame();
        host.backend.Send(touch ? InputEvent.TouchUp(1, at) : InputEvent.PointerUp(at));
        host.engine.RunFrame(); // the dialog closes in this frame; the release is still its own
        Assert.False(overlay.IsShowing);
        // A further frame shows that no late click follows and that the block has lifted.
        host.engine.RunFrame();
        Assert.Equal(0, clicks);
        Assert.False(SystemOverlay.IsBlocking);

        // The same button now counts a tap, so the zero above came from the block and not from a
        // button that cannot be clicked.
        host.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Quads_are_drawn_only_while_something_is_shown()
    {
        using var host = new OverlayHost(1280, 720);
        host.engine.RunFrame();
        Assert.Empty(host.ScreenQuads());

        NativeDialog.Show("Welcome", "Have a nice day in the park.", "OK", null);
        host.engine.RunFrame();
        var quads = host.ScreenQuads();
        Assert.Equal(new Vector4(0, 0, 0, 0.5f), quads[0].Color); // the backdrop first, over the whole screen
        // P0 and P2 are opposite corners, so together they give the quad's full extent.
        Assert.Equal((new Vector2(0, 0), new Vector2(1280, 720)), (quads[0].P0, quads[0].P2));
        Assert.Contains(quads, q => q.Texture is Picture { Format: PixelFormat.Alpha8 }); // the words
        var card = overlay.CardRect;
        // On 1280 by 720 the width is 0.8 * 720 = 576 and the centre is 1280 / 2 = 640.
        Assert.Equal((576f, 640f), (card.Width, card.X + card.Width / 2f)); // 80% of the shorter side, centred
        Assert.InRange(overlay.ButtonRect(0).Bottom, card.Top, card.Bottom);

        host.TapButton(0);
        // The tap's second frame closes the dialog and already draws nothing.
        Assert.Empty(host.ScreenQuads());
    }
}
