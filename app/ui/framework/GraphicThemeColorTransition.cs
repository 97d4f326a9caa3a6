/*
 * Starts theme colour fades, either from code through the static Register or from the settings in
 * Data through the override, which calls it.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Transitions;
using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin;

/// <summary>A transition that moves a graphic to a colour of the current theme, read anew at every step.</summary>
public sealed partial class GraphicThemeColorTransition : TransitionMethod
{
    public State Data { get; set; } = new();

    public static State Register(Graphic target, ThemeColorVariant value, bool ignoreAlpha, float duration, TransitionEase ease)
    {
        // A reused state still has its previous settings, so each one is assigned below before
        // registering.
        var state = State.Pool.TryPop(out var free) ? free : new State();
        state.Target = target;
        state.Value = value;
        state.IgnoreAlpha = ignoreAlpha;
        state.Ease = ease;
        UiContext.Current.RegisterTransition(state, duration);
        return state;
    }

    public override void Register()
    {
        // An explicit target wins over the object's own graphic; with neither, nothing starts.
        if ((Data.Target ?? GetComponent<Graphic>()) is { } target)
        {
            Register(target, Data.Value, Data.IgnoreAlpha, Duration, Data.Ease);
        }
    }
}
