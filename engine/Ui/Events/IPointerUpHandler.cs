/*
 * Lets a component receive pointer releases, sent through ExecuteEvents.PointerUp.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
