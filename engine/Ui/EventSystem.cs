/*
 * Runs one pass of input per frame through Process: it drops a dead selection, sends keyboard
 * events to the selected object, then handles either the touches or the mouse. Each pointer keeps
 * a PointerEventData between frames, which remembers what it hovers, pressed and drags.
 * ProcessPointer updates that record, finds the object under the pointer and calls Press, Release
 * or ExitAndEnter, then ProcessDrag. Controls take the selection by calling SetSelected from their
 * handlers.
 */
using Dorvex.Engine.Input;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Engine.Ui;

/// <summary>
/// Turns pointer and keyboard input into UI events, once per frame: finds the topmost graphic under each
/// pointer over all canvases, sends enter and exit along the hierarchy, down, up and click to the
/// pressed handler, drag events once the pointer has moved past the threshold, scroll to the first
/// scroll handler up from the hit, and keeps the current selection (select, deselect, submit, cancel,
/// and a per-frame update for the selected object). Touches are pointers with their finger id.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private const int MousePointerId = -1;
    private const float DoubleClickTime = 0.3f;

    /// <summary>
    /// Keyed by pointer id. The mouse's entry stays once created, while a touch's entry is removed
    /// when the finger lifts.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<int> _finished = [];
    /// <summary>
    /// One object reused for selection and keyboard events, so a handler must not keep it after
    /// returning.
    /// </summary>
    private BaseEventData? _baseData;

    /// <summary>Where input comes from; the host's input unless set (tests may script their own).</summary>
    public IUiInput Input { get; set; } = new EngineUiInput();

    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10;

    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>Whether the given pointer (the mouse by default) is over a UI graphic that catches it.</summary>
    public bool IsPointerOverUi(int pointerId = MousePointerId) =>
        _pointers.TryGetValue(pointerId, out var data) && data.PointerEnter is not null;

    /// <summary>Whether any pointer is over the UI.</summary>
    public bool IsAnyPointerOverUi()
    {
        foreach (var data in _pointers.Values)
        {
            if (data.PointerEnter is not null)
            {
                return true;
            }
        }

        return false;
    }

    public PointerEventData? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    public void SetSelected(SceneObject? target)
    {
        if (ReferenceEquals(target, CurrentSelected))
        {
            return;
        }

        var data = BaseData();
        var previous = CurrentSelected;
        // Changed before Deselect is sent, so handlers already see the new selection, and one that
        // selects something else is not overwritten afterwards.
        CurrentSelected = target;
        ExecuteEvents.Execute(previous, data, ExecuteEvents.Deselect);
        // If a deselect handler has moved the selection elsewhere, that nested call has sent its
        // own Select, and sending one to this target would mark two objects as selected.
        if (ReferenceEquals(CurrentSelected, target))
        {
            ExecuteEvents.Execute(target, BaseData(), ExecuteEvents.Select);
        }
    }

    /// <summary>The topmost object under a screen point over all enabled canvases, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        var canvases = UiContext.Current.Canvases.Canvases;
        // Walks from the end of the list because later canvases are treated as lying on top; the
        // first hit wins.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].Raycast(screenPoint) is { } graphic)
            {
                return graphic.SceneObject;
            }
        }

        return null;
    }

    /// <summary>
    /// The first system enabled keeps the place; a later one does not replace it, and OnDisable
    /// clears the place only for its holder.
    /// </summary>
    protected override void OnEnable() => UiContext.Current.EventSystem ??= this;

    protected override void OnDisable()
    {
        var context = UiContext.Current;
        if (ReferenceEquals(context.EventSystem, this))
        {
            context.EventSystem = null;
        }
    }

    protected override void Update() => Process();

    /// <summary>Reads one frame of input and sends its events.</summary>
    public void Process()
    {
        var input = Input;
        if (CurrentSelected is { IsDestroyed: true } or { ActiveInHierarchy: false })
        {
            // Cleared directly, not through SetSelected, so no Deselect is sent to a destroyed or
            // inactive object.
            CurrentSelected = null;
        }

        // Keys come before pointers, so they go to the object selected before this frame's press
        // can change the selection.
        SendKeyboardEvents(input);
        // While there is any touch the mouse is not processed, so one frame never drives both.
        if (input.TouchCount > 0)
        {
            ProcessTouches(input);
        }
        else if (input.MousePresent)
        {
            ProcessPointer(MousePointerId, input.MousePosition,
                input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.MouseScrollDelta);
        }

        (input as ScriptedUiInput)?.EndFrame();
    }

    private void SendKeyboardEvents(IUiInput input)
    {
        if (CurrentSelected is null)
        {
            return;
        }

        var data = BaseData();
        ExecuteEvents.Execute(CurrentSelected, data, ExecuteEvents.UpdateSelected);
        // A selected object that marks the update as used, such as one that takes the Enter key
        // for itself, suppresses submit and cancel for this frame.
        if (data.Used)
        {
            return;
        }

        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            ExecuteEvents.Execute(CurrentSelected, BaseData(), ExecuteEvents.Submit);
        }
        else if (input.GetKeyDown(KeyCode.Escape))
        {
            ExecuteEvents.Execute(CurrentSelected, BaseData(), ExecuteEvents.Cancel);
        }
    }

    private void ProcessTouches(IUiInput input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var released = touch.Phase is UiTouchPhase.Ended or UiTouchPhase.Canceled;
            // Runs before the pointer is removed, because Release still needs the record of what
            // this finger pressed and dragged.
            ProcessPointer(touch.FingerId, touch.Position, touch.Phase == UiTouchPhase.Began, released, Vector2.Zero);
            if (released)
            {
                _finished.Add(touch.FingerId);
            }
        }

        // A lifted finger leaves everything it hovered.
        foreach (var id in _finished)
        {
            if (_pointers.Remove(id, out var data))
            {
                ExitAndEnter(data, null);
            }
        }

        _finished.Clear();
    }

    private void ProcessPointer(int pointerId, Vector2 position, bool pressed, bool released, Vector2 scroll)
    {
        if (!_pointers.TryGetValue(pointerId, out var data))
        {
            // Starting at the current position makes the first Delta zero instead of a jump from
            // the origin.
            data = new PointerEventData(this) { PointerId = pointerId, Position = position };
            _pointers.Add(pointerId, data);
        }

        data.Reset();
        // Must be worked out before Position is overwritten with the new point.
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = scroll;
        data.Button = PointerButton.Left;
        var over = Raycast(position);
        data.PointerCurrentRaycast = over;

        // Press and release are tested separately, so a tap that begins and ends within one frame
        // still gets both, in that order.
        if (pressed)
        {
            Press(data, over);
        }

        if (released)
        {
            Release(data, over);
        }

        // Press and Release update the hover themselves, at the point in their sequence where it
        // belongs.
        if (!pressed && !released)
        {
            ExitAndEnter(data, over);
        }

        ProcessDrag(data);

        if (data.IsScrolling)
        {
            ExecuteEvents.ExecuteHierarchy(ExecuteEvents.GetEventHandler<IScrollHandler>(over), data, ExecuteEvents.Scroll);
        }
    }

    private void Press(PointerEventData data, SceneObject? over)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = over;

        // Pressing anything that cannot take the selection clears it.
        if (!ReferenceEquals(ExecuteEvents.GetEventHandler<ISelectHandler>(over), CurrentSelected))
        {
            SetSelected(null);
        }

        // Enter goes out before down; a touch has hovered nothing until now.
        ExitAndEnter(data, over);

        // The nearest handler that takes the press is remembered. If none does, the nearest click
        // handler is, so that an object handling only clicks can still match in Release.
        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = Time.UnscaledTime;
        // Time runs from press to press. For an object hit directly that takes the press itself,
        // presses at 1.0 and 1.2 seconds give a count of 2, and one at 1.6 starts again at 1.
        if (pressed is not null && ReferenceEquals(pressed, data.PointerPress ?? data.RawPointerPress) && now - data.ClickTime < DoubleClickTime)
        {
            data.ClickCount++;
        }
        else
        {
            data.ClickCount = 1;
        }

        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = over;
        // Looked up separately from the pressed object and may be an ancestor of it, as with a
        // button inside a draggable list.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
        }
    }

    private void Release(PointerEventData data, SceneObject? over)
    {
        // Goes to the object that was pressed, even if the pointer has since moved off it.
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // A click needs the same handler under the pointer at press and release, and no drag in
        // between. Otherwise a running drag is dropped on what lies under the pointer.
        if (data.PointerPress is not null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClick);
        }
        else if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.Drop);
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        // EndDrag follows Drop, and the drag fields are cleared only after both, so their handlers
        // can still read them.
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        }

        data.Dragging = false;
        data.PointerDrag = null;
        ExitAndEnter(data, over);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag is null || !data.IsPointerMoving)
        {
            return;
        }

        if (!data.Dragging && ShouldStartDrag(data))
        {
            // BeginDrag handlers still see Dragging as false. The first Drag event follows in the
            // same frame.
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        // Once a drag starts, the press under it no longer ends in a click.
        data.EligibleForClick = false;
        // When another object takes over the drag, the pressed one gets its up event now, so it
        // does not stay pressed. Clearing both press fields also keeps the next press from
        // counting as a repeated click.
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag) && data.PointerPress is not null)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    /// <summary>
    /// Compares squares to avoid a square root. With the threshold at 10, a move of (6, 8) gives 36
    /// + 64 = 100 and just starts the drag.
    /// </summary>
    private bool ShouldStartDrag(PointerEventData data) =>
        !data.UseDragThreshold || (data.PressPosition - data.Position).LengthSquared() >= DragThreshold * DragThreshold;

    /// <summary>Sends exit to what the pointer left and enter to what it reached, stopping at their common ancestor.</summary>
    private void ExitAndEnter(PointerEventData data, SceneObject? target)
    {
        // With no target, everything hovered is left and the work ends. With no previous object,
        // the list is emptied and the code below enters the whole chain up to the root.
        if (target is null || data.PointerEnter is null)
        {
            // Innermost first, as the pointer leaves them.
            for (var i = data.Hovered.Count - 1; i >= 0; i--)
            {
                ExecuteEvents.Execute(data.Hovered[i], data, ExecuteEvents.PointerExit);
            }

            data.Hovered.Clear();
            if (target is null)
            {
                data.PointerEnter = null;
                return;
            }
        }

        if (ReferenceEquals(data.PointerEnter, target))
        {
            return;
        }

        // Objects containing both old and new target hear nothing. Moving between two labels in
        // one button exits the first and enters the second, while the button stays hovered. Moving
        // from a parent to its child sends no exit, since the parent is the common ancestor.
        var common = CommonAncestor(data.PointerEnter, target);
        for (var transform = data.PointerEnter?.Transform; transform is not null; transform = transform.Parent)
        {
            if (common is not null && ReferenceEquals(transform.SceneObject, common))
            {
                break;
            }

            ExecuteEvents.Execute(transform.SceneObject, data, ExecuteEvents.PointerExit);
            data.Hovered.Remove(transform.SceneObject);
        }

        data.PointerEnter = target;
        // Enter is sent from the target upwards, and each object is added to Hovered so that a
        // later exit can reach it.
        for (var transform = target.Transform; transform is not null; transform = transform.Parent)
        {
            if (ReferenceEquals(transform.SceneObject, common))
            {
                break;
            }

            ExecuteEvents.Execute(transform.SceneObject, data, ExecuteEvents.PointerEnter);
            data.Hovered.Add(transform.SceneObject);
        }
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        // Climbs from a and searches the whole chain of b at each step, so the first match is the
        // deepest shared object. Either object may itself be the answer; separate trees give null.
        for (var first = a.Transform; first is not null; first = first.Parent)
        {
            for (var second = b.Transform; second is not null; second = second.Parent)
            {
                if (ReferenceEquals(first, second))
                {
                    return first.SceneObject;
                }
            }
        }

        return null;
    }

    private BaseEventData BaseData()
    {
        _baseData ??= new BaseEventData(this);
        // Reset on each request, so callers ask again before every new event instead of passing on
        // data a handler may have marked as used.
        _baseData.Reset();
        return _baseData;
    }
}
