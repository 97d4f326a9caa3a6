/*
 * Lets a component receive scrolling, with the travel in the data's ScrollDelta.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
