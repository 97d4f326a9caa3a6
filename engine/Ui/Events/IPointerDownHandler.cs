/*
 * Lets a component receive pointer presses, with PressPosition in the data.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
