/*
 * Lets a component receive pointer exit, sent through ExecuteEvents.PointerExit.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
