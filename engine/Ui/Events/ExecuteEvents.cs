/*
 * Routes UI events to components by handler interface. GetEventHandler climbs from an object
 * through its parents until CanHandle finds a component that Wants accepts, and ExecuteHierarchy
 * then hands that object to Execute, which calls the matching components on it. Callers pair a
 * handler type with one of the static delegates, which turn the general call into the interface's
 * own method. No state is kept between calls.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Ui.Events;

/// <summary>Delivers an event to the handlers of one object, or to the first object up the hierarchy that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every live handler of type <typeparamref name="T"/> on <paramref name="target"/>. Returns whether any ran.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData data, Action<T, BaseEventData> call)
        where T : class, IEventSystemHandler
    {
        // A null target is a normal case: ExecuteHierarchy passes on whatever its search returned,
        // including null when no handler was found.
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var ran = false;
        var components = target.Components;
        // Handlers may add or remove components; walk a stable count and re-check each.
        for (var i = 0; i < components.Count; i++)
        {
            // Wants is asked again just before each call, so a component that an earlier handler
            // disabled is skipped. The event's Used flag is not consulted, so calling Use does not
            // stop later components on the same object.
            if (components[i] is T handler && Wants<T>(components[i]))
            {
                ran = true;
                call(handler, data);
            }
        }

        return ran;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with a live <typeparamref name="T"/> handler.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start)
        where T : class, IEventSystemHandler
    {
        // The start object itself is tried first, and a null start skips the loop and gives null.
        // For a label inside a button, a click handler on the button is found on the second step.
        for (var transform = start?.Transform; transform is not null; transform = transform.Parent)
        {
            if (CanHandle<T>(transform.SceneObject))
            {
                return transform.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Delivers to the first handler up the hierarchy and returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, BaseEventData data, Action<T, BaseEventData> call)
        where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(start);
        Execute(handler, data, call);
        // Execute's result is dropped, so this is the object the search chose, or null if nothing
        // up the hierarchy wanted the event.
        return handler;
    }

    public static bool CanHandle<T>(SceneObject sceneObject)
        where T : class, IEventSystemHandler
    {
        foreach (var component in sceneObject.Components)
        {
            if (component is T && Wants<T>(component))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to check and passes the first test.
    /// The filter is given the interface type itself, so refusing IDragHandler lets the search for
    /// a drag handler continue to the parent.
    /// </summary>
    private static bool Wants<T>(Component component) =>
        (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled)
        && (component is not IEventFilter filter || filter.Accepts(typeof(T)));

    /// <summary>
    /// The pointer delegates downcast the data, so they must be executed with a PointerEventData; a
    /// plain BaseEventData throws InvalidCastException.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnter = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExit = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDown = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUp = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClick = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDrag = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> Drag = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDrag = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> Drop = static (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> Scroll = static (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// From here on the delegates pass the data as it is, so any BaseEventData will do.
    /// </summary>
    public static readonly Action<ISelectHandler, BaseEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = static (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelected = static (h, d) => h.OnUpdateSelected(d);
    public static readonly Action<ISubmitHandler, BaseEventData> Submit = static (h, d) => h.OnSubmit(d);
    public static readonly Action<ICancelHandler, BaseEventData> Cancel = static (h, d) => h.OnCancel(d);
}
