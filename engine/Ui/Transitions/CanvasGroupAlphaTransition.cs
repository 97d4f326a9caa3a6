namespace Dorvex.Engine.Ui.Transitions;

/// <summary>Fades a canvas group (the one on this object unless set) to <see cref="Alpha"/>.</summary>
public sealed class CanvasGroupAlphaTransition : TransitionMethod
{
    public CanvasGroup? Target { get; set; }

    public float Alpha { get; set; } = 1;

    public TransitionEase Ease { get; set; } = TransitionEase.Smooth;

    public override void Register()
    {
        var target = Target ?? GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        UiContext.Current.RegisterTransition(new CanvasGroupAlphaState { Target = target, Value = Alpha, Ease = Ease }, Duration);
    }
}
