/*
 * Checks how scroll views start, refuse and end drags, and when the bar beside a list shows and
 * fades. The tests build a bare list with the List helpers in a UiKitScene and feed it simulated
 * pointer input. Where a setting has to change in the middle of a gesture, the press, moves and
 * release are sent one by one with a frame after each, because Host.Drag performs a whole gesture
 * at once.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class ScrollViewTests
{
    [Fact]
    public void A_scroll_view_that_may_not_be_dragged_ignores_drags_and_switching_it_on_mid_gesture_waits_for_the_next_drag()
    {
        using var scene = new UiKitScene();
        var view = List(scene);
        view.Draggable = false;
        var start = view.Content!.AnchoredPosition.Y;
        var from = PointerReach.Centre(RectTransform.Of(view));

        scene.Host.Drag(from, from - new Vector2(0, 200), moves: 10);
        Assert.Equal(start, view.Content.AnchoredPosition.Y);

        var input = scene.Host.Input;
        input.MoveMouse(from);
        input.MouseButtonDown();
        scene.Host.StepFrames();
        input.MoveMouse(from - new Vector2(0, 40));
        scene.Host.StepFrames();
        // Switched on with the button still down: the remaining 160 units of movement must not
        // scroll, because this gesture began while dragging was off.
        view.Draggable = true;
        input.MoveMouse(from - new Vector2(0, 200));
        scene.Host.StepFrames();
        input.MouseButtonUp();
        scene.Host.StepFrames();
        Assert.Equal(start, view.Content.AnchoredPosition.Y);

        scene.Host.Drag(from, from - new Vector2(0, 200), moves: 10);
        // Asks for only more than 100 of the 200 units dragged, so the test does not depend on the
        // exact distance.
        Assert.True(view.Content.AnchoredPosition.Y > start + 100);
    }

    [Theory]
    [InlineData(nameof(DraggableScrollView))]
    [InlineData(nameof(SwipeScrollView))]
    public void A_drag_is_ended_when_dragging_is_switched_off_during_it(string kind)
    {
        using var scene = new UiKitScene();
        ScrollRect view = kind == nameof(SwipeScrollView) ? List<SwipeScrollView>(scene) : List<DraggableScrollView>(scene);
        var from = PointerReach.Centre(RectTransform.Of(view));
        var input = scene.Host.Input;

        input.MoveMouse(from);
        input.MouseButtonDown();
        scene.Host.StepFrames();
        input.MoveMouse(from - new Vector2(0, 60));
        scene.Host.StepFrames();
        Assert.True(view.IsDragging);
        if (view is SwipeScrollView swipe)
        {
            swipe.Draggable = false;
        }
        else
        {
            ((DraggableScrollView)view).Draggable = false;
        }

        // The release comes after dragging was switched off and must still end the drag, or
        // IsDragging would stay true.
        input.MouseButtonUp();
        scene.Host.StepFrames();

        Assert.False(view.IsDragging);
    }

    [Fact]
    public void A_bar_shows_when_its_list_moves_and_fades_out_after_it_stops_but_jitter_changes_nothing()
    {
        using var scene = new UiKitScene();
        var view = List(scene);
        var bar = UiBuilder.Under(RectTransform.Of(view)).Open("Bar").AnchorAt(1, 0.5f).Size(12, 400).Image("Track", Color.Gray, t => t.Stretch())
            .With<Scrollbar>().SceneObject;
        view.VerticalScrollbar = bar.GetComponent<Scrollbar>();
        var idle = bar.AddComponent<HideScrollOnIdle>();
        scene.Host.StepFrames(2);
        Assert.Equal(1, idle.Group.Alpha);

        scene.Host.StepSeconds(0.9f);
        Assert.Equal(0, idle.Group.Alpha);

        var scrollbar = bar.GetComponent<Scrollbar>()!;
        // A change of 0.0005 is jitter, too small to bring the hidden bar back; the jump to 0.5
        // below is a real move.
        scrollbar.Value = scrollbar.Value + 0.0005f;
        scene.Host.StepFrames();
        Assert.Equal(0, idle.Group.Alpha);

        view.VerticalNormalizedPosition = 0.5f;
        scene.Host.StepFrames();
        Assert.Equal(1, idle.Group.Alpha);
        // The bar is still opaque 0.25 seconds after the move and gone by 0.85, which brackets the
        // delay and the fade without fixing either.
        scene.Host.StepSeconds(0.25f);
        Assert.Equal(1, idle.Group.Alpha);
        scene.Host.StepSeconds(0.6f);
        Assert.Equal(0, idle.Group.Alpha);
    }

    private static DraggableScrollView List(UiKitScene scene) => List<DraggableScrollView>(scene);

    private static T List<T>(UiKitScene scene)
        where T : ScrollRect, new()
    {
        // The transparent image fills the view so that the pointer has something to land on.
        var list = UiBuilder.Under(scene.Canvas.Transform).Open("List").Size(600, 400).Image("Hit", Color.Clear, h => h.Stretch());
        var view = list.SceneObject.AddComponent<T>();
        // Hung from the top edge and 2000 high in a view of 400, the content has 1600 units to
        // scroll.
        view.Content = list.Open("Content").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 2000).Rect;
        return view;
    }
}
