/*
 * Follows a LiveCamera from Play to Stop or Release against the headless backend's virtual
 * cameras. Play opens the device at once, but the texture counts as playing only after an engine
 * frame has brought a picture, so the tests run frames between acting and asserting. The engine
 * starts with permissions granted, so no capture here waits for an answer. Size, version and
 * rotation are read from the texture, and whether the device is open from the backend.
 */
using Quillmark.Testing;

namespace Quillmark.Platform.Tests;

public sealed class LiveCameraTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly Engine engine;

    public LiveCameraTests() =>
        engine = new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Granted });

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_virtual_capture_plays_from_its_first_frame_and_changes_every_frame_until_stopped()
    {
        var texture = new LiveCamera(LiveCamera.Devices[0].Name, 1920, 1080, 60);
        texture.Play();
        Assert.False(texture.IsPlaying); // no frame has arrived yet
        Assert.True(backend.Camera.IsOpen);

        engine.RunFrame();
        Assert.True(texture.IsPlaying);
        Assert.True(texture.HasNewFrame);
        Assert.Equal((640, 360), (texture.Width, texture.Height)); // the virtual camera's nearest size
        Assert.Equal((640, 360), (texture.Frame.Width, texture.Frame.Height));
        // A pixel takes four bytes with alpha last, so pixel 1 has its alpha at byte 7; the whole
        // picture must be opaque.
        Assert.All(Enumerable.Range(0, 640 * 360), i => Assert.Equal(255, texture.Frame.Pixels[i * 4 + 3]));

        var versions = new List<int> { texture.Version };
        // Cloned, because a frame that reuses its buffer would otherwise be compared with itself.
        var first = (byte[])texture.Frame.Pixels.Clone();
        for (var i = 0; i < 30; i++)
        {
            engine.RunFrame();
            versions.Add(texture.Version);
        }
        // The 31 versions make 30 neighbouring pairs, and the second of each pair must be the
        // larger.
        Assert.All(versions.Zip(versions.Skip(1)), p => Assert.True(p.Second > p.First));
        Assert.NotEqual(first, texture.Frame.Pixels); // the picture moves

        texture.Stop();
        // Taken after Stop, so any rise during the next five frames would mean that pictures still
        // arrive.
        var stopped = texture.Version;
        engine.RunFrames(5);
        Assert.Equal(stopped, texture.Version);
        Assert.False(texture.IsPlaying);
        Assert.False(texture.HasNewFrame);
        Assert.False(backend.Camera.IsOpen);
    }

    [Fact]
    public void A_slower_camera_updates_only_in_the_frames_that_bring_a_picture()
    {
        var texture = new LiveCamera(null, 320, 240, 30);
        texture.Play();
        var updates = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            engine.RunFrame();
            updates.Add(texture.HasNewFrame);
        }
        // At 30 pictures a second the expected pattern is one picture per two engine frames,
        // beginning with the first.
        Assert.Equal([true, false, true, false, true, false], updates);
    }

    [Fact]
    public void Captures_that_cannot_play_never_do_and_say_why()
    {
        // Two failures are covered: a name that matches no device, which is logged, and a device
        // that exists but brings no picture.
        backend.Camera.Delivers = false;
        using var log = new LogCapture();
        var unknown = new LiveCamera("No such camera", 640, 480, 30);
        var silent = new LiveCamera(backend.Camera.Name, 640, 480, 30);
        unknown.Play();
        silent.Play();
        engine.RunFrames(20);

        Assert.False(unknown.IsPlaying);
        Assert.False(silent.IsPlaying);
        Assert.Contains("Camera 'No such camera' was not found", log.Messages(LogLevel.Warning));
        Assert.Equal(0, backend.Camera.FramesDelivered);
    }

    [Fact]
    public void The_device_list_is_read_afresh_each_time()
    {
        Assert.Equal([new CameraDescription("Headless camera", true)], LiveCamera.Devices);
        // Added while the engine runs, so a list cached at start-up would miss it.
        backend.CameraDevices.Add(new VirtualCamera("Back camera", isFrontFacing: false));
        Assert.Equal(["Headless camera", "Back camera"], LiveCamera.Devices.Select(d => d.Name));
        Assert.False(LiveCamera.Devices[1].IsFrontFacing);
        backend.CameraDevices.Clear();
        Assert.Empty(LiveCamera.Devices);
        new LiveCamera().Play(); // nothing to open, nothing breaks
        engine.RunFrame();
    }

    [Fact]
    public void A_camera_moves_to_the_latest_capture_that_starts_it()
    {
        var first = new LiveCamera(null, 640, 480, 60);
        first.Play();
        engine.RunFrame();
        var second = new LiveCamera(null, 640, 480, 60);
        second.Play();
        // The first capture has lost the camera as soon as Play returns, before another frame
        // runs.
        Assert.False(first.IsPlaying);
        engine.RunFrame();
        Assert.True(second.IsPlaying);
        Assert.False(first.IsPlaying);
        Assert.True(backend.Camera.IsOpen);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(90, 90)]
    [InlineData(270, 270)]
    [InlineData(-90, 270)]
    public void The_rotation_angle_comes_with_the_frame(int reported, int expected)
    {
        // Set before the frame runs, since the texture takes its angle along with the picture. A
        // negative angle is brought into the full circle: -90 + 360 = 270.
        backend.Camera.RotationAngle = reported;
        var texture = new LiveCamera(null, 1920, 1080, 30);
        texture.Play();
        engine.RunFrame();
        Assert.Equal(expected, texture.RotationAngle);
    }

    [Fact]
    public void A_released_texture_lets_its_camera_go()
    {
        var texture = new LiveCamera(null, 640, 480, 30);
        texture.Play();
        engine.RunFrame();
        texture.Release();
        // The release is checked after one more frame, so closing the device may take until then.
        engine.RunFrame();
        Assert.False(texture.IsPlaying);
        Assert.False(backend.Camera.IsOpen);
    }
}
