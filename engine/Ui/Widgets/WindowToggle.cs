using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Transitions;

namespace Dorvex.Engine.Ui.Widgets;

/// <summary>
/// Shows and hides a window: turning it on activates the object and makes it interactive, turning it off
/// stops it taking input at once. Each way plays its authored transitions, or fades the window's canvas
/// group over <see cref="FadeDuration"/> when none are authored; a hidden window is deactivated once its
/// hide transition ends (unless <see cref="DeactivateWhenOff"/> is false). <see cref="On"/> changes at once.
/// </summary>
public sealed class WindowToggle : Behaviour
{
    private Tween? _deactivation;

    public bool On { get; private set; }

    public TransitionPlayer OnTransitions { get; } = new();

    public TransitionPlayer OffTransitions { get; } = new();

    public UiEvent OnOn { get; } = new();

    public UiEvent OnOff { get; } = new();

    public float FadeDuration { get; set; } = 0.15f;

    public bool DeactivateWhenOff { get; set; } = true;

    public CanvasGroup Group => GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public void Set(bool on)
    {
        if (on)
        {
            TurnOn();
        }
        else
        {
            TurnOff();
        }
    }

    public void Toggle() => Set(!On);

    public void TurnOn()
    {
        _deactivation?.Kill();
        _deactivation = null;
        On = true;
        SceneObject.SetActive(true);
        var group = Group;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        Play(OnTransitions, 1);
        OnOn.Invoke();
    }

    public void TurnOff()
    {
        On = false;
        var group = Group;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var duration = Play(OffTransitions, 0);
        if (DeactivateWhenOff && SceneObject.ActiveInHierarchy)
        {
            _deactivation?.Kill();
            _deactivation = duration > 0
                ? Tween.DelayedCall(duration, Deactivate).SetLink(SceneObject)
                : null;
            if (duration <= 0)
            {
                Deactivate();
            }
        }

        OnOff.Invoke();
    }

    private void Deactivate()
    {
        _deactivation = null;
        if (!On && !IsDestroyed)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Plays the authored transitions, or the default fade; returns how long it lasts.</summary>
    private float Play(TransitionPlayer player, float alpha)
    {
        if (!player.IsEmpty)
        {
            player.Begin();
            return player.Duration;
        }

        UiContext.Current.RegisterTransition(new CanvasGroupAlphaState { Target = Group, Value = alpha }, FadeDuration);
        return FadeDuration;
    }
}
