using Dorvex.Engine.Ui.Events;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Controls;

/// <summary>
/// A bar whose handle covers <see cref="Size"/> of the track and sits at <see cref="Value"/> (0 at the
/// start, 1 at the end); dragging the handle or pressing the track moves it.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private float _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float Size
    {
        get => _size;
        set
        {
            _size = System.Math.Clamp(value, 0, 1);
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Grabbing the handle off its centre keeps that offset while dragging, so the handle does not jump.
        _grabOffset = 0;
        if (HandleRect is not null && HandleRect.ScreenPointToLocalPoint(eventData.PressPosition, out var inHandle) && HandleRect.Rect.Contains(inHandle))
        {
            var axis = SliderTrack.AxisOf(Direction);
            _grabOffset = inHandle.Get(axis) - HandleRect.Rect.Center.Get(axis);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || Track() is not { } track)
        {
            return;
        }

        var axis = SliderTrack.AxisOf(Direction);
        var length = track.Rect.Size.Get(axis);
        if (length <= 0 || _size >= 1)
        {
            return;
        }

        // The handle's centre follows the pointer; its travel is the track less the handle's own length.
        var handleLength = length * _size;
        if (SliderTrack.NormalizedAt(track, eventData.Position, Direction, _grabOffset) is { } t)
        {
            var travel = length - handleLength;
            var centre = t * length;
            Value = System.Math.Clamp((centre - handleLength * 0.5f) / travel, 0, 1);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private RectTransform? Track() => HandleRect?.ParentRect ?? RectTransform.Of(this);

    private void Set(float value, bool sendCallback)
    {
        var clamped = System.Math.Clamp(value, 0, 1);
        SliderTrack.Apply(ref _value, clamped, sendCallback, OnValueChanged, ShowValue);
    }

    private void ShowValue()
    {
        var start = _value * (1 - _size);
        SliderTrack.SetAnchors(HandleRect, Direction, start, start + _size);
    }
}
