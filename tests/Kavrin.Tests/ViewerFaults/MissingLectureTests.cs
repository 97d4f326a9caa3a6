using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Hub.MainPage;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Hub;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerFaults;

/// <summary>A lecture the current course does not hold, asked for from the hub's last-lecture block.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class MissingLectureTests
{
    /// <summary>
    /// The last lecture was opened in one course, the user has picked another since: the lecture panel shows no
    /// lecture instead of the heading left from before.
    /// </summary>
    [Fact]
    public void ALectureTheCurrentCourseLacksLeavesTheHeadingOfNoLecture()
    {
        using var road = new HubRoad();
        var app = road.App;
        // The test courses stand in for the authored one; the course page shows the second of them.
        app.UseTestCourses(TestCourses.Beta);
        app.Library.ShowInCourseLibrary();
        var panel = app.Main.ObserverSandbox.LectureViewSandbox;
        road.Host.Press(app.Hub.TabPanel.Tabs[HubSandbox.CoursesTabIndex].Toggle);
        app.StepSeconds(0.4f);
        road.Host.Press(app.Course.LecturesButton);
        app.StepSeconds(0.4f);
        var lecture = app.LectureButtons()[0];
        road.Host.Press(lecture.Button);
        app.StepSeconds(0.6f);
        road.Host.Press(HubApp.Entries<ChapterButtonWidget>(lecture.chaptersContainer)[0].Button);
        app.StepSeconds(0.5f);
        Assert.Equal("l4", app.State.CurrentLectureId);
        Assert.Equal(HubApp.Text(TestCourses.LectureTitles["l4"]), panel.Title.Text);
        Assert.NotEqual("", panel.FlexboxTypeNameTitle.Text);

        // The desktop's hub stays open beside the lecture. What picking the other course in the selector does (the selector lists the authored courses).
        app.State.CurrentCourseId = TestCourses.Alpha;
        road.Host.Press(app.Hub.TabPanel.Tabs[HubSandbox.MainTabIndex].Toggle);
        app.StepSeconds(0.4f);
        road.Host.Press(LastLectureBlock(app).Button);
        app.StepSeconds(0.5f);

        Assert.Equal("l4", app.State.CurrentLectureId);
        Assert.Equal(HubApp.Text("@UIElements/Observer/Lecture"), panel.Title.Text);
        Assert.Equal("", panel.FlexboxTypeNameTitle.Text);
        Assert.True(panel.GoLecturesListButton.SceneObject.ActiveSelf);
        Assert.False(panel.TableOfContentButton.SceneObject.ActiveSelf);
        Assert.Empty(panel.Chapters);
    }

    private static LastLectureBlockWidget LastLectureBlock(HubApp app) =>
        app.MainPage.blocksContainer.Children.Select(c => c.SceneObject.GetComponent<LastLectureBlockWidget>()).OfType<LastLectureBlockWidget>().Single();
}
