/*
 * Checks that the camera permission decides whether Play may open the device. Denied means no
 * capture and a warning, while undecided means that the capture waits and then follows the answer.
 */
using Quillmark.Testing;

namespace Quillmark.Platform.Tests;

public sealed class WebCamPermissionTests
{
    [Fact]
    public void A_denied_camera_permission_keeps_the_capture_from_starting()
    {
        using var backend = new HeadlessBackend();
        using var engine = new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Denied });
        using var log = new LogCapture();
        var texture = new LiveCamera(null, 640, 480, 30);
        texture.Play();
        engine.RunFrames(10);

        Assert.False(texture.IsPlaying);
        Assert.False(backend.Camera.IsOpen);
        // The capture was made with a null name, so the name in the warning shows that a device
        // had been chosen before the permission stopped it.
        Assert.Contains("Camera 'Headless camera' was not started: the camera permission is denied", log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_undecided_permission_holds_the_capture_until_the_user_answers(bool granted)
    {
        using var backend = new HeadlessBackend();
        // No start state is given, so the permission begins undecided.
        using var engine = new Engine(backend);
        var texture = new LiveCamera(null, 640, 480, 30);
        texture.Play();
        engine.RunFrames(5);
        Assert.False(texture.IsPlaying);
        Assert.False(backend.Camera.IsOpen); // nothing is captured before the user agrees

        // The app asks; the user answers the prompt.
        Permissions.Current.Request(Permissions.Camera);
        Assert.True(Permissions.Emulated!.Answer(Permissions.Camera, granted));
        engine.RunFrames(3);

        // Play is not called again: the waiting capture starts by itself once allowed, and stays
        // closed when refused.
        Assert.Equal(granted, texture.IsPlaying);
        Assert.Equal(granted, backend.Camera.IsOpen);
    }
}
