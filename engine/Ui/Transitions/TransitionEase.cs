namespace Dorvex.Engine.Ui.Transitions;

/// <summary>The easing curves a transition state can follow over its progress.</summary>
public enum TransitionEase
{
    Linear,
    Smooth,
    Accelerate,
    Decelerate,
    Elastic,
    Back,
    Bounce,
    SineIn,
    SineOut,
    SineInOut,
}
