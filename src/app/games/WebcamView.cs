using System.Collections;
using System.Numerics;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The live camera picture behind the games, shown exactly while the game host is. It opens the first
/// camera when it first starts, moves to the next camera on request and mirrors the picture on request.
/// Hiding it does not stop the capture.
/// </summary>
public class WebcamView : CanvasView
{
    private const int WIDTH = 1920;
    private const int HEIGHT = 1080;
    private const int FPS = 30;

    public TextureView rawImage = null!;

    public LiveCamera? webCamTexture;
    public int currentWebcamDeviceIdx;
    public bool isFlip;

    /// <summary>Switches the whole object; the fader group is not used.</summary>
    public override void SetActive(bool active) => Owner.SetActive(active);

    protected override void OnStarted() => StartTask(InitWebcamTexture());

    /// <summary>Moves to the next camera (after the last comes the first) and opens it.</summary>
    public void SwitchCamera()
    {
        currentWebcamDeviceIdx++;
        var count = LiveCamera.Devices.Length;
        if (count > 0) currentWebcamDeviceIdx %= count;
        StartTask(InitWebcamTexture());
    }

    /// <summary>Mirrors the picture left to right on screen, or back.</summary>
    public void FlipCamera()
    {
        isFlip = !isFlip;
        rawImage.Transform.Scale = isFlip ? MirrorScale() : Vector3.One;
    }

    /// <summary>Opens the chosen camera and shows it once it plays.</summary>
    public IEnumerator InitWebcamTexture()
    {
        var devices = LiveCamera.Devices;
        if (devices.Length == 0 || currentWebcamDeviceIdx >= devices.Length)
        {
            Log.Warning("Webcam Not Found!");
            yield break;
        }
        // A capture still starting is stopped too, so two never run for one view.
        if (webCamTexture != null)
        {
            webCamTexture.Stop();
            webCamTexture = null;
            rawImage.Texture = null;
            isFlip = false;
            rawImage.Transform.Scale = Vector3.One;
        }
        var name = devices[currentWebcamDeviceIdx].Name;
        Log.Info($"InitWebcamTexture:{name}");
        webCamTexture = new LiveCamera(name, WIDTH, HEIGHT, FPS);
        webCamTexture.Play();
        while (webCamTexture is not { IsPlaying: true }) yield return null;
        Log.Info("InitWebcamTexture DONE");
        rawImage.Texture = webCamTexture;
        rawImage.Transform.Angles = new Vector3(0f, 0f, -webCamTexture.RotationAngle);
    }

    // The picture's own frame is turned by the capture's rotation: a quarter turn puts its y axis along
    // the screen's horizontal, otherwise its x axis is the one to negate for a left-right mirror.
    private Vector3 MirrorScale()
    {
        var angle = webCamTexture?.RotationAngle ?? 0;
        return angle is 90 or 270 ? new Vector3(1f, -1f, 1f) : new Vector3(-1f, 1f, 1f);
    }
}
