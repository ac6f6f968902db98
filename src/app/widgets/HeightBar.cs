using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>One bar of the sound bars: a rectangle whose height can be tweened.</summary>
public class HeightBar : Component
{
    private ScreenRect? rect;

    /// <summary>The bar's height in its own units.</summary>
    public float Height => Rect.Size.Y;

    // Looked up on first use: the row reads the heights in its own creation hook, which may come first.
    private ScreenRect Rect => rect ??= Owner.ScreenRect ?? throw new InvalidOperationException($"'{Owner.Name}' has no screen rectangle");

    /// <summary>A tween of the height from where it is now to <paramref name="endValue"/>; the caller sets its easing and plays it.</summary>
    public ValueTween TweenHeight(float endValue, float duration) =>
        Tweens.Animate(() => Height, SetHeight, endValue, duration);

    /// <summary>Sets the height, keeping the anchors.</summary>
    public void SetHeight(float height) => Rect.Size = new Vector2(Rect.Size.X, height);
}
