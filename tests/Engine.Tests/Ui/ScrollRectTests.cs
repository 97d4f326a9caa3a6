/*
 * Drives ScrollRect through a headless UiScene, with scripted pointer input and stepped frames,
 * and reads the result from the content's AnchoredPosition. The constructor builds a masked
 * viewport 200 × 100 holding content 400 high. AnchoredPosition.Y is 0 with the content's top at
 * the viewport's top and grows to 300 at the bottom. xUnit creates a new instance of the class for
 * each test case, so scroll state does not carry over, and Dispose ends the scene. Input changes
 * take effect only when a frame is stepped, which is why Drag alternates the two.
 */
using System.Numerics;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Scrolling;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class ScrollRectTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var viewport = _ui.Graphic<Image>("Viewport", 100, 100, 200, 100);
        viewport.SceneObject.AddComponent<RectMask>();
        _scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        _content = new SceneObject("Content", viewport.Transform).AddComponent<RectTransform>();
        // Both anchors sit on the viewport's top edge and span its width, so a SizeDelta of (0,
        // 400) means as wide as the viewport and 400 high. The top pivot makes AnchoredPosition.Y
        // the distance scrolled.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0, 1);
        _content.SizeDelta = new Vector2(0, 400);
        _scroll.Content = _content;
        // Lets the host process the finished tree once before a test sends input.
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Drags at x = 150, inside the viewport. The pointer rests at fromY for a frame before the
    /// press, so the press lands there, and each move gets its own frame, so fewer steps mean a
    /// faster drag. The last frame runs after the release, so a fling may already have begun on
    /// return.
    /// </summary>
    private void Drag(float fromY, float toY, int steps)
    {
        _ui.MoveTo(150, fromY);
        _ui.Frame();
        _ui.Input.Press();
        _ui.Frame();
        for (var i = 1; i <= steps; i++)
        {
            _ui.MoveTo(150, fromY + (toY - fromY) * i / steps);
            _ui.Frame();
        }

        _ui.Input.Release();
        _ui.Frame();
    }

    [Fact]
    public void DraggingMovesTheContentAndReleaseFlingsItOnWithDecayingSpeed()
    {
        // Moves the pointer 60 units up, 10 per frame. The range below is loose because the
        // content need not match the pointer exactly once the release frame has run.
        Drag(110, 170, 6);
        var released = _content.AnchoredPosition.Y;
        Assert.InRange(released, 40, 80);
        Assert.True(_scroll.Velocity.Y > 0);

        var positions = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _ui.Frame();
            positions.Add(_content.AnchoredPosition.Y);
        }

        Assert.True(positions[^1] > released + 20, "inertia carried the content on");
        var steps = positions.Zip(positions.Skip(1), (a, b) => b - a).ToArray();
        // Compares neighbouring frame steps; the slack of 0.001 absorbs float rounding in the
        // differences.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 1e-3f));
    }

    [Fact]
    public void StopMovementEndsTheFling()
    {
        // Three steps give 20 units per frame, so there is a fling to stop.
        Drag(110, 170, 3);

        _scroll.StopMovement();
        var stopped = _content.AnchoredPosition.Y;
        _ui.Host.StepFrames(5);

        Assert.Equal(stopped, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ElasticContentPulledPastTheTopSpringsBack()
    {
        // Pulls 80 units down from the top, where no travel is left, so Y goes negative.
        // MovementType is not set here: the test relies on the mode a new ScrollRect starts with.
        Drag(190, 110, 4);
        Assert.True(_content.AnchoredPosition.Y < 0);
        Assert.True(_content.AnchoredPosition.Y > -80, "the pull is damped");

        _ui.Host.StepSeconds(2);

        Assert.Equal(0, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ClampedContentNeverLeavesTheViewport()
    {
        _scroll.MovementType = MovementType.Clamped;

        Drag(190, 110, 4);
        Assert.Equal(0, _content.AnchoredPosition.Y, 3);

        // Four drags of 90 make 360 units of pointer travel, more than the 300 available. Start
        // and end stay within the viewport's 100 to 200, and the two seconds afterwards let any
        // fling play out against the edge.
        Drag(105, 195, 3);
        Drag(105, 195, 3);
        Drag(105, 195, 3);
        Drag(105, 195, 3);
        _ui.Host.StepSeconds(2);
        Assert.Equal(300, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void NormalizedPositionRunsFromTopToBottomAndRaisesValueChanged()
    {
        var seen = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(seen.Add);
        Assert.Equal(1, _scroll.VerticalNormalizedPosition, 3);

        // No frame is stepped after this write, so the setter itself must move the content and
        // raise the event. Reading seen[^1] throws if nothing was raised.
        _scroll.VerticalNormalizedPosition = 0;

        Assert.Equal(300, _content.AnchoredPosition.Y, 3);
        Assert.Equal(0, _scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0, seen[^1].Y, 3);
    }

    [Fact]
    public void WheelScrollsBySensitivityAndAScrollbarFollows()
    {
        _scroll.MovementType = MovementType.Clamped;
        var bar = _ui.Rect("Bar", 300, 100, 10, 100).SceneObject.AddComponent<Scrollbar>();
        _scroll.VerticalScrollbar = bar;

        // The wheel needs the pointer over the viewport; the bar begins at x = 300, just beside
        // it.
        _ui.MoveTo(150, 150);
        _ui.Input.MouseScrollDelta = new Vector2(0, -3);
        _ui.Frame();
        _ui.Frame();

        Assert.Equal(120, _content.AnchoredPosition.Y, 3);
        // Size is the visible share, 100 / 400. Value counts from the bottom: 120 of 300 units
        // scrolled is 0.4 from the top, hence 0.6.
        Assert.Equal(0.25f, bar.Size, 3);
        Assert.Equal(0.6f, bar.Value, 3);

        // The link runs both ways: writing the bar's value moves the content back to the top
        // without a frame.
        bar.Value = 1;
        Assert.Equal(0, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void OverriddenDragHandlerCanRefuseToScroll()
    {
        // Stands at x 400 to 600, clear of the fixture's viewport at 100 to 300, so the pointer
        // reaches only this one.
        var viewport = _ui.Graphic<Image>("Other", 400, 100, 200, 100);
        var locked = viewport.SceneObject.AddComponent<LockedScrollRect>();
        var content = new SceneObject("Content", viewport.Transform).AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(0, 400);
        locked.Content = content;

        _ui.MoveTo(450, 110);
        _ui.Frame();
        _ui.Input.Press();
        _ui.Frame();
        _ui.MoveTo(450, 170);
        _ui.Frame();
        _ui.Input.Release();
        _ui.Frame();

        Assert.Equal(0, content.AnchoredPosition.Y);
    }

    private sealed class LockedScrollRect : ScrollRect
    {
        /// <summary>
        /// Does not call the base method, so the drag never starts in ScrollRect and the moves that
        /// follow leave the content at exactly 0.
        /// </summary>
        public override void OnBeginDrag(Dorvex.Engine.Ui.Events.PointerEventData eventData)
        {
        }
    }
}
