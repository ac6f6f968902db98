using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The treasure box's answer to its animation triggers: "eat" makes the open box gulp (a quick squash and
/// bounce), "close" shuts the lid with a shake, and the box opens again a little later for the next game.
/// </summary>
public class TreasureBoxMotion : Component
{
    private const float GULP_TIME = 0.35f;
    private const float SHAKE_TIME = 0.5f;
    private const float REOPEN_DELAY = 4.5f;

    public Animator animator = null!;
    public SpriteBillboard box = null!;
    public Sprite? openSprite;
    public Sprite? closedSprite;

    private Vector3 restPosition;
    private float gulp = GULP_TIME;
    private float shake = SHAKE_TIME;
    private float closedFor = -1f;

    protected override void OnCreated()
    {
        restPosition = box.Transform.Position;
        animator.WhenTriggered("eat", () => gulp = 0f);
        animator.WhenTriggered("close", Close);
    }

    protected override void OnActivated() => Open();

    protected override void OnFrame()
    {
        var dt = FrameTime.Delta;
        var scale = Vector3.One;
        var offset = Vector3.Zero;
        if (gulp < GULP_TIME)
        {
            gulp += dt;
            // Wider and lower first, then a springy stretch that settles.
            var t = MathF.Min(gulp / GULP_TIME, 1f);
            var wave = MathF.Sin(t * MathF.PI * 2f) * (1f - t);
            scale = new Vector3(1f + 0.18f * wave, 1f - 0.18f * wave, 1f);
        }
        if (shake < SHAKE_TIME)
        {
            shake += dt;
            offset.X = MathF.Sin(shake * 60f) * 0.08f * (1f - shake / SHAKE_TIME);
        }
        if (closedFor >= 0f)
        {
            closedFor += dt;
            if (closedFor >= REOPEN_DELAY) Open();
        }
        box.Transform.Scale = scale;
        box.Transform.Position = restPosition + offset;
    }

    private void Close()
    {
        box.Sprite = closedSprite;
        shake = 0f;
        closedFor = 0f;
    }

    private void Open()
    {
        box.Sprite = openSprite;
        closedFor = -1f;
    }
}
