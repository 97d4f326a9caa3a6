/*
 * Checks the tab panel: clicks on tabs, sideways swipes between pages, and how a swipe shares one
 * gesture with the vertical list inside a page. Create builds a panel with two tabs, each holding
 * a ListPage, and lets it come to rest on the first. The tests then click or drag and step time
 * until the animations are over before they read positions. Tab indices and pager positions run in
 * opposite directions, so tab 1 is at pager position -1.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;
using static Dorvex.Kavrin.Tests.UiKit.Fixtures.LocalizedValues;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class TabPanelTests
{
    private const float Width = 800;
    /// <summary>
    /// The distance the row of pages travels from one tab to the next; the row rests at this width
    /// times the pager position.
    /// </summary>
    private const float RowWidth = Width + TabPanelWidget.RowExtraWidth;

    /// <summary>
    /// Each row is a key, its Russian text and its English text. The scene begins in Russian, as
    /// the language test shows.
    /// </summary>
    private static readonly (string, string, string)[] _rows =
    [
        ("@T/Main", Value("Главная"), Value("Main")),
        ("@T/Courses", Value("Курсы"), Value("Courses")),
    ];

    [Fact]
    public void A_click_on_a_tab_activates_it_slides_the_pages_to_it_and_runs_its_extra_action()
    {
        using var scene = new UiKitScene(_rows);
        var extra = 0;
        var (panel, _) = Create(scene, () => extra++);

        scene.Host.ClickAt(PointerReach.Centre(RectTransform.Of(panel.Tabs[1].Toggle)));
        // Gives the slide and the selection border time to arrive; positions read earlier would be
        // from mid-animation.
        scene.Host.StepSeconds(0.4f);

        Assert.Equal((1, -1, 1), (panel.ActiveTabIndex, panel.swipePager.CurrentPosition, extra));
        Assert.Equal(-RowWidth, panel.tabContentsContainer.AnchoredPosition.X, 0.01f);
        var (active, inactive) = (panel.Tabs[1].Toggle, panel.Tabs[0].Toggle);
        Assert.Equal(TabToggle.ActiveFontSize, active.GetSize(), 0.01f);
        Assert.Equal((TabToggle.DefaultFontSize, 0.6f), (inactive.GetSize(), inactive.tabNameLabel.Color.A));
        Assert.Equal(active.DefaultToggleX, panel.selectedTabBorder.AnchoredPosition.X, 0.01f);
        Assert.Equal(3, panel.selectedTabBorder.SizeDelta.Y, 0.01f);
        // The border must be wider than the title it underlines, not merely present.
        Assert.True(panel.selectedTabBorder.SizeDelta.X > active.tabNameLabel.PreferredWidth);
    }

    /// <summary>
    /// The pair -99 and -100 fixes the limit: 100 units turn the page and 99 let it fall back.
    /// Dragging right on the first tab or left on the last leaves the pager where it was.
    /// </summary>
    [Theory]
    [InlineData(0, -300, -1)]
    [InlineData(0, -99, 0)]
    [InlineData(0, -100, -1)]
    [InlineData(0, 300, 0)]
    [InlineData(1, -300, -1)]
    [InlineData(1, 300, 0)]
    public void A_sideways_drag_swipes_one_page_when_the_row_travels_far_enough_and_never_past_the_ends(int startTab, float travel, int expected)
    {
        using var scene = new UiKitScene(_rows);
        var (panel, pages) = Create(scene);
        panel.SetActiveTab(startTab);
        scene.Host.StepSeconds(0.4f);

        // The drag begins on the list of the starting tab, as the other page lies off to the side.
        var from = PointerReach.Centre(RectTransform.Of(pages[startTab].ScrollView));
        scene.Host.Drag(from, from + new Vector2(travel, 0), moves: 20);
        scene.Host.StepSeconds(2);

        Assert.Equal(expected, panel.swipePager.CurrentPosition);
        Assert.Equal(-expected, panel.ActiveTabIndex);
        Assert.Equal(RowWidth * expected, panel.tabContentsContainer.AnchoredPosition.X, 0.02f);
        Assert.False(panel.swipePager.IsSnapping);
    }

    [Theory]
    [InlineData(90, false)]
    [InlineData(20, false)]
    [InlineData(10, true)]
    public void A_drag_steeper_than_the_swipe_angle_scrolls_the_list_and_a_flatter_one_swipes(float degrees, bool swipes)
    {
        using var scene = new UiKitScene(_rows);
        var (panel, pages) = Create(scene);
        var list = pages[0].ScrollView;
        var contentY = list.Content!.AnchoredPosition.Y;

        var from = PointerReach.Centre(RectTransform.Of(list));
        var radians = degrees * MathF.PI / 180;
        // The angle is measured from the horizontal. At 10 degrees the 300 units split into about
        // 295 sideways and 52 vertically, at 20 degrees into 282 and 103. Both go sideways far
        // enough to turn a page, so it is the angle and not the distance that decides.
        scene.Host.Drag(from, from + 300 * new Vector2(-MathF.Cos(radians), -MathF.Sin(radians)), moves: 20);
        scene.Host.StepSeconds(2);

        Assert.Equal(swipes ? -1 : 0, panel.swipePager.CurrentPosition);
        // The list must move just when the page does not, so one drag never does both.
        Assert.Equal(!swipes, list.Content.AnchoredPosition.Y > contentY + 50);
    }

    [Fact]
    public void A_drag_keeps_the_mode_its_first_decisive_movement_chose()
    {
        using var scene = new UiKitScene(_rows);
        var (panel, pages) = Create(scene);
        var list = pages[0].ScrollView;
        var contentY = list.Content!.AnchoredPosition.Y;
        var from = PointerReach.Centre(RectTransform.Of(list));
        var input = scene.Host.Input;

        input.MoveMouse(from);
        input.MouseButtonDown();
        scene.Host.StepFrames();
        // The first step is about 4 degrees off the horizontal and selects the swipe. The last one
        // adds 190 units of vertical movement, which alone would scroll the list, but the mode is
        // already chosen.
        foreach (var point in new[] { from + new Vector2(-40, -3), from + new Vector2(-150, -10), from + new Vector2(-150, -200) })
        {
            input.MoveMouse(point);
            scene.Host.StepFrames();
        }

        input.MouseButtonUp();
        scene.Host.StepSeconds(2);

        Assert.Equal(-1, panel.swipePager.CurrentPosition);
        // The list must not have moved at all, in spite of the steep last step.
        Assert.Equal(contentY, list.Content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_swipe_scroll_view_that_may_not_be_dragged_ignores_drags_in_both_modes()
    {
        using var scene = new UiKitScene(_rows);
        var (panel, pages) = Create(scene);
        var list = pages[0].ScrollView;
        list.Draggable = false;
        var contentY = list.Content!.AnchoredPosition.Y;
        var from = PointerReach.Centre(RectTransform.Of(list));

        // One drag for each mode: this one would turn the page and the next would scroll the list
        // if dragging were allowed.
        scene.Host.Drag(from, from + new Vector2(-300, 0), moves: 20);
        scene.Host.Drag(from, from + new Vector2(0, -300), moves: 20);
        scene.Host.StepSeconds(1);

        Assert.Equal(0, panel.swipePager.CurrentPosition);
        Assert.Equal(contentY, list.Content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_scroll_switched_off_during_its_drag_still_ends_so_the_next_sideways_drag_swipes()
    {
        using var scene = new UiKitScene(_rows);
        var (panel, pages) = Create(scene);
        var list = pages[0].ScrollView;
        var ends = 0;
        // Counts the end events, so that a missing end and a doubled one both fail the test.
        list.onEndDrag.AddListener(_ => ends++);
        var from = PointerReach.Centre(RectTransform.Of(list));
        var input = scene.Host.Input;

        input.MoveMouse(from);
        input.MouseButtonDown();
        scene.Host.StepFrames();
        // Purely vertical steps put the gesture into scrolling mode, which the assertion below
        // confirms before dragging is switched off.
        foreach (var point in new[] { from + new Vector2(0, -40), from + new Vector2(0, -120) })
        {
            input.MoveMouse(point);
            scene.Host.StepFrames();
        }

        Assert.True(list.IsScrolling);
        list.Draggable = false;
        // The end must come through although the view is no longer draggable. Otherwise
        // IsScrolling would stay set and the view would remain in scrolling mode.
        input.MouseButtonUp();
        scene.Host.StepFrames();
        Assert.Equal((false, 1), (list.IsScrolling, ends));

        list.Draggable = true;
        // A sideways drag that turns the page shows that nothing of the interrupted scroll is left
        // over.
        scene.Host.Drag(from, from + new Vector2(-300, 0), moves: 20);
        scene.Host.StepSeconds(2);
        Assert.Equal(-1, panel.swipePager.CurrentPosition);
    }

    [Fact]
    public void Rebuilding_after_a_language_change_shows_the_new_titles_and_an_unknown_tab_fails()
    {
        using var scene = new UiKitScene(_rows);
        var (panel, _) = Create(scene);
        Assert.Equal(["Главная", "Курсы"], panel.Tabs.Select(t => t.Toggle.tabNameLabel.Text));

        scene.ChangeLanguage("English");
        panel.RebuildTabs();
        scene.Host.StepSeconds(0.4f);

        Assert.Equal(["Main", "Courses"], panel.Tabs.Select(t => t.Toggle.tabNameLabel.Text));
        // The titles have new widths after the rebuild, so the border has to be placed at the
        // first tab again.
        Assert.Equal(panel.Tabs[0].Toggle.DefaultToggleX, panel.selectedTabBorder.AnchoredPosition.X, 0.01f);
        // With two tabs the valid indices are 0 and 1, so 2 is the first that must be refused.
        var error = Assert.Throws<InvalidOperationException>(() => panel.SetActiveTab(2));
        Assert.Equal("TabPanelWidget does not have tab with index 2", error.Message);
    }

    private static (TabPanelWidget Panel, ListPage[] Pages) Create(UiKitScene scene, Action? extra = null)
    {
        var panel = TabPanelWidget.Create(UiBuilder.Under(scene.Canvas.Transform).Open("TabPanel").Size(Width, 600));
        var pages = new[]
        {
            panel.AddTab("@T/Main", "Main", ListPage.Create, null),
            panel.AddTab("@T/Courses", "Courses", ListPage.Create, extra),
        };
        // The tabs have to be added before this call, because an index without a tab throws. The
        // wait lets the panel settle, so that tests measure from a state of rest.
        panel.SetActiveTab(0);
        scene.Host.StepSeconds(0.4f);
        return (panel, pages);
    }

    /// <summary>A page with one long list in a swipe-aware scroll view.</summary>
    private sealed class ListPage : ScreenSandbox
    {
        /// <summary>
        /// Null until Create assigns it, so pages must be made through Create and not by adding the
        /// component alone.
        /// </summary>
        public SwipeScrollView ScrollView { get; private set; } = null!;

        /// <summary>
        /// Passed to AddTab as the page factory. The parent is nullable in the signature, but a
        /// real one is needed here.
        /// </summary>
        public static ListPage Create(Transform? parent)
        {
            UiBuilder.Under(parent!).Screen<ListPage>("Page", shown: true, out var page);
            var list = UiBuilder.Under(page.Window.Transform).Open("List").Stretch().Image("Hit", Color.Clear, h => h.Stretch());
            var view = list.SceneObject.AddComponent<SwipeScrollView>();
            view.useSwipe = true;
            // Much taller than the 600 of the panel, so a vertical drag has room to move the list.
            view.Content = list.Open("Content").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 3000).Rect;
            page.ScrollView = view;
            return page;
        }
    }
}
