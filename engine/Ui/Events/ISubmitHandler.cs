/*
 * Lets a component receive submit events, which need no pointer data.
 */
namespace Dorvex.Engine.Ui.Events;

public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
