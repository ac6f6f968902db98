/*
 * Runs a WebCamTexture through its life on virtual cameras: opening, receiving pictures, losing
 * the device and letting it go. The engine is advanced by hand, one frame at a time, which makes
 * the moment a picture arrives predictable. Permissions are granted from the start, so Play
 * reaches the device directly. The assertions compare the texture's own state with the backend
 * camera's, since a texture that has stopped must also have closed its device.
 */
using Quillmark.Testing;

namespace Quillmark.Platform.Tests;

public sealed class WebCamTextureTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly Engine engine;

    public WebCamTextureTests() =>
        engine = new Engine(backend, new EngineOptions { permissionStartState = PermissionStartState.Granted });

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_virtual_capture_plays_from_its_first_frame_and_changes_every_frame_until_stopped()
    {
        var texture = new WebCamTexture(WebCamTexture.devices[0].name, 1920, 1080, 60);
        texture.Play();
        Assert.False(texture.isPlaying); // no frame has arrived yet
        // The device is open before any picture has come, so being open and playing are separate
        // states.
        Assert.True(backend.camera.isOpen);

        engine.RunFrame();
        Assert.True(texture.isPlaying);
        Assert.True(texture.didUpdateThisFrame);
        Assert.Equal((640, 360), (texture.width, texture.height)); // the virtual camera's nearest size
        Assert.Equal((640, 360), (texture.frame.width, texture.frame.height));
        // Byte i * 4 + 3 is the alpha of pixel i, for example byte 3 for pixel 0, and must be 255
        // throughout.
        Assert.All(Enumerable.Range(0, 640 * 360), i => Assert.Equal(255, texture.frame.pixels[i * 4 + 3]));

        var versions = new List<int> { texture.version };
        // A copy of the first picture, so that later writes into the same array cannot change it.
        var first = (byte[])texture.frame.pixels.Clone();
        for (var i = 0; i < 30; i++)
        {
            engine.RunFrame();
            versions.Add(texture.version);
        }
        // Zipping the list with itself shifted by one compares each version with the next, so a
        // single frame without a new version fails the test.
        Assert.All(versions.Zip(versions.Skip(1)), p => Assert.True(p.Second > p.First));
        Assert.NotEqual(first, texture.frame.pixels); // the picture moves

        texture.Stop();
        var stopped = texture.version;
        engine.RunFrames(5);
        // Five frames after Stop the version has not moved, so no picture was taken in.
        Assert.Equal(stopped, texture.version);
        Assert.False(texture.isPlaying);
        Assert.False(texture.didUpdateThisFrame);
        Assert.False(backend.camera.isOpen);
    }

    [Fact]
    public void A_slower_camera_updates_only_in_the_frames_that_bring_a_picture()
    {
        var texture = new WebCamTexture(null, 320, 240, 30);
        texture.Play();
        var updates = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            engine.RunFrame();
            updates.Add(texture.didUpdateThisFrame);
        }
        // The flag holds for one frame only: it falls back to false in the frames between two
        // pictures.
        Assert.Equal([true, false, true, false, true, false], updates);
    }

    [Fact]
    public void Captures_that_cannot_play_never_do_and_say_why()
    {
        // Switched off before Play, so the second capture has a valid device that gives it nothing
        // in 20 frames.
        backend.camera.delivers = false;
        using var log = new LogCapture();
        var unknown = new WebCamTexture("No such camera", 640, 480, 30);
        var silent = new WebCamTexture(backend.camera.name, 640, 480, 30);
        unknown.Play();
        silent.Play();
        engine.RunFrames(20);

        Assert.False(unknown.isPlaying);
        Assert.False(silent.isPlaying);
        Assert.Contains("Camera 'No such camera' was not found", log.Messages(LogLevel.Warning));
        Assert.Equal(0, backend.camera.framesDelivered);
    }

    [Fact]
    public void The_device_list_is_read_afresh_each_time()
    {
        // Matches a newly made description, so devices are compared by value.
        Assert.Equal([new WebCamDevice("Headless camera", true)], WebCamTexture.devices);
        backend.cameraDevices.Add(new VirtualCamera("Back camera", isFrontFacing: false));
        Assert.Equal(["Headless camera", "Back camera"], WebCamTexture.devices.Select(d => d.name));
        Assert.False(WebCamTexture.devices[1].isFrontFacing);
        // With no devices left, the list is empty rather than null, and a capture without a name
        // has nothing to fall back on.
        backend.cameraDevices.Clear();
        Assert.Empty(WebCamTexture.devices);
        new WebCamTexture().Play(); // nothing to open, nothing breaks
        engine.RunFrame();
    }

    [Fact]
    public void A_camera_moves_to_the_latest_capture_that_starts_it()
    {
        var first = new WebCamTexture(null, 640, 480, 60);
        first.Play();
        engine.RunFrame();
        var second = new WebCamTexture(null, 640, 480, 60);
        second.Play();
        // Both captures use the same default device, and the later Play takes it from the first at
        // once.
        Assert.False(first.isPlaying);
        engine.RunFrame();
        Assert.True(second.isPlaying);
        Assert.False(first.isPlaying);
        // The device itself stays open; it has changed hands rather than been closed.
        Assert.True(backend.camera.isOpen);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(90, 90)]
    [InlineData(270, 270)]
    [InlineData(-90, 270)]
    public void The_rotation_angle_comes_with_the_frame(int reported, int expected)
    {
        // The camera may report an angle outside the circle; -90 reaches the texture as 270, while
        // 0, 90 and 270 pass unchanged.
        backend.camera.rotationAngle = reported;
        var texture = new WebCamTexture(null, 1920, 1080, 30);
        texture.Play();
        engine.RunFrame();
        Assert.Equal(expected, texture.videoRotationAngle);
    }

    [Fact]
    public void A_released_texture_lets_its_camera_go()
    {
        var texture = new WebCamTexture(null, 640, 480, 30);
        texture.Play();
        engine.RunFrame();
        // Release is called without Stop, so it has to end the capture as well.
        texture.Release();
        engine.RunFrame();
        Assert.False(texture.isPlaying);
        Assert.False(backend.camera.isOpen);
    }
}
