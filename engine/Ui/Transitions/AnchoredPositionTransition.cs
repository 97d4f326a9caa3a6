/*
 * Register packs the current settings into a new AnchoredPositionState and hands it to the current
 * UiContext with Duration, so assigning Position afterwards does not alter that state.
 */
namespace Dorvex.Engine.Ui.Transitions;

/// <summary>Moves a rect (this object's unless set) to <see cref="Position"/>.</summary>
public sealed class AnchoredPositionTransition : TransitionMethod
{
    public RectTransform? Target { get; set; }

    public Vector2 Position { get; set; }

    public TransitionEase Ease { get; set; } = TransitionEase.Smooth;

    public override void Register() =>
        UiContext.Current.RegisterTransition(
            new AnchoredPositionState { Target = Target ?? RectTransform.Of(this), Value = Position, Ease = Ease }, Duration);
}
