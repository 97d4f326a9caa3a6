/*
 * Supplies alpha access and a linear blend for a fade; from 1 to 0 at t = 0.25 gives 0.75, without
 * clamping.
 */
namespace Dorvex.Engine.Ui.Transitions;

/// <summary>Fades a canvas group's alpha.</summary>
public sealed class CanvasGroupAlphaState : ValueTransitionState<CanvasGroup, float>
{
    protected override float Read(CanvasGroup target) => target.Alpha;

    protected override void Write(CanvasGroup target, float value) => target.Alpha = value;

    protected override float Blend(float from, float to, float t) => from + (to - from) * t;
}
