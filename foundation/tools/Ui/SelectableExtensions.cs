using Dorvex.Engine.Ui.Controls;

namespace Dorvex.Package;

public static class SelectableExtensions
{
    /// <summary>Runs the action whenever the UI event of that type reaches the control. Every call adds one more listener.</summary>
    public static void On(this Selectable selectable, EventTriggerType eventType, Action action)
    {
        var trigger = selectable.SceneObject.MissingComponent<EventTrigger>();
        if (!trigger.Triggers.TryFind(entry => entry.EventId == eventType, out var entry))
        {
            entry = new EventTriggerEntry(eventType);
            trigger.Triggers.Add(entry);
        }

        entry.Callback.AddListener(_ => action());
    }
}
