/*
 * Pointer enter and exit flip one hovered flag, and only a real change of that flag starts the
 * scale and tint tweens and raises the matching event. Disabling while hovered resets the flag and
 * scale directly, without tweens or events.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Engine.Ui.Widgets;

/// <summary>
/// Reacts to the pointer entering and leaving its object: scales the target (this object unless set) to
/// <see cref="HoverScale"/> and back, optionally tints a graphic, and raises its events.
/// </summary>
public sealed class HoverEffect : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private Color _normalColor;
    private bool _hovered;

    public Transform? Target { get; set; }

    public float HoverScale { get; set; } = 1.05f;

    public float Duration { get; set; } = 0.15f;

    public Graphic? TintTarget { get; set; }

    public Color HoverColor { get; set; } = Color.White;

    public UiEvent OnEnter { get; } = new();

    public UiEvent OnExit { get; } = new();

    public bool IsHovered => _hovered;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_hovered)
        {
            return;
        }

        _hovered = true;
        Animate(HoverScale);
        if (TintTarget is not null)
        {
            // Read before the tint starts, because the exit handler tweens back to this colour.
            _normalColor = TintTarget.Color;
            TintTarget.TweenColor(HoverColor, Duration);
        }

        OnEnter.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!_hovered)
        {
            return;
        }

        _hovered = false;
        // The resting scale is taken to be 1, whatever scale the target had before the hover.
        Animate(1);
        TintTarget?.TweenColor(_normalColor, Duration);
        OnExit.Invoke();
    }

    protected override void OnDisable()
    {
        if (_hovered)
        {
            _hovered = false;
            (Target ?? Transform).LocalScale = Vector3.One;
        }
    }

    private void Animate(float scale)
    {
        var target = Target ?? Transform;
        // Ends the previous scale tween first, so that a quick enter and exit don't leave two
        // tweens writing the same scale.
        target.KillTweens();
        target.TweenScale(scale, Duration);
    }
}
