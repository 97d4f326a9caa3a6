/*
 * Lets a component receive drops, sent through ExecuteEvents.Drop with pointer data.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
