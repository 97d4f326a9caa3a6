namespace Dorvex.Engine.Ui.Transitions;

/// <summary>Maps linear progress in [0, 1] through an easing curve. Every curve starts at 0 and ends at 1.</summary>
public static class TransitionEasing
{
    public static float Smooth(TransitionEase ease, float progress)
    {
        var t = System.Math.Clamp(progress, 0, 1);
        return ease switch
        {
            TransitionEase.Linear => t,
            TransitionEase.Smooth => t * t * (3 - 2 * t),
            TransitionEase.Accelerate => t * t,
            TransitionEase.Decelerate => 1 - (1 - t) * (1 - t),
            TransitionEase.Elastic => Elastic(t),
            TransitionEase.Back => BackOut(t),
            TransitionEase.Bounce => BounceOut(t),
            TransitionEase.SineIn => 1 - MathF.Cos(t * MathF.PI * 0.5f),
            TransitionEase.SineOut => MathF.Sin(t * MathF.PI * 0.5f),
            TransitionEase.SineInOut => -(MathF.Cos(MathF.PI * t) - 1) * 0.5f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    private static float Elastic(float t)
    {
        if (t is 0 or 1)
        {
            return t;
        }

        return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (MathF.Tau / 3)) + 1;
    }

    private static float BackOut(float t)
    {
        const float overshoot = 1.70158f;
        var u = t - 1;
        return 1 + (overshoot + 1) * u * u * u + overshoot * u * u;
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
