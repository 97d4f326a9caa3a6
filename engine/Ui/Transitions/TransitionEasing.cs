/*
 * Turns a transition's linear progress into eased progress. Linear and Smooth are computed here,
 * and the other curves are taken from the tween system's EaseCurves, so both systems share those
 * shapes.
 */
using Dorvex.Engine.Tweens;

namespace Dorvex.Engine.Ui.Transitions;

/// <summary>Maps linear progress in [0, 1] through an easing curve. Every curve starts at 0 and ends at 1.</summary>
public static class TransitionEasing
{
    public static float Smooth(TransitionEase ease, float progress)
    {
        // Clamping keeps progress such as 1.2 from running past the end. With Smooth, 0.25 gives
        // 0.0625 * 2.5 = 0.15625, a slow start.
        var t = System.Math.Clamp(progress, 0, 1);
        return ease switch
        {
            TransitionEase.Linear => t,
            TransitionEase.Smooth => t * t * (3 - 2 * t),
            TransitionEase.Accelerate => EaseCurves.Evaluate(Ease.InQuad, t),
            TransitionEase.Decelerate => EaseCurves.Evaluate(Ease.OutQuad, t),
            TransitionEase.Elastic => EaseCurves.Evaluate(Ease.OutElastic, t),
            TransitionEase.Back => EaseCurves.Evaluate(Ease.OutBack, t),
            TransitionEase.Bounce => EaseCurves.Evaluate(Ease.OutBounce, t),
            TransitionEase.SineIn => EaseCurves.Evaluate(Ease.InSine, t),
            TransitionEase.SineOut => EaseCurves.Evaluate(Ease.OutSine, t),
            TransitionEase.SineInOut => EaseCurves.Evaluate(Ease.InOutSine, t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }
}
