using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Turns shaking into one progress value, <see cref="fillAmount"/>, from 0 to 1: every frame whose
/// acceleration (in g, gravity included) reaches the threshold adds a quarter of the frame's duration, so
/// four seconds of shaking fill it whatever the frame rate. Space counts as one shaking frame, Return
/// completes it at once. Nothing decays; only <see cref="Reset"/> brings it back to 0.
/// </summary>
public class ShakeDetector : Component
{
    /// <summary>Shake progress: 0 nothing yet, 1 or a little more complete.</summary>
    public float fillAmount;

    /// <summary>Acceleration in g at or above which a frame counts as shaking.</summary>
    public float ShackDetectionThreshould = 3.6f;

    // Taken once at the start, so the per-frame test needs no square root.
    private float sqrShackDetectionThreshould;

    /// <summary>Raised by the shaking frame that fills the detector.</summary>
    public event Action? OnShakeCompleted;

    /// <summary>Raised by every other shaking frame, after the fill has grown.</summary>
    public event Action? OnShakeDetected;

    /// <summary>Back to no shaking; the enabled state is kept.</summary>
    public void Reset() => fillAmount = 0f;

    /// <summary>Switches the per-frame step on or off; the fill is kept either way.</summary>
    public void SetActive(bool active) => IsEnabled = active;

    protected override void OnStarted()
    {
        fillAmount = 0f;
        sqrShackDetectionThreshould = ShackDetectionThreshould * ShackDetectionThreshould;
    }

    protected override void OnFrame()
    {
        if (fillAmount >= 1f) return;
        if (Input.Acceleration.LengthSquared() >= sqrShackDetectionThreshould || Input.WasKeyPressed(Key.Space))
        {
            Shake();
        }
        else if (Input.WasKeyPressed(Key.Return))
        {
            fillAmount = 1f;
            Shake();
        }
    }

    private void Shake()
    {
        fillAmount += FrameTime.Delta * 0.25f;
        if (fillAmount >= 1f) OnShakeCompleted?.Invoke();
        else OnShakeDetected?.Invoke();
    }
}
