/*
 * Lets a component receive drag ends, sent through ExecuteEvents.EndDrag.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
