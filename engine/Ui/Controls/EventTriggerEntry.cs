using Dorvex.Engine.Ui.Events;

namespace Dorvex.Engine.Ui.Controls;

/// <summary>One entry of an event trigger: the event type and the listeners it runs.</summary>
public sealed class EventTriggerEntry(EventTriggerType eventId)
{
    public EventTriggerType EventId { get; } = eventId;

    public UiEvent<BaseEventData> Callback { get; } = new();
}
