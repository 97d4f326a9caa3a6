/*
 * Drives the UI event system with scripted pointer, touch and key input and checks which objects
 * are hit and which events they receive. UiScene supplies the canvas, the event system and the
 * fake input; a test places rectangles, changes the input, then calls Frame so that the event
 * system reads it. Recorders attached through Record share _journal, so its entries show the order
 * of events across objects. Some tests call Raycast directly and need no frame.
 */
using Dorvex.Engine.Input;
using System.Numerics;
using Dorvex.Engine.Scene;
using Dorvex.Testing;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Events;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class EventSystemTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Call it only on graphics whose events matter to the test: the shared journal is often
    /// compared as a whole, so an extra recorder would add entries.
    /// </summary>
    private EventRecorder Record(Graphic graphic)
    {
        var recorder = graphic.SceneObject.AddComponent<EventRecorder>();
        recorder.Journal = _journal;
        return recorder;
    }

    [Fact]
    public void TopmostRaycastTargetWinsAndNonTargetsAreSeeThrough()
    {
        var back = _ui.Graphic<Image>("Back", 0, 0, 200, 200);
        var front = _ui.Graphic<Image>("Front", 50, 50, 100, 100);
        var glass = _ui.Graphic<Image>("Glass", 0, 0, 300, 300);
        glass.RaycastTarget = false;

        // At (60, 60) all three images overlap. Glass was added last and lies on top but is no
        // raycast target, so the hit falls through to Front.
        Assert.Same(front.SceneObject, _ui.EventSystem.Raycast(new Vector2(60, 60)));
        Assert.Same(back.SceneObject, _ui.EventSystem.Raycast(new Vector2(10, 10)));
        // Only Glass covers (250, 250), so nothing is hit.
        Assert.Null(_ui.EventSystem.Raycast(new Vector2(250, 250)));

        // The first sibling is drawn first and so lies lowest; Back now covers Front at the same
        // point.
        front.RectTransform.SetAsFirstSibling();
        Assert.Same(back.SceneObject, _ui.EventSystem.Raycast(new Vector2(60, 60)));
    }

    [Fact]
    public void GroupsThatDoNotBlockRaycastsAreSkippedDownTheirWholeSubtree()
    {
        var back = _ui.Graphic<Image>("Back", 0, 0, 200, 200);
        var overlay = _ui.Rect("Overlay", 0, 0, 200, 200);
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        var cover = _ui.Graphic<Image>("Cover", 0, 0, 200, 200, overlay);

        // Proves that Cover is hit while the group blocks, so the next result can come only from
        // switching the flag on its parent.
        Assert.Same(cover.SceneObject, _ui.EventSystem.Raycast(new Vector2(10, 10)));
        group.BlocksRaycasts = false;
        Assert.Same(back.SceneObject, _ui.EventSystem.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void HigherSortOrderCanvasIsHitFirst()
    {
        _ui.Graphic<Image>("Low", 0, 0, 100, 100);
        // High sits on a canvas of its own, so sort order between canvases decides here, not
        // sibling order.
        var top = new SceneObject("Top").AddComponent<Canvas>();
        top.SortOrder = 5;
        var high = _ui.Graphic<Image>("High", 0, 0, 100, 100, top.Transform);

        Assert.Same(high.SceneObject, _ui.EventSystem.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void ClickRunsDownUpClickAndEnterExitFollowThePointerAlongTheHierarchy()
    {
        var panel = _ui.Graphic<Image>("Panel", 0, 0, 300, 300);
        var button = _ui.Graphic<Image>("Button", 10, 10, 50, 50, panel.Transform);
        Record(panel);
        Record(button);

        // Starts over Panel but outside Button, which spans 10 to 60, so that Panel is entered
        // alone first.
        _ui.MoveTo(200, 200);
        _ui.Frame();
        _ui.Click(20, 20);
        _ui.MoveTo(500, 500);
        _ui.Frame();

        // Moving onto the child gives no Panel:exit, because the pointer is still within Panel's
        // hierarchy. Enter runs from parent to child, exit from child to parent.
        Assert.Equal(
            ["Panel:enter", "Button:enter", "Button:down", "Button:up", "Button:click", "Button:exit", "Panel:exit"],
            _journal);
        Assert.False(_ui.EventSystem.IsPointerOverUi());
    }

    [Fact]
    public void ReleasingOutsideThePressedObjectGivesNoClick()
    {
        var button = _ui.Graphic<Image>("Button", 0, 0, 50, 50);
        Record(button);

        _ui.MoveTo(10, 10);
        _ui.Input.Press();
        _ui.Frame();
        // Position and release change in the same frame, so the button still gets its up, but the
        // pointer is no longer over it and no click follows.
        _ui.MoveTo(100, 100);
        _ui.Input.Release();
        _ui.Frame();

        Assert.DoesNotContain("Button:click", _journal);
        Assert.Contains("Button:up", _journal);
    }

    [Fact]
    public void DragBeginsOnlyPastTheThresholdAndCarriesThePressPosition()
    {
        var handle = _ui.Graphic<Image>("Handle", 0, 0, 200, 200);
        var recorder = Record(handle);
        _ui.EventSystem.DragThreshold = 10;

        _ui.MoveTo(50, 50);
        _ui.Input.Press();
        _ui.Frame();
        // From (50, 50) this is about 7.1 units away, under the threshold of 10.
        _ui.MoveTo(55, 55);
        _ui.Frame();
        Assert.DoesNotContain("Handle:begin-drag", _journal);

        // Now about 11.3 units away, so the drag begins here, at (58, 58), while the press
        // position stays (50, 50).
        _ui.MoveTo(58, 58);
        _ui.Frame();
        _ui.MoveTo(70, 58);
        _ui.Frame();
        _ui.Input.Release();
        _ui.Frame();

        Assert.Equal(new Vector2(50, 50), recorder.BeginDragPress);
        Assert.Equal(new Vector2(58, 58), recorder.BeginDragPosition);
        // The frame that begins the drag also sends a drag, hence two for the two moves. The
        // release adds no drag, up comes before end-drag, and a dragged press gives no click.
        Assert.Equal(["Handle:enter", "Handle:down", "Handle:begin-drag", "Handle:drag", "Handle:drag", "Handle:up", "Handle:end-drag"], _journal);
    }

    [Fact]
    public void DragTakenByAParentCancelsTheClickOfTheChild()
    {
        var list = _ui.Graphic<Image>("List", 0, 0, 300, 300);
        var item = _ui.Graphic<Image>("Item", 0, 0, 100, 100, list.Transform);
        list.SceneObject.AddComponent<EventRecorder>().Journal = _journal;
        // A separate list keeps the item's entries apart from those of its parent.
        var itemLog = new List<string>();
        item.SceneObject.AddComponent<ClickOnly>().Journal = itemLog;

        _ui.MoveTo(50, 50);
        _ui.Input.Press();
        _ui.Frame();
        // The pointer is still inside Item, which reaches to 100, so only the drag can explain the
        // missing click. ClickOnly has no drag handlers, so the drag goes up to List.
        _ui.MoveTo(50, 80);
        _ui.Frame();
        _ui.Input.Release();
        _ui.Frame();

        Assert.Equal(["down", "up"], itemLog);
        Assert.Contains("List:begin-drag", _journal);
    }

    [Fact]
    public void ScrollGoesToTheFirstScrollHandlerUpFromTheHit()
    {
        var list = _ui.Graphic<Image>("List", 0, 0, 300, 300);
        // Item is what the pointer hits, but it has no scroll handler, so the event climbs to
        // List.
        _ui.Graphic<Image>("Item", 0, 0, 100, 100, list.Transform);
        Record(list);

        _ui.MoveTo(10, 10);
        _ui.Input.MouseScrollDelta = new Vector2(0, 2);
        _ui.Frame();

        Assert.Contains("List:scroll 2", _journal);
    }

    [Fact]
    public void PressingAnotherObjectDeselectsAndSubmitGoesToTheSelection()
    {
        var field = _ui.Graphic<Image>("Field", 0, 0, 100, 100);
        Record(field);
        _ui.Graphic<Image>("Elsewhere", 200, 200, 100, 100);
        // Keeps the pointer off both images; otherwise the recorder would add enter and exit
        // entries and the exact comparison below would fail.
        _ui.MoveTo(500, 500);

        _ui.EventSystem.SetSelected(field.SceneObject);
        _ui.Input.KeyDown(KeyCode.Return);
        _ui.Frame();
        // Elsewhere has no handlers, yet pressing it clears the selection.
        _ui.Click(250, 250);

        Assert.Equal(["Field:select", "Field:submit", "Field:deselect"], _journal);
        Assert.Null(_ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void TouchesAreSeparatePointers()
    {
        var left = _ui.Graphic<Image>("Left", 0, 0, 100, 100);
        var right = _ui.Graphic<Image>("Right", 200, 0, 100, 100);
        Record(left);
        Record(right);

        _ui.Input.SetTouches(new UiTouch(1, new Vector2(10, 10), UiTouchPhase.Began), new UiTouch(2, new Vector2(210, 10), UiTouchPhase.Began));
        _ui.Frame();
        Assert.True(_ui.EventSystem.IsAnyPointerOverUi());
        // Only touch 1 ends. Its release gives Left both a click and an exit, while touch 2 stays
        // down over Right and so has not clicked.
        _ui.Input.SetTouches(new UiTouch(1, new Vector2(10, 10), UiTouchPhase.Ended), new UiTouch(2, new Vector2(210, 10), UiTouchPhase.Stationary));
        _ui.Frame();

        Assert.Contains("Left:click", _journal);
        Assert.DoesNotContain("Right:click", _journal);
        Assert.Contains("Left:exit", _journal);
        Assert.True(_ui.EventSystem.IsPointerOverUi(2));
    }

    [Fact]
    public void HostInputIsReadWithItsTopDownPositionsTurnedUp()
    {
        var button = _ui.Graphic<Image>("Button", 10, 10, 50, 50);
        Record(button);
        _ui.EventSystem.Input = new EngineUiInput();

        // Host positions count y from the top, so 600 - 20 is UI y 20, inside the button. Taken
        // unturned, 580 would miss it. The event system now reads EngineUiInput, so the click
        // comes from the host and not from _ui.Input.
        _ui.Host.ClickAt(new Vector2(20, 600 - 20));

        Assert.Contains("Button:click", _journal);
    }

    private sealed class ClickOnly : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Journal { get; set; } = [];
        public void OnPointerDown(PointerEventData eventData) => Journal.Add("down");
        public void OnPointerUp(PointerEventData eventData) => Journal.Add("up");
        public void OnPointerClick(PointerEventData eventData) => Journal.Add("click");
    }
}
