using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// One coin of the coin game. While flying it circles the controller's vertical axis and rises, and starts
/// again from the bottom at a new angle once it has left the screen above the controller's origin. While
/// held it stays where the pointer puts it and is collected as soon as it is below the collection height;
/// a collected coin flies on from there.
/// </summary>
public class CollectionCoin : Component
{
    /// <summary>Name of the animation flag that says the coin flies (true) or is held (false).</summary>
    public const string FLYING = "flying";

    private const float COLLECT_HEIGHT = 2.5f;
    private const float DEG_TO_RAD = 0.017453292f;

    public float radius = 2.8f;
    public float speed = 50f;
    public float degree;
    public float startDeg;
    public float speedY = 1.2f;
    public Animator animator = null!;
    public SceneObject? particle;
    public Camera coinCamera = null!;

    /// <summary>Draws the start angles; the controller hands over its own, so a seeded game repeats.</summary>
    public Random random = Random.Shared;

    /// <summary>The coin went below the collection height while held.</summary>
    public event Action? OnCoinCollected;

    /// <summary>Whether the coin flies, read back from its animation flag.</summary>
    public bool IsFlying => animator.GetFlag(FLYING);

    protected override void OnCreated() => Pick(false);

    // The first angle is drawn before the first flight, once the controller has handed over its random.
    protected override void OnStarted() => startDeg = NewStartDeg();

    public void InitCamera(Camera camera) => coinCamera = camera;

    /// <summary>
    /// Switches the coin's object. A coin put away is put back into flight first, so a coin still held
    /// when the game stopped comes back flying instead of collecting itself in the next game.
    /// </summary>
    public void SetActive(bool active)
    {
        if (!active) Pick(false, silent: true);
        Owner.SetActive(active);
    }

    /// <summary>Holds (true) or releases (false) the coin; holding sounds and lights its sparkles.</summary>
    public void Pick(bool isPick) => Pick(isPick, silent: false);

    private void Pick(bool isPick, bool silent)
    {
        animator.SetFlag(FLYING, !isPick);
        particle?.SetActive(isPick);
        if (isPick && !silent) AudioService.Instance.PlayOnce(AudioService.AudioType.BUTTON_ON_PRESS);
    }

    /// <summary>Outside the coin camera's pixels; a point exactly on an edge is on the screen.</summary>
    public bool IsOffScreen()
    {
        var p = coinCamera.WorldToScreen(Transform.WorldPosition);
        return p.Y < 0 || p.X < 0 || p.Y > coinCamera.PixelHeight || p.X > coinCamera.PixelWidth;
    }

    protected override void OnFrame()
    {
        var t = Transform;
        if (!IsFlying)
        {
            if (t.Position.Y >= COLLECT_HEIGHT) return;
            OnCoinCollected?.Invoke();
            Pick(false);
            startDeg = NewStartDeg();
            return;
        }
        var dt = FrameTime.Delta;
        degree -= dt * speed;
        var theta = (startDeg + degree) * DEG_TO_RAD;
        var height = t.Position.Y + speedY * dt;
        t.Position = new Vector3(MathF.Sin(theta) * radius, height, MathF.Cos(theta) * radius);
        if (IsOffScreen() && height > 0f)
        {
            t.Position = Vector3.Zero;
            startDeg = NewStartDeg();
        }
    }

    private int NewStartDeg() => random.Next(0, 360);
}
