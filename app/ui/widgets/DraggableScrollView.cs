using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// A scroll view whose dragging can be switched off: while <see cref="Draggable"/> is false drags neither move
/// the list nor fling it. The wheel, the scroll bars and code still scroll it.
/// </summary>
public sealed class DraggableScrollView : ScrollRect
{
    public bool Draggable { get; set; } = true;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (Draggable)
        {
            base.OnBeginDrag(eventData);
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (Draggable)
        {
            base.OnDrag(eventData);
        }
    }

    // A drag that began while allowed is always ended, so switching dragging off mid-gesture cannot leave
    // the view held as if still dragged.
    public override void OnEndDrag(PointerEventData eventData)
    {
        if (Draggable || IsDragging)
        {
            base.OnEndDrag(eventData);
        }
    }
}
