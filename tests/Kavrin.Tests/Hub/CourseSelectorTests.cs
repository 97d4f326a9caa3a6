/*
 * Drives the Courses tab end to end: the course selector, the page of a picked course, and the
 * course remembered in the cache. Each test starts the application through HubApp, acts by clicks
 * or by changing a model, and compares the widgets, the application state, the cache file and the
 * analytics events. Models and static data are reached through the static App, so a HubApp must be
 * constructed before they are touched. After a direct model change a frame has to be stepped
 * before the views are checked.
 */
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Hub;

/// <summary>The Courses tab's selector: the course buttons, picking and closing a course, and a course kept over a restart.</summary>
public sealed class CourseSelectorTests
{
    /// <summary>
    /// Course ids as they appear in the state, in the cache file and in the courseName of events.
    /// Mechanics is button 0 and can be opened; Thermodynamics is button 1 and is in development.
    /// </summary>
    private const string Mechanics = "korvel-mechanics";
    private const string Thermodynamics = "korvel-thermodynamics";

    /// <summary>
    /// The cases pass localization keys, not texts, because attribute arguments are constants and
    /// HubApp.Text needs the localizer of a running application.
    /// </summary>
    [Theory]
    [InlineData(AppId.Korvel, "@Korvel/Courses/Mechanics", "@Korvel/Courses/Thermodynamics")]
    [InlineData(AppId.Mirsa, "@Mirsa/Courses/Solar", "@Mirsa/Courses/Stars")]
    public void The_selector_lists_the_courses_in_order_at_zero_percent_the_one_in_development_greyed_with_its_plate(
        AppId appId, string open, string inDevelopment)
    {
        using var app = new HubApp(BuildFlags.Desktop(appId));
        var buttons = app.CourseButtons();

        Assert.Equal([HubApp.Text(open), HubApp.Text(inDevelopment)], buttons.Select(b => b.Title.Text));
        Assert.All(buttons, b => Assert.Equal(("0%", 0f), (b.progressText.Text, b.Progress)));
        Assert.Equal([false, true], buttons.Select(b => b.SoonPlate.ActiveSelf));
        // The same white and sprite are not expected of the second button: its greyed look comes
        // from the background colour checked on the next line.
        Assert.Equal(Engine.Math.Color.White, buttons[0].Background.Color);
        Assert.Equal(CourseSelectorSandbox.InDevelopmentColor, buttons[1].Background.Color);
        Assert.NotNull(buttons[0].Background.Sprite);
        Assert.True(app.Library.CourseSelectorSandbox.IsVisible);
        Assert.False(app.Course.IsVisible);
    }

    [Fact]
    public void A_course_in_development_only_says_so_for_two_seconds_and_becomes_no_current_course()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var bar = app.Main.FickleNotificationWidget;

        // PickCourse steps 0.4 s after its click, so the notification is already about 0.4 s old
        // at the first assertion. The position checks below fall at about 0.6 s and 2.3 s, when
        // the bar stands at 0, and at 3.5 s, when it has slid back to HiddenY.
        app.PickCourse(1);

        Assert.Equal(["hub_tab_courses: locked_course_click courseName=" + Thermodynamics], app.EventsOf("hub_tab_courses"));
        // The text is Russian because HubApp writes settings with that language before the start.
        Assert.Equal("Этот курс ещё в разработке.", bar.label.Text);
        Assert.Equal(WidgetTheme.Get(Core.Themes.ThemeColorVariant.Accent), bar.background.Color);
        app.StepSeconds(0.2f);
        Assert.Equal(0, RectTransform.Of(bar).AnchoredPosition.Y, 0.01f);
        app.StepSeconds(1.7f);
        Assert.Equal(0, RectTransform.Of(bar).AnchoredPosition.Y, 0.01f);
        app.StepSeconds(1.2f);
        Assert.Equal(bar.HiddenY, RectTransform.Of(bar).AnchoredPosition.Y, 0.01f);
        Assert.Null(app.State.CurrentCourseId);
        Assert.Contains("\"LastSelectedCourseId\":null", app.CacheFile);
        Assert.True(app.Library.CourseSelectorSandbox.IsVisible);
    }

    [Fact]
    public void Picking_a_course_stores_it_opens_its_page_under_its_name_and_fills_its_lists_in_the_next_frame()
    {
        using var app = new HubApp(BuildFlags.Desktop());

        app.PickCourse(0);

        Assert.Equal(Mechanics, app.State.CurrentCourseId);
        Assert.Contains($"\"LastSelectedCourseId\":\"{Mechanics}\"", app.CacheFile);
        // The pair is course page first, selector second; exactly one of the two is shown at a
        // time.
        Assert.Equal((true, false), (app.Course.IsVisible, app.Library.CourseSelectorSandbox.IsVisible));
        Assert.Equal(HubApp.Text("@Korvel/Courses/Mechanics"), app.Course.CourseTitle.Text);
        Assert.Equal(["engine", "fluid-circuit"], app.SceneButtons().Select(b => b.SceneId));
        Assert.Equal([HubApp.Text("@Korvel/Lectures/EngineBasics/Title"), HubApp.Text("@Korvel/Lectures/FluidCircuits/Title")], app.LectureButtons().Select(b => b.Name.Text));
        Assert.Equal(["hub_tab_courses: open_course_click courseName=" + Mechanics], app.EventsOf("hub_tab_courses"));
    }

    [Fact]
    public void The_back_button_closes_the_course_once_whatever_rebuilt_the_selector_and_leaves_the_lists_filled()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        app.PickCourse(0);
        var scenes = app.SceneButtons();
        // Each change of IsAuthorized gets its own frame, so the selector can react to every one
        // of them and not just to the last value.
        foreach (var signedIn in new[] { true, false, true })
        {
            App.RuntimeData.ProfileModel.IsAuthorized = signedIn;
            app.StepFrames();
        }

        // Drops the open_course_click of the pick, which shares the hub_tab_courses prefix and
        // would otherwise appear in the list compared below.
        app.ClearEvents();
        app.Click(app.Course.BackButton);
        app.StepFrames();

        // A list of exactly one event: had a rebuild hooked up the back button again, one click
        // would report the closing several times.
        Assert.Equal(["hub_tab_courses: close_course_click courseName=" + Mechanics], app.EventsOf("hub_tab_courses"));
        Assert.Null(app.State.CurrentCourseId);
        Assert.Contains("\"LastSelectedCourseId\":null", app.CacheFile);
        Assert.Equal((false, true), (app.Course.IsVisible, app.Library.CourseSelectorSandbox.IsVisible));
        // Closing hides the page but does not empty it, so the entries are compared with those
        // taken before the rebuilds.
        Assert.Equal(scenes, app.SceneButtons());
        Assert.Equal(2, app.CourseButtons().Length);
    }

    [Fact]
    public void Picking_the_current_course_again_rebuilds_its_lists_which_come_back_folded()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        app.PickCourse(0);
        app.Click(app.Course.LecturesButton);
        // Presses at 95% of the entry's height instead of its centre, then allows 0.6 s before the
        // entry is checked to be unfolded.
        app.Click(app.LectureButtons()[0], 0.5f, 0.95f);
        app.StepSeconds(0.6f);
        Assert.False(app.LectureButtons()[0].IsCollapsed);

        // Brings the selector back without the back button, so that the course's button can be
        // clicked a second time.
        app.Library.ShowCourseSelector();
        app.PickCourse(0);

        Assert.True(app.LectureButtons()[0].IsCollapsed);
        // Both picks are reported, the repeated one included.
        Assert.Equal(2, app.EventsOf("hub_tab_courses: open_course_click").Count);
    }

    [Fact]
    public void Without_courses_the_selector_is_empty_and_the_back_button_still_closes_the_current_course()
    {
        using var app = new HubApp(BuildFlags.Desktop());
        // The course has to be picked while the library still holds it, as PickCourse needs a
        // button to click.
        app.PickCourse(0);
        var application = App.StaticData.DomainLibrary.GetValuesFor(App.AppId);
        application.CourseLibrary = new Core.Content.CourseLibrary { Courses = [] };
        // Swapping the library does not by itself refresh the buttons here; the change of
        // IsAuthorized and the frame after it do, as in the back button test.
        App.StaticData.DomainLibrary = new Core.Content.DomainLibrary { Applications = [application] };
        App.RuntimeData.ProfileModel.IsAuthorized = true;
        app.StepFrames();
        Assert.Empty(app.CourseButtons());
        // The open page outlives its course's removal from the library, which is what leaves the
        // back button something to close.
        Assert.True(app.Course.IsVisible);

        app.ClearEvents();
        app.Click(app.Course.BackButton);
        app.StepFrames();

        Assert.Equal(["hub_tab_courses: close_course_click courseName=" + Mechanics], app.EventsOf("hub_tab_courses"));
        Assert.Null(app.State.CurrentCourseId);
        Assert.Equal((false, true), (app.Course.IsVisible, app.Library.CourseSelectorSandbox.IsVisible));
    }

    [Theory]
    [InlineData(true, "lecture list")]
    [InlineData(false, "lecture list")]
    [InlineData(true, "courses tab")]
    [InlineData(false, "courses tab")]
    public void A_scene_opened_from_the_main_page_makes_its_course_current_and_the_tab_and_title_follow(bool desktop, string way)
    {
        // The seeded last scene gives the main page a LastSceneBlockWidget to press. It makes no
        // course current on its own, hence the visible selector and the blank title checked first.
        using var app = new HubApp(desktop ? BuildFlags.Desktop() : BuildFlags.Android(), """{"ApplicationState":{"LastOpenedSceneId":"engine"}}""");
        Assert.True(app.Library.CourseSelectorSandbox.IsVisible);
        Assert.Equal("", app.Course.CourseTitle.Text);

        app.Host.Press(app.MainPage.GetBlockByType<Kavrin.Hub.MainPage.LastSceneBlockWidget>()!);
        // The scene is not current straight after the press, so frames are stepped until it is;
        // the course is read only then.
        app.StepUntil(() => app.State.CurrentSceneId == "engine");
        app.StepSeconds(0.5f);
        Assert.Equal(Mechanics, app.State.CurrentCourseId);
        if (way == "lecture list")
        {
            // The lecture panel's way to the lecture list, with no lecture chosen yet.
            app.Host.Press(app.Main.ObserverSandbox.LecturesViewButton.Button);
            var lectures = app.Main.ObserverSandbox.LectureViewSandbox;
            // The panel needs some frames to show the button, and pressing it earlier would not
            // work as a user's press.
            app.StepUntil(() => lectures.GoLecturesListButton.SceneObject.ActiveInHierarchy);
            app.StepSeconds(0.5f);
            app.Host.Press(lectures.GoLecturesListButton);
        }
        else
        {
            // The other way back: first to the hub, then to the Courses tab by its toggle.
            app.Host.Press(app.Main.ObserverSandbox.ToHubButton);
            app.StepSeconds(0.5f);
            app.Host.Press(app.Hub.TabPanel.Tabs[HubSandbox.CoursesTabIndex].Toggle);
        }

        app.StepSeconds(0.5f);

        Assert.Equal(HubSandbox.CoursesTabIndex, app.Hub.TabPanel.ActiveTabIndex);
        Assert.Equal((true, false), (app.Course.IsVisible, app.Library.CourseSelectorSandbox.IsVisible));
        Assert.Equal(HubApp.Text("@Korvel/Courses/Mechanics"), app.Course.CourseTitle.Text);

        app.Host.Press(app.Course.BackButton);
        Assert.Equal((false, true), (app.Course.IsVisible, app.Library.CourseSelectorSandbox.IsVisible));
    }

    /// <summary>
    /// Three cases: a course that opens, one that is in the library but in development, and an id
    /// the library does not know. The last two both end with no current course.
    /// </summary>
    [Theory]
    [InlineData(Mechanics, true)]
    [InlineData(Thermodynamics, false)]
    [InlineData("removed-course", false)]
    public void After_a_restart_the_tab_opens_on_the_last_course_and_one_that_cannot_be_opened_counts_as_none(string lastCourse, bool opens)
    {
        // Created before the application, because the error about the stored course is logged
        // during its start.
        using var log = new LogRecorder();
        using var app = new HubApp(BuildFlags.Desktop(), "{\"ApplicationState\":{\"LastSelectedCourseId\":\"" + lastCourse + "\"}}");

        Assert.Equal(opens ? lastCourse : null, app.State.CurrentCourseId);
        Assert.Equal(opens, app.Course.IsVisible);
        Assert.Equal(!opens, app.Library.CourseSelectorSandbox.IsVisible);
        Assert.Equal(opens ? 2 : 0, app.SceneButtons().Length);
        Assert.Equal(opens ? HubApp.Text("@Korvel/Courses/Mechanics") : "", app.Course.CourseTitle.Text);
        Assert.Equal(!opens, log.Errors.Any(e => e.Contains(lastCourse, StringComparison.Ordinal)));
        // A rejected id is also replaced by null in the cache file, so it is not tried again at
        // the next start.
        Assert.Contains(opens ? $"\"LastSelectedCourseId\":\"{lastCourse}\"" : "\"LastSelectedCourseId\":null", app.CacheFile);
    }

    /// <summary>
    /// The percent is cut off, not rounded: 0.999 is 99.9% and shows as 99%, so 100% appears only
    /// for a finished course. Progress itself keeps the exact value.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.25f, "25%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void A_course_buttons_progress_shows_the_whole_percent_below_it(float progress, string text)
    {
        using var app = new HubApp(BuildFlags.Desktop());
        var button = app.CourseButtons()[0];

        button.Progress = progress;

        Assert.Equal((progress, text), (button.Progress, button.progressText.Text));
    }
}
