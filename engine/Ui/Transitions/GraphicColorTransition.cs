using Dorvex.Engine.Math;

namespace Dorvex.Engine.Ui.Transitions;

/// <summary>Moves a graphic (the one on this object unless set) to <see cref="Color"/>.</summary>
public sealed class GraphicColorTransition : TransitionMethod
{
    public Graphic? Target { get; set; }

    public Color Color { get; set; } = Color.White;

    public TransitionEase Ease { get; set; } = TransitionEase.Smooth;

    public override void Register()
    {
        if ((Target ?? GetComponent<Graphic>()) is { } target)
        {
            UiContext.Current.RegisterTransition(new GraphicColorState { Target = target, Value = Color, Ease = Ease }, Duration);
        }
    }
}
