using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Transitions;

namespace Dorvex.Kavrin;

/// <summary>A transition that fades a graphic's alpha to a value, keeping its red, green and blue.</summary>
public sealed partial class GraphicAlphaTransition : TransitionMethod
{
    public State Data { get; set; } = new();

    /// <summary>Starts fading <paramref name="target"/> to <paramref name="value"/> over <paramref name="duration"/> seconds.</summary>
    public static State Register(Graphic target, float value, float duration, TransitionEase ease)
    {
        var state = State.Pool.TryPop(out var free) ? free : new State();
        state.Target = target;
        state.Value = value;
        state.Ease = ease;
        UiContext.Current.RegisterTransition(state, duration);
        return state;
    }

    public override void Register()
    {
        if ((Data.Target ?? GetComponent<Graphic>()) is { } target)
        {
            Register(target, Data.Value, Duration, Data.Ease);
        }
    }
}
