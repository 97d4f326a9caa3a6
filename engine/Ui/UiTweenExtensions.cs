/*
 * Builds tweens from a getter that reads the element's current value and a setter that writes each
 * step back to the element. Every shortcut passes its tween through Bind, which ties it to the
 * scene object and marks the component as its target. The tween is returned so that callers can
 * configure it further.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;

namespace Dorvex.Engine.Ui;

/// <summary>Tween shortcuts for UI elements; each is linked to the element's object (it dies with it) and targets the component.</summary>
public static class UiTweenExtensions
{
    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Bind(Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration), rect);

    /// <summary>
    /// The setter reads the position again on each write and replaces X alone, so a Y tween running
    /// on the same rect keeps its own progress.
    /// </summary>
    public static Tweener<float> TweenAnchoredPositionX(this RectTransform rect, float end, float duration) =>
        Bind(Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration), rect);

    public static Tweener<float> TweenAnchoredPositionY(this RectTransform rect, float end, float duration) =>
        Bind(Tween.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration), rect);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Bind(Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration), rect);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Bind(Tween.To(() => graphic.Color, v => graphic.Color = v, end, duration), graphic);

    /// <summary>Fades the graphic's alpha, keeping its red, green and blue.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        Bind(Tween.To(() => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, end, duration), graphic);

    public static Tweener<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Bind(Tween.To(() => group.Alpha, v => group.Alpha = v, end, duration), group);

    public static Tweener<float> TweenFontSize(this Label label, float end, float duration) =>
        Bind(Tween.To(() => label.FontSize, v => label.FontSize = v, end, duration), label);

    /// <summary>
    /// The link is to the scene object but the target is the component, so tweens on two components
    /// of one object stay distinguishable by target.
    /// </summary>
    private static Tweener<T> Bind<T>(Tweener<T> tween, Component component) =>
        tween.SetLink(component.SceneObject).SetTarget(component);
}
