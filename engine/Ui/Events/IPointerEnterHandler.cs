/*
 * Lets a component receive pointer entry, sent through ExecuteEvents.PointerEnter.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
