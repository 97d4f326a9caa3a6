/*
 * Lets code attach listeners to UI events on an object without writing a handler class. The class
 * implements the handler interfaces, and each handler method passes its event type and data to
 * Run, which invokes the matching entries in Triggers. Through IEventFilter, Accepts looks an
 * interface up in the type table and reports it as handled only if Triggers holds an entry for it,
 * so events nobody registered for are not claimed. Both read the same list, so adding or removing
 * an entry takes effect without further registration.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Engine.Ui.Controls;

/// <summary>Receives every UI event on its object and runs the listeners of the entries registered for that event type.</summary>
public sealed class EventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, ISubmitHandler, ICancelHandler, IEventFilter
{
    /// <summary>
    /// Must stay in step with the handler interfaces above: Accepts returns true for an interface
    /// missing here, so the trigger would claim that event even without an entry.
    /// </summary>
    private static readonly Dictionary<Type, EventTriggerType> _types = new()
    {
        [typeof(IPointerEnterHandler)] = EventTriggerType.PointerEnter,
        [typeof(IPointerExitHandler)] = EventTriggerType.PointerExit,
        [typeof(IPointerDownHandler)] = EventTriggerType.PointerDown,
        [typeof(IPointerUpHandler)] = EventTriggerType.PointerUp,
        [typeof(IPointerClickHandler)] = EventTriggerType.PointerClick,
        [typeof(IInitializePotentialDragHandler)] = EventTriggerType.InitializePotentialDrag,
        [typeof(IBeginDragHandler)] = EventTriggerType.BeginDrag,
        [typeof(IDragHandler)] = EventTriggerType.Drag,
        [typeof(IEndDragHandler)] = EventTriggerType.EndDrag,
        [typeof(IDropHandler)] = EventTriggerType.Drop,
        [typeof(IScrollHandler)] = EventTriggerType.Scroll,
        [typeof(IUpdateSelectedHandler)] = EventTriggerType.UpdateSelected,
        [typeof(ISelectHandler)] = EventTriggerType.Select,
        [typeof(IDeselectHandler)] = EventTriggerType.Deselect,
        [typeof(ISubmitHandler)] = EventTriggerType.Submit,
        [typeof(ICancelHandler)] = EventTriggerType.Cancel,
    };

    /// <summary>
    /// Order matters, as entries of the same event type run in list order. Removing an entry from
    /// the list unregisters it.
    /// </summary>
    public List<EventTriggerEntry> Triggers { get; } = [];

    /// <summary>Adds an entry for <paramref name="eventId"/> that runs <paramref name="action"/>, and returns it.</summary>
    public EventTriggerEntry Add(EventTriggerType eventId, Action<BaseEventData> action)
    {
        // A new entry is made even when one for this event type exists, so two calls for
        // PointerClick give two entries and both run on a click. Keep the returned entry to remove
        // it later.
        var entry = new EventTriggerEntry(eventId);
        entry.Callback.AddListener(action);
        Triggers.Add(entry);
        return entry;
    }

    /// <summary>Only event types with an entry make this trigger a handler of them.</summary>
    public bool Accepts(Type handlerInterface) =>
        !_types.TryGetValue(handlerInterface, out var type) || Triggers.Exists(entry => entry.EventId == type);

    /// <summary>
    /// Listeners receive the data typed as BaseEventData; for the pointer, drag, drop and scroll
    /// events they can cast it to PointerEventData to read the button and the like.
    /// </summary>
    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
    public void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);
    public void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);
    /// <summary>
    /// From here on the handlers are given plain BaseEventData, so a listener shared with pointer
    /// events must check the type before casting.
    /// </summary>
    public void OnUpdateSelected(BaseEventData eventData) => Run(EventTriggerType.UpdateSelected, eventData);
    public void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);
    public void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);
    public void OnSubmit(BaseEventData eventData) => Run(EventTriggerType.Submit, eventData);
    public void OnCancel(BaseEventData eventData) => Run(EventTriggerType.Cancel, eventData);

    private void Run(EventTriggerType type, BaseEventData data)
    {
        // Iterates over a copy because a listener may add or remove entries, and changing a List
        // during foreach throws. An entry added meanwhile waits for the next event, and one
        // removed meanwhile still runs this time.
        foreach (var entry in Triggers.ToArray())
        {
            if (entry.EventId == type)
            {
                entry.Callback.Invoke(data);
            }
        }
    }
}
