/*
 * Lets a component receive deselection through ExecuteEvents.Deselect, without needing pointer
 * data.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
