/*
 * Drives the course page through HubApp, a running application whose clicks and time steps the
 * tests control, and checks the lists, the viewer state and the analytics events that follow. Most
 * tests pick the first course, korvel-mechanics; those needing hidden entries or missing links
 * load the test courses instead. Results are read partly from the HubApp instance and partly from
 * the static App, so each test disposes its HubApp on leaving. Steps of a few tenths of a second
 * let animations finish before positions are compared.
 */
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Viewer.Observer;
using Xunit;

namespace Dorvex.Kavrin.Tests.Hub;

/// <summary>The course page: its page buttons, the scene and lecture lists, and the roads from them into the viewer.</summary>
public sealed class CourseListsTests
{
    /// <summary>
    /// The hub's expected X position on a standalone build once the viewer is shown;
    /// AssertViewerShown compares against it.
    /// </summary>
    private const float HubSwitchingPanelWidth = 560;

    /// <summary>
    /// Opening the viewer moves different containers and logs different events on the two builds,
    /// so the tests that end there run once for each.
    /// </summary>
    public static TheoryData<BuildFlags> Builds => new() { BuildFlags.Desktop(), BuildFlags.Android() };

    [Fact]
    public void The_lists_show_exactly_the_current_courses_visible_entries_in_order_and_reuse_their_buttons()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        app.UseTestCourses(TestCourses.Alpha);
        // Kept as an array of the button objects, so that after the course changes it can be seen
        // whether the same instances are used again.
        var alphaScenes = app.SceneButtons();
        Assert.Equal(["a1", "a3"], alphaScenes.Select(b => b.SceneId));
        Assert.Equal(["l1", "l3"], LectureIds(app));

        app.State.CurrentCourseId = TestCourses.Beta;
        app.StepFrames();
        Assert.Equal(["b1"], app.SceneButtons().Select(b => b.SceneId));
        Assert.Equal(["l4"], LectureIds(app));
        // Beta's only scene button must be one of Alpha's two instances, now carrying another
        // scene id.
        Assert.Contains(app.SceneButtons()[0], alphaScenes);
        var sources = app.Course.LectureListSandbox.SourcesButton.Transform;
        // The sources button shares its parent with other children and must still be the last of
        // them after a refill.
        Assert.Equal(sources.Parent!.ChildCount - 1, sources.GetSiblingIndex());

        app.State.CurrentCourseId = "empty";
        app.StepFrames();
        Assert.Empty(app.SceneButtons());
        Assert.Empty(app.LectureButtons());
    }

    [Fact]
    public void The_page_buttons_switch_between_the_three_lists_the_task_list_being_empty()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        app.PickCourse(0);
        var page = app.Course;
        var lists = new ScreenSandboxes(page);
        Assert.Equal((true, false, false), lists.Visible);

        app.Click(page.LecturesButton);
        Assert.Equal((false, true, false), lists.Visible);
        app.Click(page.TasksButton);
        Assert.Equal((false, false, true), lists.Visible);
        Assert.Empty(page.TaskListSandbox.Window.Transform.Children);
        app.Click(page.ScenesButton);
        Assert.Equal((true, false, false), lists.Visible);

        // Skips the one event logged before the first click. Three buttons were clicked but two
        // events are expected, because opening the task list logs nothing under this prefix.
        Assert.Equal(
            ["hub_tab_courses: lectures_click courseName=korvel-mechanics", "hub_tab_courses: scenes_click courseName=korvel-mechanics"],
            app.EventsOf("hub_tab_courses").Skip(1));
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void A_scene_button_sets_the_scenes_default_context_and_opens_the_viewer_on_the_scene_panel(BuildFlags flags)
    {
        using var app = new HubApp(flags);
        app.PickCourse(0);
        // Drops what picking the course logged, so the exact event lists below hold only what the
        // click caused.
        app.ClearEvents();

        app.Click(app.SceneButtons()[1], 0.2f);
        app.StepSeconds(0.3f);

        Assert.Equal("fluid-default", app.State.CurrentContextId);
        Assert.Equal(ObserverView.SceneView, App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView);
        Assert.Equal(app.Main.ObserverSandbox.SceneViewSandbox.FlexBoxWidget.Value, App.RuntimeData.UserInterfaceModel.Observer.ObserverViewSize);
        AssertViewerShown(app, flags);
        Assert.Equal(["hub_tab_courses: on_scene_click courseName=korvel-mechanics sceneName=fluid-circuit"], app.EventsOf("hub_tab_courses"));
    }

    [Fact]
    public void A_lecture_button_folds_its_chapters_out_and_in_and_a_refill_brings_it_back_folded()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        app.PickCourse(0);
        app.Click(app.Course.LecturesButton);
        var lecture = app.LectureButtons()[0];
        Assert.Equal(4 * ChapterButtonWidget.Height, lecture.ContainerHeight);
        // Chapters are stacked downwards from the top, 64 units apart.
        Assert.Equal([0f, -64f, -128f, -192f], Chapters(lecture).Select(c => RectTransform.Of(c).AnchoredPosition.Y));
        app.ClearEvents();

        // Clicks again 0.2 s into the unfolding. The lecture counts as collapsed until the
        // animation ends, so the second click also asks to expand instead of folding it back.
        app.Click(lecture, 0.5f, 0.9f);
        app.StepSeconds(0.2f);
        Assert.True(lecture.IsCollapsed);
        app.Click(lecture, 0.5f, 0.95f);
        app.StepSeconds(0.6f);
        Assert.False(lecture.IsCollapsed);
        Assert.Equal(lecture.ContainerHeight, lecture.chaptersContainer.SizeDelta.Y);
        // Euler angles may be read back as 270 instead of -90, so values above 180 have 360 taken
        // off before the comparison.
        Assert.Equal(-90, lecture.arrow.LocalEulerAngles.Z is > 180 and var z ? z - 360 : lecture.arrow.LocalEulerAngles.Z, 0.5f);
        app.Click(lecture, 0.5f, 0.95f);
        app.StepSeconds(0.6f);
        Assert.True(lecture.IsCollapsed);
        Assert.Equal(0, lecture.chaptersContainer.SizeDelta.Y);

        app.Click(lecture, 0.5f, 0.95f);
        app.StepSeconds(0.6f);
        // Assigning the id that is already current still refills the list. The lecture is folded
        // after a few frames, without the 0.6 s that a click is given.
        app.State.CurrentCourseId = "korvel-mechanics";
        app.StepFrames();
        Assert.True(lecture.IsCollapsed);
        Assert.Equal((0f, 0f), (lecture.chaptersContainer.SizeDelta.Y, lecture.arrow.LocalEulerAngles.Z));

        var click = "hub_tab_courses: on_lecture_click courseName=korvel-mechanics lectureName=engine-basics isExpand=";
        // One entry per click: the first two both find the lecture collapsed and log True, the
        // third folds it, the fourth unfolds it. The refill adds none.
        Assert.Equal([click + "True", click + "True", click + "False", click + "True"], app.EventsOf("hub_tab_courses"));
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void A_chapter_button_makes_its_lecture_current_sets_the_chapters_context_and_scrolls_the_lecture_to_it(BuildFlags flags)
    {
        using var app = new HubApp(flags);
        app.PickCourse(0);
        app.Click(app.Course.LecturesButton);
        var lecture = app.LectureButtons()[0];
        // Chapters can be clicked only once their lecture is unfolded, hence the wait.
        app.Click(lecture, 0.5f, 0.95f);
        app.StepSeconds(0.6f);
        var requests = App.ObserverAPI.World.Filter<ScrollLectureToChapterRequest>().End();
        var pool = App.ObserverAPI.World.GetPool<ScrollLectureToChapterRequest>();
        app.ClearEvents();

        app.Click(Chapters(lecture)[2], 0.3f);

        Assert.Equal("engine-basics", app.State.CurrentLectureId);
        // The lecture must also reach the cache file, not just the state in memory.
        Assert.Contains("\"LastOpenedLectureId\":\"engine-basics\"", app.CacheFile);
        Assert.Equal("engine-crank-flywheel", app.State.CurrentContextId);
        Assert.Equal(ObserverView.LectureView, App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView);
        // The lecture view consumes the request in the viewer's run: its scroll reaches chapter 2.
        Assert.Equal(0, requests.GetEntitiesCount());
        app.StepSeconds(0.3f);
        var lectureView = App.StaticData.Scene.MainSandbox.ObserverSandbox.LectureViewSandbox;
        // Index 2 is the chapter clicked above; the content's offset is worked out from where the
        // lecture view laid that chapter out.
        Assert.Equal(global::Dorvex.Kavrin.Viewer.Lectures.LectureViewSandbox.FirstOffset - lectureView.Chapters[2].YOffset, lectureView.LectureScrollView.Content!.AnchoredPosition.Y, 1);
        AssertViewerShown(app, flags);
        Assert.Equal(["hub_tab_courses: on_chapter_click courseName=korvel-mechanics lectureName=engine-basics chapterName=crankshaft"], app.EventsOf("hub_tab_courses"));
    }

    [Fact]
    public void A_chapter_title_without_a_link_opens_the_lecture_where_the_viewer_stands_and_a_lecture_without_chapters_unfolds_to_nothing()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        app.UseTestCourses(TestCourses.Alpha);
        // Alpha's second visible lecture is l3, which has no chapters, so its container has no
        // height to unfold to.
        Assert.Equal(0, app.LectureButtons()[1].ContainerHeight);
        // A recognisable context set beforehand, so the end of the test can tell that the chapter
        // click left it alone.
        app.State.SetContext("before");
        app.State.CurrentCourseId = TestCourses.Beta;
        // The course is set through the state rather than picked by a click, so the tab and the
        // course page are opened here before their buttons are used.
        app.Click(app.Hub.TabPanel.Tabs[1].Toggle);
        app.Library.ShowInCourseLibrary();
        app.StepSeconds(0.4f);
        app.Click(app.Course.LecturesButton);
        var lecture = app.LectureButtons()[0];
        app.Click(lecture, 0.5f, 0.95f);
        app.StepSeconds(0.6f);

        app.Click(Chapters(lecture)[0], 0.3f);

        // The lecture changes to l4 while the context stays as it was.
        Assert.Equal(("l4", "before"), (app.State.CurrentLectureId, app.State.CurrentContextId));
        Assert.Equal(ObserverView.LectureView, App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView);
    }

    [Fact]
    public void The_sources_button_shows_the_sources_screen_with_the_about_and_home_screens_behind_it()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        app.PickCourse(0);
        app.Click(app.Course.LecturesButton);
        var switcher = app.Main.ProfileSandbox.ProfileScreensSwitcher;

        app.Click(app.Course.LectureListSandbox.SourcesButton);

        Assert.True(app.Main.ProfileSandbox.IsVisible);
        Assert.IsType<SourcesScreenSandbox>(switcher.ActiveScreen);
        // The count includes the active screen: sources on top, then about, then info, which two
        // back presses uncover in turn.
        Assert.Equal(3, switcher.BackStackCount);
        switcher.OnBackPressed();
        Assert.IsType<AboutScreenSandbox>(switcher.ActiveScreen);
        switcher.OnBackPressed();
        Assert.IsType<InfoScreenSandbox>(switcher.ActiveScreen);
        // The longer prefix leaves out the event of the lectures button, since the log was not
        // cleared in this test.
        Assert.Equal(["hub_tab_courses: sources_click"], app.EventsOf("hub_tab_courses: sources"));
    }

    /// <summary>
    /// Expects the caller to have cleared the events before the click and let the slide finish. On
    /// a standalone build the hub moves by its panel width and no switch is logged; otherwise the
    /// container of hub and viewer moves left by one canvas width and exactly one hub switch click
    /// is logged.
    /// </summary>
    private static void AssertViewerShown(HubApp app, BuildFlags flags)
    {
        if (flags.PlatformStandalone)
        {
            Assert.Equal(HubSwitchingPanelWidth, RectTransform.Of(app.Hub).AnchoredPosition.X);
            Assert.Empty(app.EventsOf("observer_switch"));
        }
        else
        {
            Assert.Equal(-App.StaticData.Scene.Canvas.RectTransform.SizeDelta.X, app.Main.HubAndObserverContainer!.AnchoredPosition.X);
            Assert.True(App.RuntimeData.UserInterfaceModel.IsObserverOpened);
            Assert.Equal(["hub_switch_button: click"], app.EventsOf("hub_switch"));
        }
    }

    /// <summary>The lectures the list shows, named by the test courses' lecture whose title each shows.</summary>
    private static string[] LectureIds(HubApp app) =>
        [.. app.LectureButtons().Select(b => TestCourses.LectureTitles.First(t => HubApp.Text(t.Value) == b.Name.Text && t.Key != "l2").Key)];

    /// <summary>
    /// Reads the container afresh on each call, so the result follows the lecture's current
    /// chapters.
    /// </summary>
    private static ChapterButtonWidget[] Chapters(LectureButtonWidget lecture) => HubApp.Entries<ChapterButtonWidget>(lecture.chaptersContainer);

    /// <summary>
    /// Visibility is read from the page each time, in the order scenes, lectures, tasks, so one
    /// tuple comparison also proves that the other two lists are hidden.
    /// </summary>
    private sealed class ScreenSandboxes(InCourseLibrarySandbox page)
    {
        public (bool, bool, bool) Visible => (page.SceneListSandbox.IsVisible, page.LectureListSandbox.IsVisible, page.TaskListSandbox.IsVisible);
    }
}
