/*
 * Lets a component receive drag starts, sent through ExecuteEvents.BeginDrag with pointer data.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
