namespace Quillmark.Platform;

/// <summary>
/// Tweens of UI properties: fader and graphic alphas, colours, scroll positions and layout spacing.
/// Each is linked to its component, so it stops quietly once that component is destroyed.
/// </summary>
public static class UITweens
{
    /// <summary>Tweens the group's alpha to <paramref name="endValue"/>.</summary>
    public static ValueTween FadeTo(this FaderGroup target, float endValue, float duration) =>
        Tweens.Animate(() => target.Alpha, v => target.Alpha = v, endValue, duration).TiedTo(target);

    /// <summary>Tweens the alpha of the graphic's colour to <paramref name="endValue"/>, keeping its hue.</summary>
    public static ValueTween FadeTo(this Graphic target, float endValue, float duration) =>
        Tweens.Animate(() => target.Color.A, v => target.Color = target.Color.WithAlpha(v), endValue, duration).TiedTo(target);

    /// <summary>Tweens the image's colour alpha to <paramref name="endValue"/>.</summary>
    public static ValueTween FadeTo(this Image target, float endValue, float duration) => ((Graphic)target).FadeTo(endValue, duration);

    /// <summary>Tweens the graphic's colour to <paramref name="endValue"/>.</summary>
    public static ValueTween TintTo(this Graphic target, Color endValue, float duration) =>
        Tweens.Animate(() => (System.Numerics.Vector4)target.Color, v => target.Color = v, endValue, duration).TiedTo(target);

    /// <summary>Tweens the image's colour to <paramref name="endValue"/>.</summary>
    public static ValueTween TintTo(this Image target, Color endValue, float duration) => ((Graphic)target).TintTo(endValue, duration);

    /// <summary>Tweens the image's fill amount to <paramref name="endValue"/>.</summary>
    public static ValueTween FillTo(this Image target, float endValue, float duration) =>
        Tweens.Animate(() => target.FillFraction, v => target.FillFraction = v, endValue, duration).TiedTo(target);

    /// <summary>
    /// Tweens the horizontal normalised scroll position to <paramref name="endValue"/>; with
    /// <paramref name="snapping"/> each step is rounded to a whole number.
    /// </summary>
    public static ValueTween ScrollTo(this ScrollArea target, float endValue, float duration, bool snapping = false) =>
        Tweens.Animate(() => target.HorizontalPosition,
            v => target.HorizontalPosition = snapping ? MathF.Round(v) : v, endValue, duration).TiedTo(target);

    /// <summary>Tweens the layout's spacing to <paramref name="endValue"/>.</summary>
    public static ValueTween SpacingTo(this HorizontalLayout target, float endValue, float duration) =>
        Tweens.Animate(() => target.Spacing, v => target.Spacing = v, endValue, duration).TiedTo(target);
}
