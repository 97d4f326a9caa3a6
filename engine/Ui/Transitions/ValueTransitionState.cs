namespace Dorvex.Engine.Ui.Transitions;

/// <summary>
/// A transition state that moves one value of its target from where it is at the start to
/// <see cref="Value"/>, along its easing curve. Derived states say how to read, write and blend the value.
/// </summary>
public abstract class ValueTransitionState<TTarget, TValue> : TransitionState<TTarget>
    where TTarget : class
{
    private TValue _start = default!;

    public TValue Value { get; set; } = default!;

    public TransitionEase Ease { get; set; } = TransitionEase.Smooth;

    public override bool CanFill => Target is not null && !EqualityComparer<TValue>.Default.Equals(Read(Target), Value);

    public override void FillFromTarget()
    {
        if (Target is not null)
        {
            Value = Read(Target);
        }
    }

    public override void Begin()
    {
        if (Target is not null)
        {
            _start = Read(Target);
        }
    }

    public override void Update(float progress)
    {
        if (Target is not null)
        {
            Write(Target, Blend(_start, Value, TransitionEasing.Smooth(Ease, progress)));
        }
    }

    protected abstract TValue Read(TTarget target);

    protected abstract void Write(TTarget target, TValue value);

    protected abstract TValue Blend(TValue from, TValue to, float t);
}
