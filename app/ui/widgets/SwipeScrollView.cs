using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// A scroll view inside a swipeable page. Each drag is locked, by its first decisive movement, to one mode for
/// its whole length: a swipe of the pages when it runs within <see cref="SwipePager.OffsetAngle"/> of the
/// horizontal, a scroll of the list when it is steeper and the list scrolls vertically.
/// </summary>
public class SwipeScrollView : ScrollRect
{
    private Vector2 _position;
    private SwipePager? _swipePager;
    private bool _swiping;
    private bool _scrolling;

    public bool useSwipe { get; set; }

    public UiEvent<PointerEventData> onBeginDrag { get; } = new();

    public UiEvent<PointerEventData> onEndDrag { get; } = new();

    public UiEvent<PointerEventData> onDrag { get; } = new();

    /// <summary>While false every new drag is ignored, in both modes; one under way still ends.</summary>
    public bool Draggable { get; set; } = true;

    public bool IsSwiping => _swiping;

    public bool IsScrolling => _scrolling;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!Draggable)
        {
            return;
        }

        if (!UsesSwipe)
        {
            base.OnBeginDrag(eventData);
            return;
        }

        _position = eventData.Position;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!Draggable)
        {
            return;
        }

        if (!UsesSwipe)
        {
            base.OnDrag(eventData);
            return;
        }

        var pager = _swipePager!;
        var travel = eventData.Position - _position;
        var angle = AngleFromHorizontal(travel);
        if (!_swiping && !_scrolling && eventData.Delta.X != 0 && angle < pager.OffsetAngle
            && MathF.Abs(_position.X - eventData.Position.X) > pager.OffsetToSwipe)
        {
            _swiping = true;
            pager.OnBeginDrag(eventData);
        }

        if (_swiping)
        {
            pager.OnDrag(eventData);
            return;
        }

        if (!_scrolling)
        {
            if (!Vertical || eventData.Delta.Y == 0 || angle <= pager.OffsetAngle)
            {
                return;
            }

            _scrolling = true;
            base.OnBeginDrag(eventData);
            onBeginDrag.Invoke(eventData);
        }

        base.OnDrag(eventData);
        onDrag.Invoke(eventData);
    }

    // A drag that began while allowed is always ended, so switching dragging off mid-gesture (the scene panel
    // does while it scrolls by code) cannot leave the view held, or locked in a mode, as if still dragged.
    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!UsesSwipe)
        {
            if (Draggable || IsDragging)
            {
                base.OnEndDrag(eventData);
            }

            return;
        }

        if (_swiping)
        {
            _swiping = false;
            _swipePager!.OnEndDrag(eventData);
        }

        if (_scrolling)
        {
            _scrolling = false;
            base.OnEndDrag(eventData);
            onEndDrag.Invoke(eventData);
        }
    }

    /// <summary>
    /// Degrees between a movement and its horizontal part: 0 along the horizontal, 90 straight up or down (a
    /// movement with no horizontal part at all is vertical), 0 for no movement.
    /// </summary>
    public static float AngleFromHorizontal(Vector2 travel) =>
        travel == Vector2.Zero ? 0 : MathF.Atan2(MathF.Abs(travel.Y), MathF.Abs(travel.X)) * (180 / MathF.PI);

    protected override void Awake()
    {
        if (useSwipe)
        {
            _swipePager = GetComponentInParent<SwipePager>(includeInactive: true);
        }
    }

    private bool UsesSwipe => useSwipe && _swipePager is not null;
}
