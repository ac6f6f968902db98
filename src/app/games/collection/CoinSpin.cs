using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The look of a coin: its picture turns through the frames of a spinning coin, each coin at its own
/// phase, and grows a little while the coin is held.
/// </summary>
public class CoinSpin : Component
{
    private const float HELD_SCALE = 1.3f;

    public CollectionCoin coin = null!;
    public SpriteBillboard face = null!;
    public Sprite[] frames = [];
    public float framesPerSecond = 14f;

    private float time;

    protected override void OnStarted() => time = coin.startDeg / 360f * frames.Length / framesPerSecond;

    protected override void OnFrame()
    {
        if (frames.Length == 0) return;
        time += FrameTime.Delta;
        face.Sprite = frames[(int)(time * framesPerSecond) % frames.Length];
        Transform.Scale = new System.Numerics.Vector3(coin.IsFlying ? 1f : HELD_SCALE);
    }
}
