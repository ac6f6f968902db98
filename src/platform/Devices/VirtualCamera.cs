using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A camera drawn in code, for headless runs and machines without one: a calm studio backdrop (a soft
/// vertical gradient with a gentle vignette) with a soft light drifting across it, so a live picture
/// visibly moves. It delivers one frame whenever a frame's worth of frame time has passed, at most one
/// per engine frame, the first one at the next frame after opening. Frames are the asked size, scaled
/// down to fit <see cref="MaximumSize"/> (a real camera also gives its nearest size). A picture can be
/// held up to it (<see cref="Show"/>), so a scan finds a printed target without a webcam.
/// </summary>
public sealed class VirtualCamera : ICameraDevice
{
    private byte[] backdrop = [];
    private byte[] picture = [];
    private int frameWidth;
    private int frameHeight;
    private int rate;
    private double owed;
    private double seconds;
    private bool open;
    private HeldPicture? held;

    public VirtualCamera(string name = "Virtual camera", bool isFrontFacing = true)
    {
        this.Name = name;
        this.IsFrontFacing = isFrontFacing;
    }

    public string Name { get; }

    public bool IsFrontFacing { get; }

    /// <summary>The longest side of a frame, in pixels.</summary>
    public int MaximumSize { get; set; } = 640;

    /// <summary>The angle reported with each frame (a phone held sideways reports 90 or 270).</summary>
    public int RotationAngle { get; set; }

    /// <summary>Set to false to play a camera that opens but never delivers a picture.</summary>
    public bool Delivers { get; set; } = true;

    /// <summary>True while a capture has it open.</summary>
    public bool IsOpen => open;

    /// <summary>Frames delivered since the last opening.</summary>
    public int FramesDelivered { get; private set; }

    public bool Open(int width, int height, int frameRate)
    {
        var scale = Math.Min(1.0, (double)Math.Max(1, MaximumSize) / Math.Max(width, height));
        var w = Math.Max(1, (int)Math.Round(width * scale));
        var h = Math.Max(1, (int)Math.Round(height * scale));
        if (w != frameWidth || h != frameHeight)
        {
            frameWidth = w;
            frameHeight = h;
            backdrop = PaintBackdrop(w, h);
            picture = new byte[backdrop.Length];
        }
        rate = Math.Max(1, frameRate);
        owed = 1.0;
        seconds = 0;
        FramesDelivered = 0;
        open = true;
        return true;
    }

    public bool ReadFrame(Picture into, out int rotation)
    {
        rotation = RotationAngle;
        if (!open) return false;
        seconds += FrameTime.Delta;
        // A slow engine frame still brings one picture, never a backlog of them.
        owed = Math.Min(1.0, owed + FrameTime.Delta * rate);
        if (!Delivers || owed < 1.0 - 1e-3) return false;
        owed = Math.Max(0.0, owed - 1.0);
        PaintFrame();
        into.CopyPixels(frameWidth, frameHeight, PixelFormat.Rgba32, picture);
        FramesDelivered++;
        return true;
    }

    public void Close() => open = false;

    /// <summary>
    /// Holds <paramref name="picture"/> up in front of the camera at <paramref name="pose"/> (the default
    /// pose when null), from the next frame on; null takes it away again. Moving the picture already shown
    /// costs nothing more.
    /// </summary>
    public void Show(Picture? picture, PicturePose? pose = null)
    {
        pose ??= new PicturePose();
        held = picture == null ? null : held?.Source == picture ? held.MovedTo(pose) : new HeldPicture(picture, pose);
    }

    /// <summary>
    /// Where the shown picture's corners are in the frames (top-left, top-right, bottom-right,
    /// bottom-left); none without a picture or before the camera was first opened.
    /// </summary>
    public Vector2[]? ShownCorners => frameWidth == 0 ? null : held?.Corners(frameWidth, frameHeight);

    private static byte[] PaintBackdrop(int w, int h)
    {
        var data = new byte[w * h * 4];
        // Dusk blue at the top to a warm pale grey at the floor, darkened towards the corners.
        ReadOnlySpan<float> top = [0.32f, 0.40f, 0.52f];
        ReadOnlySpan<float> bottom = [0.78f, 0.74f, 0.70f];
        for (var y = 0; y < h; y++)
        {
            var t = h == 1 ? 0f : (float)y / (h - 1);
            t = t * t * (3f - 2f * t);
            var dy = (y + 0.5f) / h - 0.5f;
            for (var x = 0; x < w; x++)
            {
                var dx = (x + 0.5f) / w - 0.5f;
                var shade = 1f - 0.55f * (dx * dx + dy * dy);
                var i = (y * w + x) * 4;
                for (var c = 0; c < 3; c++)
                    data[i + c] = (byte)Math.Clamp((top[c] + (bottom[c] - top[c]) * t) * shade * 255f + 0.5f, 0f, 255f);
                data[i + 3] = 255;
            }
        }
        return data;
    }

    private void PaintFrame()
    {
        backdrop.CopyTo(picture, 0);
        var w = frameWidth;
        var h = frameHeight;
        var radius = 0.2f * Math.Min(w, h);
        var cx = w * (0.5f + 0.3f * MathF.Sin((float)(seconds * 0.7)));
        var cy = h * (0.5f + 0.22f * MathF.Sin((float)(seconds * 1.1 + 1.0)));
        var x0 = Math.Max(0, (int)(cx - radius));
        var x1 = Math.Min(w - 1, (int)(cx + radius));
        var y0 = Math.Max(0, (int)(cy - radius));
        var y1 = Math.Min(h - 1, (int)(cy + radius));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                if (d >= 1f) continue;
                // A soft warm light: strongest in the middle, fading smoothly to nothing at its rim.
                var a = 1f - d;
                a = a * a * (3f - 2f * a) * 0.85f;
                var i = (y * w + x) * 4;
                picture[i] = (byte)(picture[i] + (255 - picture[i]) * a);
                picture[i + 1] = (byte)(picture[i + 1] + (236 - picture[i + 1]) * a);
                picture[i + 2] = (byte)(picture[i + 2] + (200 - picture[i + 2]) * a);
            }
        }
        held?.Paint(picture, w, h);
    }
}
