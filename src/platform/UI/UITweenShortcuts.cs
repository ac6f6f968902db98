namespace Quillmark.Platform;

/// <summary>
/// Tweens of UI properties: fader and graphic alphas, colours, scroll positions and layout spacing.
/// Each is linked to its component, so it stops quietly once that component is destroyed.
/// </summary>
public static class UITweenShortcuts
{
    /// <summary>Tweens the group's alpha to <paramref name="endValue"/>.</summary>
    public static Tweener DOFade(this CanvasGroup target, float endValue, float duration) =>
        Tweens.To(() => target.alpha, v => target.alpha = v, endValue, duration).SetLink(target);

    /// <summary>Tweens the alpha of the graphic's colour to <paramref name="endValue"/>, keeping its hue.</summary>
    public static Tweener DOFade(this Graphic target, float endValue, float duration) =>
        Tweens.To(() => target.color.a, v => target.color = target.color.WithAlpha(v), endValue, duration).SetLink(target);

    /// <summary>Tweens the image's colour alpha to <paramref name="endValue"/>.</summary>
    public static Tweener DOFade(this Image target, float endValue, float duration) => ((Graphic)target).DOFade(endValue, duration);

    /// <summary>Tweens the graphic's colour to <paramref name="endValue"/>.</summary>
    public static Tweener DOColor(this Graphic target, Color endValue, float duration) =>
        Tweens.To(() => (System.Numerics.Vector4)target.color, v => target.color = v, endValue, duration).SetLink(target);

    /// <summary>Tweens the image's colour to <paramref name="endValue"/>.</summary>
    public static Tweener DOColor(this Image target, Color endValue, float duration) => ((Graphic)target).DOColor(endValue, duration);

    /// <summary>Tweens the image's fill amount to <paramref name="endValue"/>.</summary>
    public static Tweener DOFillAmount(this Image target, float endValue, float duration) =>
        Tweens.To(() => target.fillAmount, v => target.fillAmount = v, endValue, duration).SetLink(target);

    /// <summary>
    /// Tweens the horizontal normalised scroll position to <paramref name="endValue"/>; with
    /// <paramref name="snapping"/> each step is rounded to a whole number.
    /// </summary>
    public static Tweener DOHorizontalNormalizedPos(this ScrollArea target, float endValue, float duration, bool snapping = false) =>
        Tweens.To(() => target.horizontalNormalizedPosition,
            v => target.horizontalNormalizedPosition = snapping ? MathF.Round(v) : v, endValue, duration).SetLink(target);

    /// <summary>Tweens the layout's spacing to <paramref name="endValue"/>.</summary>
    public static Tweener DOSpacing(this HorizontalLayout target, float endValue, float duration) =>
        Tweens.To(() => target.spacing, v => target.spacing = v, endValue, duration).SetLink(target);
}
