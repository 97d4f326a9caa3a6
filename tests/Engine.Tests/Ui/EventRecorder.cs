/*
 * Turns the UI events delivered to one scene object into lines of text, so a test can assert which
 * events came and in what order. The handlers append through Log to Journal, and begin-drag first
 * stores the two positions it was given. Assign Journal before events arrive, since entries go to
 * whatever list it holds at that moment.
 */
using System.Numerics;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Engine.Tests.Ui;

/// <summary>Records every UI event its object receives, as "name:event".</summary>
internal sealed class EventRecorder : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISelectHandler, IDeselectHandler, ISubmitHandler
{
    /// <summary>
    /// Settable so that several recorders can write into one list, which then shows the order of
    /// events across objects.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Vector2 BeginDragPress { get; private set; }

    public Vector2 BeginDragPosition { get; private set; }

    private void Log(string what) => Journal.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData eventData) => Log("enter");
    public void OnPointerExit(PointerEventData eventData) => Log("exit");
    public void OnPointerDown(PointerEventData eventData) => Log("down");
    public void OnPointerUp(PointerEventData eventData) => Log("up");
    public void OnPointerClick(PointerEventData eventData) => Log("click");

    public void OnBeginDrag(PointerEventData eventData)
    {
        BeginDragPress = eventData.PressPosition;
        BeginDragPosition = eventData.Position;
        Log("begin-drag");
    }

    public void OnDrag(PointerEventData eventData) => Log("drag");
    public void OnEndDrag(PointerEventData eventData) => Log("end-drag");
    /// <summary>
    /// The Y delta becomes part of the entry: 2 is logged as "scroll 2".
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Log($"scroll {eventData.ScrollDelta.Y}");
    public void OnSelect(BaseEventData eventData) => Log("select");
    public void OnDeselect(BaseEventData eventData) => Log("deselect");
    public void OnSubmit(BaseEventData eventData) => Log("submit");
}
