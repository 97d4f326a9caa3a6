/*
 * Supplies the read, write and blend steps for animating AnchoredPosition; Vector2.Lerp blends
 * both axes with the same t, giving a straight path.
 */
namespace Dorvex.Engine.Ui.Transitions;

/// <summary>Moves a rect's anchored position.</summary>
public sealed class AnchoredPositionState : ValueTransitionState<RectTransform, Vector2>
{
    protected override Vector2 Read(RectTransform target) => target.AnchoredPosition;

    protected override void Write(RectTransform target, Vector2 value) => target.AnchoredPosition = value;

    protected override Vector2 Blend(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);
}
