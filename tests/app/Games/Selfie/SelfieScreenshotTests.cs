/*
 * Follows a picture from the camera button to the screenshot view, the gallery file and the
 * clipboard. A tap hides the controls and sets the status to NONE, the next frame reads the screen
 * back and moves to SCREENSHOT, and the PNG is written later on a worker. Tests therefore use
 * Frame or TakePicture for the grab and RunUntilLogged for the file or the share. Each test builds
 * its own SelfieRig and closes the intro before it uses the controls.
 */
using Quillmark.Platform;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Games.Selfie;

/// <summary>The grab, the screenshot view, the gallery and sharing, on the headless backend (its read-back is mid-grey).</summary>
public sealed class SelfieScreenshotTests
{
    [Fact]
    public void The_camera_button_hides_the_controls_and_the_top_bar_for_one_frame_then_shows_and_saves_the_picture()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        // TakePicture is not used here, because it would also run the grab frame and hide the
        // state in between.
        s.rig.Tap("cameraBtn");
        Assert.Equal(SelfieGameView.Status.NONE, s.view.status);
        // The logo is off in the live view and on only for the grab, so that it ends up in the
        // picture.
        Assert.True(s.view.zelmoraLogo.IsEnabled);
        Assert.Equal(0f, s.view.uiView.Alpha);
        Assert.Equal(0f, s.topbar.Alpha);
        Assert.Equal(AudioService.AudioType.NONE, AudioService.Instance.looping);

        s.Frame();
        Assert.Equal(SelfieGameView.Status.SCREENSHOT, s.view.status);
        Assert.False(s.view.zelmoraLogo.IsEnabled);
        Assert.Equal(1f, s.topbar.Alpha);
        Assert.True(s.view.screenView.IsActive);
        var picture = s.view.screenshotTex!;
        Assert.Equal((540, 960, PixelFormat.Rgb24), (picture.Width, picture.Height, picture.Format));
        Assert.Same(picture, s.view.screenView.rawImage.Texture);
        // A finished grab clears its task; while one is set, a further click starts nothing.
        Assert.Null(s.view.screenshotTask);

        s.RunUntilLogged("Saved");
        var file = Assert.Single(Directory.GetFiles(s.rig.Gallery));
        // The hour group admits 01 to 12 only, as the twelve-hour clock demands; the four digits
        // after it are minutes and seconds.
        Assert.Matches(@"ZelmoraAR_\d{8}_(0[1-9]|1[0-2])\d{4}\.png$", file);
        var saved = Picture.Decode(File.ReadAllBytes(file))!;
        Assert.Equal((540, 960), (saved.Width, saved.Height));
        // The texture has no alpha channel, so the decoded pixel is fully opaque.
        Assert.Equal((128, 128, 128, 255), saved.PixelAt(270, 480));
    }

    [Fact]
    public void A_camera_click_during_a_grab_sounds_again_but_takes_one_picture()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        s.rig.Tap("cameraBtn");
        var grab = s.view.screenshotTask;
        Assert.NotNull(grab);
        // Invoked directly because the controls are hidden during the grab. The same task
        // afterwards shows that no second grab replaced the first.
        s.view.cameraBtn.Clicked.Invoke();
        Assert.Same(grab, s.view.screenshotTask);
        s.Frame();
        s.RunUntilLogged("Saved");
        // Leaves time for a second file to appear before the count.
        s.rig.engine.RunFor(0.5);
        Assert.Single(Directory.GetFiles(s.rig.Gallery));
    }

    [Fact]
    public void Back_returns_to_the_live_view_with_the_wind_and_a_new_picture_replaces_and_releases_the_last()
    {
        using var s = new SelfieRig();
        var moment = new DateTime(2026, 3, 4, 15, 6, 7);
        // Fixes the view's clock so that both pictures ask for the same file name: 15:06:07
        // becomes 030607.
        s.view.screenView.now = () => moment;
        s.CloseIntro();
        s.TakePicture();
        var first = s.view.screenshotTex!;

        s.rig.Tap("selfieBackButton");
        Assert.Equal(SelfieGameView.Status.CAMERA, s.view.status);
        Assert.Equal(AudioService.AudioType.WHRILWIND, AudioService.Instance.looping);
        Assert.Equal(1f, s.topbar.Alpha);
        Assert.Equal(1f, s.view.uiView.Alpha);

        // A second picture in the same second keeps the first file and gets a suffix.
        s.TakePicture();
        Assert.NotSame(first, s.view.screenshotTex);
        // The view owns its screenshot texture and must release the old one on replacement, or
        // each picture would leak one.
        Assert.True(first.IsReleased);
        Assert.False(s.view.screenshotTex!.IsReleased);
        // The count covers the whole log, so 2 waits for both saves, including the first, which
        // was not awaited.
        s.RunUntilLogged("Saved", 2);
        // GetFiles promises no order. In ordinal order '.' comes before '_', so the plain name is
        // first.
        Assert.Equal(["ZelmoraAR_20260304_030607.png", "ZelmoraAR_20260304_030607_2.png"],
            Directory.GetFiles(s.rig.Gallery).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Next_finishes_the_game_from_the_live_view_without_a_picture()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        var finished = 0;
        s.view.OnGameFinished += () => finished++;
        s.rig.Tap("selfieNextBtn");
        Assert.Equal(1, finished);
        Assert.Equal(AudioService.AudioType.BGM, AudioService.Instance.looping);
        Assert.True(s.rig.Find<FaderGroup>("mapView").IsInteractive);
        // No picture was written, so the folder may not exist, and GetFiles would throw on a
        // missing one.
        Assert.Empty(Directory.Exists(s.rig.Gallery) ? Directory.GetFiles(s.rig.Gallery) : []);
    }

    [Fact]
    public void Replay_in_the_live_view_stops_the_wind_and_asks_for_the_previous_station()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        var asked = 0;
        s.view.OnRequestPrevGame += () => asked++;
        s.rig.Tap("selfieReplayBtn");
        Assert.Equal(1, asked);
        // Only the end of the wind is required; which sound follows is left open.
        Assert.NotEqual(AudioService.AudioType.WHRILWIND, AudioService.Instance.looping);
    }

    [Fact]
    public void Share_puts_the_png_on_the_clipboard_with_a_note_and_a_refusing_clipboard_is_logged()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        s.TakePicture();
        s.rig.Tap("shareButton");
        // The clipboard is filled off the frame loop, so it may be read only once this line is
        // logged.
        s.RunUntilLogged("Sharing started ");
        Assert.Equal("image/png", s.backend.ClipboardMimeType);
        var shared = Picture.Decode(s.backend.ClipboardData!)!;
        Assert.Equal((540, 960), (shared.Width, shared.Height));
        // Lets the note fade in to full alpha.
        s.rig.engine.RunFor(0.3);
        Assert.Equal(1f, s.view.screenView.shareNote.Color.A);
        Assert.Equal("Photo copied! Paste it to share with friends.", s.view.screenView.shareNote.Text);

        s.backend.HasClipboard = false;
        s.rig.Tap("shareButton");
        s.RunUntilLogged("Failed to share: the clipboard is not available");
        Assert.Equal(SelfieGameView.Status.SCREENSHOT, s.view.status);
    }

    [Fact]
    public void A_gallery_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        using var folder = new TempFolder("zelmora-selfie-blocked");
        var blocked = Path.Combine(folder, "not-a-folder");
        // A plain file in the folder's place makes the write fail without relying on access
        // rights.
        File.WriteAllText(blocked, "a file where the gallery should be");
        using var s = new SelfieRig(new AppSettings { gallery = blocked });
        s.CloseIntro();
        s.TakePicture();
        // RunUntilLogged needs the whole line, but the text after the prefix varies. The loop
        // gives up after 600 frames and leaves the verdict to the assertion below.
        for (var i = 0; i < 600 && !s.rig.Infos.Any(m => m.StartsWith("Failed: ")); i++) s.Frame();
        Assert.Contains(s.rig.Infos, m => m.StartsWith("Failed: ") && m.Length > "Failed: ".Length);
        Assert.Equal(0, s.rig.Count("Saved"));

        s.rig.Tap("selfieBackButton");
        Assert.Equal(SelfieGameView.Status.CAMERA, s.view.status);
    }

    [Fact]
    public void Without_a_live_camera_the_game_still_takes_and_saves_pictures()
    {
        // The device list is emptied before the app reaches its main scene, so the game never
        // finds a camera.
        using var s = new SelfieRig(withCamera: false);
        Assert.Contains("Webcam Not Found!", s.rig.Warnings);
        s.CloseIntro();
        s.TakePicture();
        Assert.Equal(SelfieGameView.Status.SCREENSHOT, s.view.status);
        s.RunUntilLogged("Saved");
    }

    [Fact]
    public void Switch_and_flip_reach_the_live_camera()
    {
        using var s = new SelfieRig();
        // Added after the station has opened, so the switch must work from the device list as it
        // stands at the press.
        s.backend.CameraDevices.Add(new VirtualCamera("Second camera", isFrontFacing: false));
        s.CloseIntro();
        var webcam = s.rig.Find<WebcamView>("webcam");
        s.rig.Tap("flipBtn");
        Assert.True(webcam.isFlip);
        s.rig.Tap("switchBtn");
        s.rig.engine.RunFor(0.2);
        Assert.Contains("InitWebcamTexture:Second camera", s.rig.Infos);
        // Switching cameras also drops the flip set on the previous one.
        Assert.False(webcam.isFlip);
    }
}
