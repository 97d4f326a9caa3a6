/*
 * Lets a component receive clicks, with the pointer's ClickCount in the data.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
