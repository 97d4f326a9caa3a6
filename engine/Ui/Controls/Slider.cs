/*
 * Maps a pointer position to a value, and the value back to the anchors of the fill and handle.
 * Press and drag go through Follow, which assigns NormalizedValue; that, Value and the range
 * setters end in Set. Set limits the number and passes it to SliderTrack.Apply, which stores it,
 * calls ShowValue and then notifies listeners if it changed.
 */
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Engine.Ui.Controls;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along its track.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>
    /// Each range setter limits the value again and may notify. From the defaults, MinValue = 5
    /// gives the range 1 to 5 and value 1; MaxValue = 10 then moves it to 5.
    /// </summary>
    public float MinValue { get => _minValue; set { _minValue = value; Set(_value, true); } }

    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(_value, true); } }

    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0 : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * System.Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            Follow(eventData);
        }
    }

    /// <summary>
    /// Needed on each press, since the event system turns the threshold back on before sending
    /// this; dragging can then begin with the first movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            Follow(eventData);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void Follow(PointerEventData eventData)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured against that
        // same parent.
        var track = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform.Of(this);
        if (SliderTrack.NormalizedAt(track, eventData.Position, Direction) is { } t)
        {
            NormalizedValue = t;
        }
    }

    private void Set(float value, bool sendCallback)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so reversed bounds are put in
        // order first.
        var min = MathF.Min(_minValue, _maxValue);
        var max = MathF.Max(_minValue, _maxValue);
        var clamped = System.Math.Clamp(value, min, max);
        if (_wholeNumbers)
        {
            // Halves round to the even number: at 0.25 of a 0 to 10 range, 2.5 becomes 2 and the
            // handle sits at 0.2.
            clamped = MathF.Round(clamped);
        }

        SliderTrack.Apply(ref _value, clamped, sendCallback, OnValueChanged, ShowValue);
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        SliderTrack.SetAnchors(FillRect, Direction, 0, t);
        SliderTrack.SetAnchors(HandleRect, Direction, t, t);
    }
}
