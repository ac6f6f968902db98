/*
 * Follows the microphone dialog that the game's intro raises when it opens without the permission.
 * Each test starts DecibelRig in one permission state and answers through the overlay, by key or
 * by tap. The dialog's own button opens the intro popup again, which asks once more, so the loop
 * ends only by a grant or by putting the dialog away.
 */
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Games.Decibel;

public sealed class DecibelPermissionTests
{
    /// <summary>
    /// Looked up at each use and not kept, since each test builds a rig of its own.
    /// </summary>
    private static SystemOverlay overlay => SystemOverlay.Current;

    [Fact]
    public void With_the_microphone_granted_the_intro_shows_no_dialog()
    {
        using var decibel = new DecibelRig(PermissionStartState.Granted);
        decibel.rig.engine.RunFor(2);
        Assert.False(overlay.IsShowing);
        Assert.True(decibel.Group("decibelGamePopup").Alpha > 0f);
    }

    [Fact]
    public void A_remembered_refusal_brings_the_dialog_back_from_its_button_and_can_be_dismissed_to_start()
    {
        using var decibel = new DecibelRig(PermissionStartState.Denied);
        decibel.rig.engine.RunFor(2);
        Assert.Equal(("Microphone Access Needed", "OK"), (overlay.Title, overlay.ButtonText(0)));

        // The button opens the popup again, which asks again and is refused again.
        var button = overlay.ButtonRect(0);
        TapScreen(decibel, button.X + button.Width / 2, button.Y + button.Height / 2);
        decibel.rig.engine.RunFrames(2);
        Assert.Equal("Microphone Access Needed", overlay.Title);

        // Put away by the back gesture, then by the close mark: no reopening, the start is reachable.
        decibel.Press(Key.Back);
        Assert.False(overlay.IsShowing);
        // Opening the popup by hand brings the dialog back, so that the close mark can be tried as
        // well as the back key.
        decibel.rig.Find<DecibelGamePopup>("decibelGamePopup").SetActive(true);
        decibel.rig.engine.RunFrames(2);
        var mark = overlay.CloseMarkRect;
        Assert.False(mark.IsEmpty);
        TapScreen(decibel, mark.X + mark.Width / 2, mark.Y + mark.Height / 2);
        Assert.False(overlay.IsShowing);

        // The intro needs its reveal before the start button is tapped.
        decibel.rig.engine.RunFor(2);
        decibel.rig.Tap("decibelStartBtn");
        Assert.True(decibel.game.IsStarted);
        Assert.Equal(0f, decibel.Group("decibelGamePopup").Alpha);
    }

    [Fact]
    public void Granting_in_the_system_prompt_ends_the_dialog_loop_at_its_button()
    {
        using var decibel = new DecibelRig(PermissionStartState.Ask);
        decibel.rig.engine.RunFor(2);
        // The system's prompt first, the app's explanation queued behind it.
        Assert.Equal((Permissions.Microphone, 2), (overlay.Permission, overlay.QueuedCount));
        decibel.Press(Key.Return); // Allow
        Assert.Equal(PermissionState.Granted, Permissions.Current.GetState(Permissions.Microphone));
        decibel.rig.engine.RunFrame();
        Assert.Equal("Microphone Access Needed", overlay.Title);

        // The grant alone does not take away the explanation already queued; its button has to be
        // pressed once.
        decibel.Press(Key.Return); // OK: the popup opens again and finds the permission granted
        decibel.rig.engine.RunFrames(2);
        Assert.False(overlay.IsShowing);
        Assert.True(decibel.Group("decibelGamePopup").Alpha > 0f);
    }

    /// <summary>
    /// Taps a raw screen point, because the overlay gives its buttons as rectangles while the rig's
    /// Tap goes by object name. Press and release each get a frame, so they arrive as two separate
    /// steps.
    /// </summary>
    private static void TapScreen(DecibelRig decibel, float x, float y)
    {
        var at = new System.Numerics.Vector2(x, y);
        decibel.rig.backend.PointerDown(at);
        decibel.rig.engine.RunFrame();
        decibel.rig.backend.PointerUp(at);
        decibel.rig.engine.RunFrame();
    }
}
