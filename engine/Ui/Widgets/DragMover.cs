using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Engine.Ui.Widgets;

/// <summary>
/// Moves a rect (this object's unless set) with the pointer while dragged, on the allowed axes. Its
/// drag handlers are public so another component can hand it a drag it started (a pager does).
/// </summary>
public sealed class DragMover : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _startPointer;
    private Vector2 _startPosition;
    private bool _dragging;

    public RectTransform? Target { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool IsDragging => _dragging;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !LocalPointer(eventData.PressPosition, out _startPointer))
        {
            return;
        }

        _startPosition = TargetRect.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || !LocalPointer(eventData.Position, out var pointer))
        {
            return;
        }

        var delta = pointer - _startPointer;
        TargetRect.AnchoredPosition = _startPosition + new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void OnDisable() => _dragging = false;

    private RectTransform TargetRect => Target ?? RectTransform.Of(this);

    /// <summary>The pointer in the target's parent space, where anchored positions are measured.</summary>
    private bool LocalPointer(Vector2 screen, out Vector2 local)
    {
        if (TargetRect.ParentRect is { } parent)
        {
            return parent.ScreenPointToLocalPoint(screen, out local);
        }

        local = screen;
        return true;
    }
}
