/*
 * Lets a component prepare for a drag, for example by clearing UseDragThreshold.
 */
namespace Dorvex.Engine.Ui.Events;

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
