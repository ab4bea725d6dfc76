using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Tweens of interface values: fill amount, colour and alpha of graphics, canvas-group alpha, anchored
/// position and size. The component is each tween's target, so kill-by-target stops them and they end when it
/// is destroyed. They run on <paramref name="runner"/> when given, else on <see cref="Tweens.Runner"/>.
/// </summary>
public static class UiTweens
{
    /// <summary>Moves the fill amount to <paramref name="end"/>.</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, end, duration);

    /// <summary>Moves the colour to <paramref name="end"/>.</summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(graphic, static g => g.Color, static (g, v) => g.Color = v, end, duration);

    /// <summary>Moves the colour's alpha to <paramref name="end"/>, keeping red, green and blue.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(graphic, static g => g.Color.A, static (g, v) => g.SetAlpha(v), end, duration);

    /// <summary>Moves the group's alpha to <paramref name="end"/>.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(group, static g => g.Alpha, static (g, v) => g.Alpha = v, end, duration);

    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration);

    /// <summary>Moves the size delta to <paramref name="end"/>.</summary>
    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration, TweenRunner? runner = null) =>
        (runner ?? Tweens.Runner).To(rect, static r => r.SizeDelta, static (r, v) => r.SizeDelta = v, end, duration);
}
