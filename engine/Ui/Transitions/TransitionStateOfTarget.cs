namespace Dorvex.Engine.Ui.Transitions;

/// <summary>A transition state whose target is of a known type.</summary>
public abstract class TransitionState<TTarget> : TransitionState
    where TTarget : class
{
    public TTarget? Target { get; set; }

    public override object? TargetObject => Target;
}
