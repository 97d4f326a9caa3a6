using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Observer;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>The scene and lecture panels' buttons that lead from an empty panel to the hub's matching list.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ListButtonsTests
{
    /// <summary>
    /// The scene panel's button shows only while no scene is open, which the desktop viewer does not show at all;
    /// the lecture panel's shows beside an open scene.
    /// </summary>
    public static TheoryData<bool, ObserverView, string> Cases => new()
    {
        { true, ObserverView.SceneView, "korvel-mechanics" },
        { true, ObserverView.SceneView, "" },
        { true, ObserverView.LectureView, "korvel-mechanics" },
        { false, ObserverView.LectureView, "korvel-mechanics" },
        { false, ObserverView.LectureView, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AListButtonOpensTheHubOnItsCoursesTabAndWithACourseOnThatCoursesList(bool mobile, ObserverView view, string courseId)
    {
        using var app = new PanelsApp(mobile ? BuildFlags.Android() : BuildFlags.Desktop());
        var hub = App.StaticData.Scene.MainSandbox.HubSandbox;
        var course = hub.HubLibrarySandbox.InCourseLibrarySandbox;
        if (view == ObserverView.LectureView)
        {
            app.Open("engine-housing");
        }

        app.State.CurrentCourseId = courseId;
        app.Host.StepFrames();
        // Leave the hub elsewhere, so that only the button can bring its lists into view.
        hub.TabPanel.SetActiveTab(HubSandbox.MainTabIndex);
        hub.HubLibrarySandbox.ShowCourseSelector();
        course.ShowTasksList();
        App.OpenObserver();
        App.OpenObserver(view);
        app.Host.StepFrames();
        PanelOf(app, view).Value = 0.6f;
        app.Host.StepSeconds(1);
        Assert.True(App.RuntimeData.UserInterfaceModel.IsObserverOpened);

        Pointer.Click(app, ListButton(app, view));
        app.Host.StepSeconds(1);

        Assert.False(App.RuntimeData.UserInterfaceModel.IsObserverOpened);
        Assert.Equal(HubSandbox.CoursesTabIndex, hub.TabPanel.ActiveTabIndex);
        var opened = courseId.Length > 0;
        Assert.Equal(opened, course.IsVisible);
        Assert.Equal(!opened, hub.HubLibrarySandbox.CourseSelectorSandbox.IsVisible);
        Assert.Equal(
            opened ? (view == ObserverView.SceneView, view == ObserverView.LectureView, false) : (false, false, true),
            (course.SceneListSandbox.IsVisible, course.LectureListSandbox.IsVisible, course.TaskListSandbox.IsVisible));
    }

    private static FlexBoxWidget PanelOf(PanelsApp app, ObserverView view) =>
        view == ObserverView.SceneView ? app.Observer.SceneViewSandbox.FlexBoxWidget : app.Observer.LectureViewSandbox.FlexBoxWidget;

    private static ButtonWidget ListButton(PanelsApp app, ObserverView view) =>
        view == ObserverView.SceneView ? app.Observer.SceneViewSandbox.GoScenesListButton : app.Observer.LectureViewSandbox.GoLecturesListButton;
}
