using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Ui.Events;

/// <summary>One pointer (the mouse or a touch) as the event system tracks it across frames. Positions are screen pixels, y up.</summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    /// <summary>-1 for the mouse, the finger id for a touch.</summary>
    public int PointerId { get; internal set; }

    public PointerButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down; a drag measures its threshold from here.</summary>
    public Vector2 PressPosition { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    public int ClickCount { get; internal set; }

    public float ClickTime { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A potential-drag handler may clear this to start dragging at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool EligibleForClick { get; internal set; }

    /// <summary>The object the pointer is over (the raycast's hit).</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer went down on.</summary>
    public SceneObject? PointerPressRaycast { get; internal set; }

    /// <summary>The handler that received the enter event.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The handler that received the down event (and will receive the click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The handler that receives the drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The objects entered, from the hit upwards.</summary>
    public List<SceneObject> Hovered { get; } = [];

    public bool IsPointerMoving => Delta.LengthSquared() > 0;

    public bool IsScrolling => ScrollDelta.LengthSquared() > 0;
}
