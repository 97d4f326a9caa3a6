/*
 * Lets a component receive selection through ExecuteEvents.Select, without needing pointer data.
 */
namespace Dorvex.Engine.Ui.Events;

public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
