namespace Dorvex.Engine.Ui.Transitions;

/// <summary>
/// One running transition: it reads its starting value in <see cref="Begin"/>, moves its target by progress
/// in <see cref="Update"/>, and returns itself to its pool in <see cref="Despawn"/> when the run ends.
/// </summary>
public abstract class TransitionState
{
    /// <summary>Whether <see cref="FillFromTarget"/> would change anything (the target differs from the end value).</summary>
    public abstract bool CanFill { get; }

    /// <summary>Takes the end value from the target's current value.</summary>
    public abstract void FillFromTarget();

    public abstract void Begin();

    /// <summary>Progress runs from 0 to 1 over the transition's duration; the state applies its own easing.</summary>
    public abstract void Update(float progress);

    public virtual void Despawn()
    {
    }

    /// <summary>The object this state moves; two states of one type on one target conflict and the newer wins.</summary>
    public abstract object? TargetObject { get; }
}
