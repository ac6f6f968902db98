/*
 * Forces SDL to its dummy camera driver, so that the list of devices holds only the virtual
 * camera, and follows that camera's picture to the screen. The engine's frames feed the texture;
 * the test then presents a hand-made frame with one quad and compares a few screen pixels with the
 * texture's own.
 */
using System.Drawing;
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>Live cameras on the desktop backend, on a machine without a camera (SDL's dummy camera driver).</summary>
public sealed class SdlCameraTests : IDisposable
{
    private const int Size = 64;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zelmora-sdl-camera-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The hint belongs to the whole process and was set with override priority, so without
        // this reset it would also decide the driver in later tests.
        SDL.SDL3.SDL_ResetHint(SDL.SDL3.SDL_HINT_CAMERA_DRIVER);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Without_a_camera_the_virtual_one_is_listed_and_its_frames_reach_the_screen()
    {
        // The environment's choice of driver outranks an ordinary hint; this test needs "no camera".
        SDL.SDL3.SDL_SetHintWithPriority(SDL.SDL3.SDL_HINT_CAMERA_DRIVER, "dummy", SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        var backend = (SdlPlatform)SdlBackend.Create(OffscreenSdl.Options(folder) with
        {
            Width = Size,
            Height = Size,
            CameraDriver = "dummy",
            FixedStep = 1.0 / 60.0,
        });
        using var engine = new Engine(backend, new EngineOptions { PermissionStartState = PermissionStartState.Granted });

        var devices = LiveCamera.Devices;
        Assert.Equal([new CameraDescription("Virtual camera", true)], devices);
        // The requested 1920 x 1080 is only a wish: the virtual camera delivers 640 x 360.
        // Smoothing is off so that a screen pixel shows one camera pixel and not a blend.
        var texture = new LiveCamera(devices[0].Name, 1920, 1080, 30) { Smooth = false };
        texture.Play();
        engine.RunFrames(3);
        Assert.True(texture.IsPlaying);
        Assert.Equal((640, 360), (texture.Width, texture.Height));

        var frame = new RenderFrame();
        // The quad stretches the whole camera picture over the square screen, so the two axes
        // scale differently.
        frame.BeginPass(null, Size, Size, Vector4.Zero)
            .Add(DrawQuad.Rect(texture, new RectangleF(0, 0, Size, Size), new RectangleF(0, 0, 1, 1), Vector4.One));
        backend.Present(frame);
        var shot = new Picture(1, 1, PixelFormat.Rgb24);
        Assert.True(backend.ReadScreen(shot));

        foreach (var (x, y) in new[] { (2, 2), (32, 32), (60, 50) })
        {
            var (r, g, b, _) = shot.PixelAt(x, y);
            // Maps the centre of the screen pixel back to the camera picture: (2, 2) gives 2.5 *
            // 10 = 25 across and 2.5 * 5.625 = 14.06, cut to 14, down.
            var (er, eg, eb, _) = texture.Frame.PixelAt((int)((x + 0.5) * 640 / Size), (int)((y + 0.5) * 360 / Size));
            Assert.True(Math.Abs(r - er) <= 3 && Math.Abs(g - eg) <= 3 && Math.Abs(b - eb) <= 3,
                $"pixel ({x}, {y}) is ({r}, {g}, {b}), the frame has ({er}, {eg}, {eb})");
        }
    }
}
