/*
 * Tests the camera view against virtual cameras: mirroring, switching between devices, waiting for
 * permission, and hiding and showing. Rig fills the backend's device list, answers the camera
 * permission if asked to and builds the view under a canvas, all before the first frame runs. The
 * tests then run a few frames to let the capture open and look at the texture, the open cameras
 * and the log lines.
 */
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Zelmora.Tests.Framework;

namespace Quillmark.Zelmora.Tests.Games;

public sealed class WebcamViewTests
{
    private sealed class Rig : IDisposable
    {
        private readonly EngineFixture fixture = new();
        public readonly WebcamView view;
        public readonly VirtualCamera[] cameras;

        public Rig(int cameraCount, bool granted = true)
        {
            cameras = Enumerable.Range(0, cameraCount).Select(i => new VirtualCamera($"cam{i}")).ToArray();
            fixture.backend.CameraDevices.Clear();
            fixture.backend.CameraDevices.AddRange(cameras);
            // Without the grant the capture stays waiting, which the switching test needs.
            if (granted) Grant();
            var canvas = SceneObject.CreateOnScreen("canvas").Add<Canvas>();
            var obj = SceneObject.CreateOnScreen("webcam", canvas.Transform);
            view = obj.Add<WebcamView>();
            view.rawImage = SceneObject.CreateOnScreen("rawImage", obj.Transform).Add<TextureView>();
        }

        public Engine engine => fixture.engine;

        public IEnumerable<string> Infos => fixture.Messages(LogLevel.Info);

        public void Grant()
        {
            // The request comes first, so that there is something for the emulated answer to
            // settle.
            Permissions.Current.Request(Permissions.Camera);
            Permissions.Emulated!.Answer(Permissions.Camera, true);
        }

        public void Dispose() => fixture.Dispose();
    }

    /// <summary>
    /// At 90 or 270 degrees the picture lies on its side and its own y axis runs across the screen,
    /// so a left-to-right mirror negates y instead of x.
    /// </summary>
    [Theory]
    [InlineData(0, -1f, 1f)]
    [InlineData(90, 1f, -1f)]
    [InlineData(270, 1f, -1f)]
    public void Flip_mirrors_the_picture_left_to_right_on_screen_and_back(int rotation, float x, float y)
    {
        using var rig = new Rig(1);
        rig.cameras[0].RotationAngle = rotation;
        rig.engine.RunFrames(3);
        Assert.Same(rig.view.webCamTexture, rig.view.rawImage.Texture);
        // The view turns the picture back by the camera's angle: 90 becomes -90.
        Assert.Equal(-rotation, rig.view.rawImage.Transform.Angles.Z, 2);

        rig.view.FlipCamera();
        Assert.Equal(new Vector3(x, y, 1f), rig.view.rawImage.Transform.Scale);
        rig.view.FlipCamera();
        Assert.Equal(Vector3.One, rig.view.rawImage.Transform.Scale);
    }

    [Fact]
    public void Switching_with_one_camera_reopens_it_without_the_mirror()
    {
        using var rig = new Rig(1);
        rig.engine.RunFrames(3);
        rig.view.FlipCamera();
        rig.view.SwitchCamera();
        // With a single device the index comes round to 0 again, and the mirror set just before is
        // dropped.
        Assert.Equal((0, false, Vector3.One), (rig.view.currentWebcamDeviceIdx, rig.view.isFlip, rig.view.rawImage.Transform.Scale));
        rig.engine.RunFrames(3);
        // One start and one finish for each opening: two of both show that the camera was truly
        // reopened.
        Assert.Equal(2, rig.Infos.Count(l => l == "InitWebcamTexture:cam0"));
        Assert.Equal(2, rig.Infos.Count(l => l == "InitWebcamTexture DONE"));
        Assert.True(rig.cameras[0].IsOpen);
    }

    [Fact]
    public void Switching_while_a_capture_still_waits_stops_it_so_only_the_new_camera_opens()
    {
        using var rig = new Rig(2, granted: false);
        rig.engine.RunFrames(2);
        Assert.Null(rig.view.rawImage.Texture);
        rig.view.SwitchCamera();
        rig.engine.RunFrame();
        // Permission arrives only after the switch; a first capture still waiting would now open
        // cam0 as well.
        rig.Grant();
        rig.engine.RunFrames(3);
        Assert.Equal((false, true), (rig.cameras[0].IsOpen, rig.cameras[1].IsOpen));
        Assert.Equal("cam1", rig.view.webCamTexture!.DeviceName);

        // From the last device the switch goes round to the first and closes the one it leaves.
        rig.view.SwitchCamera();
        rig.engine.RunFrames(3);
        Assert.Equal((true, false), (rig.cameras[0].IsOpen, rig.cameras[1].IsOpen));
    }

    [Fact]
    public void Without_a_camera_the_view_warns_and_opens_nothing()
    {
        using var rig = new Rig(0);
        rig.engine.RunFrames(2);
        rig.view.SwitchCamera();
        rig.engine.RunFrame();
        Assert.Null(rig.view.webCamTexture);
        // The index still moves on from 0 although there is no device to open.
        Assert.Equal(1, rig.view.currentWebcamDeviceIdx);
    }

    [Fact]
    public void Showing_and_hiding_the_view_starts_no_new_capture()
    {
        using var rig = new Rig(1);
        rig.engine.RunFrames(3);
        // Kept to compare by identity: a new capture would put another texture in its place.
        var texture = rig.view.webCamTexture;
        for (var i = 0; i < 3; i++)
        {
            rig.view.SetActive(false);
            rig.engine.RunFrame();
            rig.view.SetActive(true);
            rig.engine.RunFrame();
        }
        Assert.Same(texture, rig.view.webCamTexture);
        Assert.Equal(1, rig.Infos.Count(l => l.StartsWith("InitWebcamTexture:")));
    }
}
