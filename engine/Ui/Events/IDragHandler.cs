/*
 * Lets a component receive drag events; an IEventFilter can decline them.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
