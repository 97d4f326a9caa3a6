using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Ui.Transitions;

/// <summary>
/// A transition authored on an object: when played it registers its state with the transition system for
/// <see cref="Duration"/> seconds. Derived methods say what they move and how.
/// </summary>
public abstract class TransitionMethod : Behaviour
{
    public float Duration { get; set; } = 0.25f;

    /// <summary>Starts the transition now.</summary>
    public abstract void Register();
}
