/*
 * Checks how the hub gives way to the viewer and back: on the desktop the hub is a panel that
 * slides over the viewer, on mobile both pages sit in one container that slides sideways. The
 * tests start a HubApp, then drag or click the switch button with raw mouse input, or send
 * requests through App.OpenHub and App.OpenObserver. Press, MoveTo and Release form one drag and
 * must be called in that order. Slides take time, so resting positions are read only after about
 * 0.3 s.
 */
using System.Numerics;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Events;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Cameras;
using Xunit;

namespace Dorvex.Kavrin.Tests.Hub;

/// <summary>
/// Moving between hub and viewer: the desktop side panel and the mobile sliding pages, by drag and by request, and
/// how both follow the current scene. The headless screen is 1600 by 900 pixels, one canvas unit a pixel.
/// </summary>
public sealed class HubSwitchingTests
{
    /// <summary>
    /// Position of the desktop panel when it is fully open; 0 is fully closed.
    /// </summary>
    private const float PanelWidth = 560;
    private const float ScreenWidth = 1600;
    /// <summary>
    /// Half the screen's height of 900, which is where the switch button is hit.
    /// </summary>
    private const float Middle = 450;
    /// <summary>
    /// On mobile the event names the page being left for the other: reaching the viewer sends
    /// HubSwitch and reaching the hub sends ObserverSwitch. On the desktop a finished drag sends
    /// ObserverSwitch whichever way it settles.
    /// </summary>
    private const string ObserverSwitch = "observer_switch_button: click";
    private const string HubSwitch = "hub_switch_button: click";

    /// <summary>
    /// The panel closes when released within a tenth of its width: 56 of 560 still closes it, while
    /// 57 springs fully open. The values -400 and 2000 pull past either end to test the clamping.
    /// </summary>
    [Theory]
    [InlineData(56, 0f)]
    [InlineData(57, PanelWidth)]
    [InlineData(-400, 0f)]
    [InlineData(2000, PanelWidth)]
    public void On_the_desktop_a_drag_moves_panel_and_button_together_within_their_travel_and_closes_only_near_the_edge(
        float releaseAt, float settlesAt)
    {
        using var app = new HubApp(BuildFlags.Desktop());
        // The button sticks out to the right of the open panel, so 22 beyond its edge hits it. For
        // releaseAt 57 the pointer goes from 582 to 79, a travel of -503, which puts the panel at
        // 560 - 503 = 57.
        var from = new Vector2(PanelWidth + 22, Middle);
        var to = new Vector2(from.X - PanelWidth + releaseAt, Middle);

        Press(app, from);
        MoveTo(app, to);
        // Read before the release, while the panel still follows the pointer.
        Assert.Equal(Math.Clamp(releaseAt, 0, PanelWidth), X(app.Hub));
        Assert.Equal(X(app.Hub), X(app.Main.SwitchHubObserverButton));
        Release(app);

        Assert.Equal(settlesAt, X(app.Hub));
        Assert.Equal(settlesAt, X(app.Main.SwitchHubObserverButton));
        Assert.Equal(settlesAt == 0, App.RuntimeData.UserInterfaceModel.IsObserverOpened);
        Assert.Equal(settlesAt > 0, app.Hub.FadeGroup.BlocksRaycasts);
        Assert.Equal(settlesAt > 0 ? SwitchButtonWidget.CloseArrow : SwitchButtonWidget.OpenArrow, app.Main.SwitchHubObserverButton.DirectionLabel!.Text);
        Assert.Equal([ObserverSwitch], app.EventsOf("observer_switch"));
    }

    [Fact]
    public void On_the_desktop_a_click_that_comes_during_a_drag_changes_nothing()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        Press(app, new Vector2(PanelWidth + 22, Middle));
        MoveTo(app, new Vector2(300, Middle));
        // The pointer went 282 to the left, so the panel is held at 278, clear of both ends, and
        // any slide would show.
        var dragged = X(app.Hub);

        // The handler is called directly because the mouse button is still down, so real input
        // could not produce a click here.
        app.Main.SwitchHubObserverButton.OnPointerClick(new PointerEventData(App.StaticData.Scene.Canvas.SceneObject.Graph.FindAll<EventSystem>()[0]));
        app.StepSeconds(0.3f);

        Assert.Equal(dragged, X(app.Hub));
        Assert.Empty(app.EventsOf("observer_switch"));
        Release(app);
    }

    [Fact]
    public void On_the_desktop_a_request_for_the_open_panel_slides_where_it_stands_and_reports_the_viewer_closed_again()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var opened = App.RuntimeData.UserInterfaceModel.OnIsObserverOpenedChanged.GetListener(false);

        App.OpenHub();
        app.StepSeconds(0.3f);

        // The change event is raised although the value was false before and stays false, so
        // listeners must cope with a repeated value.
        Assert.True(opened.IsUnhandled);
        Assert.False(App.RuntimeData.UserInterfaceModel.IsObserverOpened);
        Assert.Equal(PanelWidth, X(app.Hub));
        Assert.Equal([ObserverSwitch], app.EventsOf("observer_switch"));
    }

    [Fact]
    public void On_the_desktop_the_viewer_page_the_logo_and_the_border_line_follow_the_current_scene_whatever_the_panel_does()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var viewer = app.Main.ObserverSandbox;
        Assert.Equal((0f, true, 0f), (viewer.FadeGroup.Alpha, Logo(), BorderLineRight(app)));

        App.OpenObserver();
        app.StepSeconds(0.3f);
        // Opening the viewer without a scene moves the panel but leaves the viewer page
        // transparent; only the current scene decides whether it shows.
        Assert.Equal(0f, viewer.FadeGroup.Alpha);

        app.State.CurrentSceneId = "engine";
        app.StepFrames();
        Assert.Equal((1f, false, HubSwitchSystem.BorderLineSceneOffset), (viewer.FadeGroup.Alpha, Logo(), BorderLineRight(app)));
        // The scene changed while the panel was closed, and the panel stays closed.
        Assert.Equal(0f, X(app.Hub));

        app.State.CurrentSceneId = "";
        app.StepFrames();
        Assert.Equal((0f, true, 0f), (viewer.FadeGroup.Alpha, Logo(), BorderLineRight(app)));
    }

    /// <summary>
    /// Half of 1600 is the limit: a travel of 800 settles on the viewer and 799 returns to the hub.
    /// The button's place decides, not the pointer's: after 799 the pointer is at 773, already in
    /// the left half.
    /// </summary>
    [Theory]
    [InlineData(800, true)]
    [InlineData(799, false)]
    [InlineData(3000, true)]
    [InlineData(-300, false)]
    public void On_mobile_the_pages_follow_a_drag_of_the_button_within_their_travel_and_settle_by_the_side_it_is_released_on(
        float travel, bool settlesOnViewer)
    {
        using var app = new HubApp(BuildFlags.Android());
        // The switch button is hidden on mobile until a scene is current, so there would be
        // nothing to drag.
        WithScene(app);
        var container = app.Main.HubAndObserverContainer!;
        var from = new Vector2(ScreenWidth - 28, Middle);

        Press(app, from);
        MoveTo(app, from - new Vector2(travel, 0));
        // The container moves left as the viewer comes in, hence the negative position.
        Assert.Equal(-Math.Clamp(travel, 0, ScreenWidth), container.AnchoredPosition.X);
        // Both pages must be opaque during the drag, since parts of both are in view; once
        // settled, the one out of view goes to 0.
        Assert.Equal((1f, 1f), (app.Hub.FadeGroup.Alpha, app.Main.ObserverSandbox.FadeGroup.Alpha));
        Release(app);

        Assert.Equal(settlesOnViewer ? -ScreenWidth : 0, container.AnchoredPosition.X);
        Assert.Equal(settlesOnViewer, App.RuntimeData.UserInterfaceModel.IsObserverOpened);
        Assert.Equal(settlesOnViewer ? 0f : 1f, app.Hub.FadeGroup.Alpha);
        Assert.Equal(settlesOnViewer ? 1f : 0f, app.Main.ObserverSandbox.FadeGroup.Alpha);
        Assert.Equal([settlesOnViewer ? HubSwitch : ObserverSwitch], app.EventsOf(settlesOnViewer ? "hub_switch" : "observer_switch"));
    }

    [Fact]
    public void On_mobile_a_click_on_the_button_goes_to_the_other_page()
    {
        using var app = new HubApp(BuildFlags.Android());
        WithScene(app);
        var container = app.Main.HubAndObserverContainer!;

        app.Host.Input.Click(new Vector2(ScreenWidth - 28, Middle));
        app.StepSeconds(0.3f);
        Assert.Equal(-ScreenWidth, container.AnchoredPosition.X);

        // The button now sits at the opposite edge, 28 from the left, because it travelled with
        // the pages.
        app.Host.Input.Click(new Vector2(28, Middle));
        app.StepSeconds(0.3f);
        Assert.Equal(0, container.AnchoredPosition.X);
        Assert.Equal([HubSwitch, ObserverSwitch], app.EventsOf("hub_switch").Concat(app.EventsOf("observer_switch")));
    }

    [Fact]
    public void On_mobile_every_request_of_a_frame_slides_once_and_is_consumed()
    {
        using var app = new HubApp(BuildFlags.Android());

        App.OpenHub();
        App.OpenHub();
        app.StepFrames();
        // A second frame would send further events if the requests had outlived the first.
        app.StepFrames();

        // Each request reports its own event, even though both ask for the page already in view.
        Assert.Equal([ObserverSwitch, ObserverSwitch], app.EventsOf("observer_switch"));
        Assert.Equal(0, App.TopLevelWorld.Filter<OpenHubRequest>().End().GetEntitiesCount());
    }

    [Fact]
    public void On_mobile_the_button_shows_and_the_logo_hides_while_a_scene_is_current()
    {
        using var app = new HubApp(BuildFlags.Android());
        Assert.Equal((false, true, 0f), (Button(app), Logo(), BorderLineRight(app)));

        app.State.CurrentSceneId = "engine";
        app.StepFrames();
        Assert.Equal((true, false, HubSwitchSystem.BorderLineSceneOffset), (Button(app), Logo(), BorderLineRight(app)));

        app.State.CurrentSceneId = null;
        app.StepFrames();
        Assert.Equal((false, true, 0f), (Button(app), Logo(), BorderLineRight(app)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_back_during_a_slide_replaces_it_so_the_page_it_returns_to_stays_on(bool mobile)
    {
        using var app = new HubApp(mobile ? BuildFlags.Android() : BuildFlags.Desktop());
        WithScene(app);

        App.OpenObserver();
        // Stops partway through the slide, so the second request meets a running one.
        app.StepSeconds(0.1f);
        App.OpenHub();
        // Long enough for the first slide to have ended as well: if it were still running, its end
        // would switch the hub off and fail the check below.
        app.StepSeconds(0.4f);

        Assert.Equal((1f, true), (app.Hub.FadeGroup.Alpha, app.Hub.FadeGroup.BlocksRaycasts));
        Assert.False(App.RuntimeData.UserInterfaceModel.IsObserverOpened);
        // Both layouts are brought to the same measure, where 0 means that the hub is fully in
        // view.
        Assert.Equal(0, mobile ? app.Main.HubAndObserverContainer!.AnchoredPosition.X : PanelWidth - X(app.Hub));
        if (mobile)
        {
            Assert.Equal(0f, app.Main.ObserverSandbox.FadeGroup.Alpha);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_that_begins_during_a_slide_stops_it_so_the_pages_stay_where_the_pointer_holds_them(bool mobile)
    {
        using var app = new HubApp(mobile ? BuildFlags.Android() : BuildFlags.Desktop());
        WithScene(app);
        var pages = mobile ? app.Main.HubAndObserverContainer! : RectTransform.Of(app.Hub);
        var buttonAt = mobile ? ScreenWidth - 28 : PanelWidth + 22;

        // The button is held but not yet moved, so the slide requested next starts before any drag
        // does.
        Press(app, new Vector2(buttonAt, Middle));
        App.OpenObserver();
        app.StepSeconds(0.05f);
        MoveTo(app, new Vector2(buttonAt + 60, Middle));
        // Taken while the pointer still holds the button; the same value after 0.3 s shows that
        // the slide no longer moves the pages.
        var held = pages.AnchoredPosition.X;
        app.StepSeconds(0.3f);

        Assert.Equal(held, pages.AnchoredPosition.X);
        Assert.Equal((1f, true), (app.Hub.FadeGroup.Alpha, app.Hub.FadeGroup.BlocksRaycasts));
        Assert.Equal(1f, app.Main.ObserverSandbox.FadeGroup.Alpha);
        Release(app);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_the_viewer_on_a_panel_slides_to_it_only_on_mobile_and_changes_the_panel_only_when_its_button_can_be_pressed(bool mobile)
    {
        using var app = new HubApp(mobile ? BuildFlags.Android() : BuildFlags.Desktop());
        var observer = App.RuntimeData.UserInterfaceModel.Observer;
        observer.CurrentObserverView = ObserverView.LectureView;
        // Makes the request for ActionView one that cannot be met, so LectureView must remain; the
        // request for None leaves it too.
        app.Main.ObserverSandbox.ActionsViewButton.Interactable = false;

        App.OpenObserver(ObserverView.ActionView);
        App.OpenObserver(ObserverView.None);
        Assert.Equal(ObserverView.LectureView, observer.CurrentObserverView);
        App.OpenObserver(ObserverView.SceneView);
        app.StepSeconds(0.3f);

        Assert.Equal(ObserverView.SceneView, observer.CurrentObserverView);
        Assert.Equal(mobile ? -ScreenWidth : 0, mobile ? app.Main.HubAndObserverContainer!.AnchoredPosition.X : PanelWidth - X(app.Hub));
        // On mobile every request slides and reports, including the two that left the panel as it
        // was. On the desktop the hub panel stays open and nothing is sent.
        Assert.Equal(mobile ? [HubSwitch, HubSwitch, HubSwitch] : [], app.EventsOf("hub_switch"));
    }

    [Fact]
    public void On_mobile_a_scene_that_opens_with_the_hub_in_view_gives_the_viewers_panels_their_share_and_one_with_the_viewer_in_view_leaves_them()
    {
        using var app = new HubApp(BuildFlags.Android());
        var observer = app.Main.ObserverSandbox;
        ObserverPanelSandbox[] panels = [observer.ActionViewSandbox, observer.SceneViewSandbox, observer.LectureViewSandbox];
        Assert.All(panels, p => Assert.Equal(0, p.FlexBoxWidget.Value, 0.001f));

        app.State.CurrentSceneId = "engine";
        app.StepFrames();
        Assert.All(panels, p => Assert.Equal(SwitchHubObserverSystem.ScenePanelsSize, p.FlexBoxWidget.Value, 0.001f));

        App.OpenObserver();
        app.StepSeconds(0.3f);
        // A size unlike the default share, standing for one the user chose; the next scene opens
        // with the viewer in view and must not overwrite it.
        panels[1].FlexBoxWidget.Value = 0.8f;
        app.State.CurrentSceneId = "fluid-circuit";
        app.StepFrames();
        Assert.Equal(0.8f, panels[1].FlexBoxWidget.Value, 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_scene_the_camera_flies_to_the_layouts_view_of_the_logo(bool mobile)
    {
        using var app = new HubApp(mobile ? BuildFlags.Android() : BuildFlags.Desktop());
        var camera = App.RuntimeData.RequireCameraAPI();
        var logo = App.StaticData.Scene.Logo3D;

        Assert.True(camera.ManeuversIsEnabled);
        Assert.Same(mobile ? logo.MobileManeuverInstruction : logo.DesktopManeuverInstruction, camera.CurrentManeuverInstruction);
        // Guards the check above, which could not tell the layouts apart if both used one
        // instruction.
        Assert.NotSame(logo.MobileManeuverInstruction, logo.DesktopManeuverInstruction);
    }

    /// <summary>
    /// The width is halved as a whole number and the middle itself counts as left: 1081 gives 540,
    /// so 540 is left and 540.5 is not.
    /// </summary>
    [Theory]
    [InlineData(540f, 1081, true)]
    [InlineData(540.5f, 1081, false)]
    [InlineData(540f, 1080, true)]
    [InlineData(541f, 1081, false)]
    public void The_left_half_of_the_screen_is_counted_in_whole_pixels(float buttonX, int screenWidth, bool left) =>
        Assert.Equal(left, SwitchHubObserverSystem.IsInLeftHalf(buttonX, screenWidth));

    /// <summary>
    /// Makes a scene current and lets a frame apply it, then clears the events so that a test sees
    /// only those of its own actions.
    /// </summary>
    private static void WithScene(HubApp app)
    {
        app.State.CurrentSceneId = "engine";
        app.StepFrames();
        app.ClearEvents();
    }

    /// <summary>
    /// The move gets a frame of its own before the button goes down, so that the press lands on
    /// what is under the new position.
    /// </summary>
    private static void Press(HubApp app, Vector2 at)
    {
        app.Host.Input.MoveMouse(at);
        app.StepFrames();
        app.Host.Input.MouseButtonDown();
        app.StepFrames();
    }

    /// <summary>
    /// Splits the way into eight frames, as a real drag arrives in pieces; the last step is 8/8 and
    /// so ends exactly on the target.
    /// </summary>
    private static void MoveTo(HubApp app, Vector2 to)
    {
        var from = app.Host.Input.MousePosition;
        for (var step = 1; step <= 8; step++)
        {
            app.Host.Input.MoveMouse(Vector2.Lerp(from, to, step / 8f));
            app.StepFrames();
        }
    }

    /// <summary>
    /// Waits out the slide that follows the release, so callers can read resting positions
    /// directly.
    /// </summary>
    private static void Release(HubApp app)
    {
        app.Host.Input.MouseButtonUp();
        app.StepFrames();
        app.StepSeconds(0.3f);
    }

    private static float X(Engine.Scene.Component component) => RectTransform.Of(component).AnchoredPosition.X;

    private static bool Logo() => App.StaticData.Scene.Logo3D.SceneObject.ActiveSelf;

    private static bool Button(HubApp app) => app.Main.SwitchHubObserverButton.SceneObject.ActiveSelf;

    /// <summary>
    /// Offset of the line's right end from its right anchor: 0 without a scene,
    /// BorderLineSceneOffset with one.
    /// </summary>
    private static float BorderLineRight(HubApp app) => app.Hub.TabPanel.BorderLine.OffsetMax.X;
}
