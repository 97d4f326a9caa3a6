/*
 * Lets a component receive cancel events, which need no pointer data.
 */
namespace Dorvex.Engine.Ui.Events;

public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
