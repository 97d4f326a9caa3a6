/*
 * Checks that On, called on a selectable control, creates one event trigger component and reuses
 * it, while each call still adds its own listener.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Events;
using Dorvex.Package;
using Xunit;

namespace Dorvex.Foundation.Tests.Tools;

public class SelectableExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OnAddsTheTriggerOnceAndOneListenerPerCall()
    {
        var events = new SceneObject("events").AddComponent<EventSystem>();
        var control = new SceneObject("control").AddComponent<Selectable>();
        var clicks = 0;
        var deselects = 0;

        control.On(EventTriggerType.PointerClick, () => clicks++);
        control.On(EventTriggerType.PointerClick, () => clicks++);
        control.On(EventTriggerType.Deselect, () => deselects++);

        // Three calls with two event types leave one component with two entries, in order of first
        // use.
        var trigger = Assert.Single(control.SceneObject.GetComponents<EventTrigger>());
        Assert.Equal([EventTriggerType.PointerClick, EventTriggerType.Deselect], trigger.Triggers.Select(t => t.EventId));

        // Both click listeners sit on the single click entry, so one event runs each of them once.
        trigger.OnPointerClick(new PointerEventData(events));
        Assert.Equal(2, clicks);
        Assert.Equal(0, deselects);

        control.Select();
        // Clearing the selection is what sends the control its deselect event.
        events.SetSelected(null);
        Assert.Equal(1, deselects);
    }
}
