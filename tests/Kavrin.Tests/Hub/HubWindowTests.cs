/*
 * Drives the hub through a real window and judges it by the pixels of its captures. Each test
 * starts the application with chosen build flags, presses widgets to reach a page, lets frames
 * pass, then saves a capture and loads it back for counting. Widgets are found through the static
 * App, so the window is created before anything else. Colourful measures the share of picture-like
 * pixels in a widget's rectangle, and Inked counts the dark pixels of its text.
 */
using System.Numerics;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Hub.MainPage;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Hub;

/// <summary>
/// The hub in a real window (under Xvfb), in both layouts: the course pictures are drawn, and the pictures taken
/// stay in the temporary folder to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HubWindowTests
{
    /// <summary>
    /// Desktop and mobile tests share this window size, so the build flags alone make the
    /// difference between them.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact]
    public void On_the_desktop_the_selector_shows_the_course_pictures_and_a_course_opens_on_its_lists()
    {
        using var window = HubWindow(BuildFlags.Desktop());
        var hub = App.StaticData.Scene.MainSandbox.HubSandbox;
        var main = window.Capture("hub-desktop-main");
        using (var shot = window.Load(main))
        {
            // The threshold asks for more than a fifth of the sampled pixels, which leaves room
            // for pale or grey areas within a real picture.
            Assert.True(Colourful(shot, hub.HubMainSandbox.GetBlockByType<NewsBlockWidget>()!.Image) > 0.2f, "the news block shows no picture");
        }

        window.Press(hub.TabPanel.Tabs[1].Toggle);
        // A capture holds what has been drawn so far, so frames must pass between the press and
        // the capture for the new page to be in it.
        window.Step(30);
        var selector = window.Capture("hub-desktop-courses");
        var buttons = HubApp.Entries<CourseButtonWidget>(hub.HubLibrarySandbox.CourseSelectorSandbox.container);
        using (var shot = window.Load(selector))
        {
            Assert.True(Colourful(shot, buttons[0].Background) > 0.2f, "the first course shows no picture");
        }

        window.Press(buttons[0].Button);
        window.Step(30);
        var scenes = window.Capture("hub-desktop-scenes");
        var page = hub.HubLibrarySandbox.InCourseLibrarySandbox;
        using (var shot = window.Load(scenes))
        {
            // No frame is stepped between the capture and this lookup, so the widget's corners
            // still match its place in the picture.
            var first = HubApp.Entries<SceneButtonWidget>(page.SceneListSandbox.container)[0];
            Assert.True(Colourful(shot, first.Preview) > 0.2f, "the first scene shows no picture");
        }

        window.Press(page.LecturesButton.Button);
        window.Step(2);
        // Pressing the lecture unfolds it in place. The chapter entries are therefore read only
        // after the frames stepped below.
        var lecture = HubApp.Entries<LectureButtonWidget>(page.LectureListSandbox.LectureButtonsContainer)[0];
        window.Press(lecture.Button);
        window.Step(45);
        var lectures = window.Capture("hub-desktop-lectures");
        using (var shot = window.Load(lectures))
        {
            // The unfolded lecture draws its chapters' names.
            var chapter = HubApp.Entries<ChapterButtonWidget>(lecture.chaptersContainer)[0];
            Assert.True(Inked(shot, chapter.ChapterNameLabel) > 30, "the first chapter's name is not drawn");
        }
    }

    [WindowFact]
    public void On_mobile_the_hub_fills_the_screen_and_a_scene_opens_the_viewer_page()
    {
        using var window = HubWindow(BuildFlags.Android(AppId.Mirsa));
        var main = App.StaticData.Scene.MainSandbox;
        var hub = main.HubSandbox;
        window.Press(hub.TabPanel.Tabs[1].Toggle);
        window.Step(30);
        window.Press(HubApp.Entries<CourseButtonWidget>(hub.HubLibrarySandbox.CourseSelectorSandbox.container)[0].Button);
        window.Step(30);
        var scenes = window.Capture("hub-mobile-scenes");
        var sceneButton = HubApp.Entries<SceneButtonWidget>(hub.HubLibrarySandbox.InCourseLibrarySandbox.SceneListSandbox.container)[0];
        using (var shot = window.Load(scenes))
        {
            Assert.True(Colourful(shot, sceneButton.Preview) > 0.2f, "the first scene shows no picture");
        }

        window.Press(sceneButton.Button);
        // The press only starts the opening. The viewer flag and the scene id are both awaited,
        // because either alone would let the test go on with the viewer half open.
        window.StepUntil(() => App.RuntimeData.UserInterfaceModel.IsObserverOpened && !string.IsNullOrEmpty(App.RuntimeData.ApplicationStateModel.CurrentSceneId));
        window.Step(120);
        window.Capture("hub-mobile-viewer");
        // With the viewer open, the container that holds both pages sits one whole canvas width to
        // the left: on a canvas 1280 units wide, its X must be -1280.
        Assert.Equal(-App.StaticData.Scene.Canvas.RectTransform.SizeDelta.X, main.HubAndObserverContainer!.AnchoredPosition.X);
    }

    [WindowFact]
    public void A_scene_opened_from_the_main_page_leads_to_its_course_page_under_the_courses_name()
    {
        // The cache file is written before the application starts, so the last scene block already
        // has "engine" to open. HubWindow takes no such preparation, which is why its two start-up
        // steps are repeated here.
        using var window = new AppWindow(BuildFlags.Desktop(), "kavrin hub course title", Width, Height,
            prepareData: path => File.WriteAllText(Path.Combine(path, "cache"), """{"ApplicationState":{"LastOpenedSceneId":"engine"}}"""));
        App.HideConstantBottomNotification();
        window.Step(40);
        var main = App.StaticData.Scene.MainSandbox;
        var page = main.HubSandbox.HubLibrarySandbox.InCourseLibrarySandbox;

        window.Press(main.HubSandbox.HubMainSandbox.GetBlockByType<LastSceneBlockWidget>()!);
        window.StepUntil(() => App.RuntimeData.ApplicationStateModel.CurrentSceneId == "engine");
        window.Step(60);
        window.Press(main.ObserverSandbox.LecturesViewButton.Button);
        // The button lies in the lecture view, which opens some frames after the press above. It
        // can be pressed only once it and its parents are active.
        window.StepUntil(() => main.ObserverSandbox.LectureViewSandbox.GoLecturesListButton.SceneObject.ActiveInHierarchy);
        window.Step(20);
        window.Press(main.ObserverSandbox.LectureViewSandbox.GoLecturesListButton);
        window.Step(40);
        var shot = window.Capture("hub-course-title-from-viewer");

        Assert.True(page.IsVisible);
        // The course page is reached here without a press on a course in the selector, so its
        // title has to be filled in on the way back from the viewer as well.
        Assert.Equal(HubApp.Text("@Korvel/Courses/Mechanics"), page.CourseTitle.Text);
        using var picture = window.Load(shot);
        Assert.True(Inked(picture, page.CourseTitle) > 30, "the course title is not drawn");
    }

    /// <summary>The share of the element's pixels that are neither grey nor white: a picture, not an empty frame.</summary>
    private static float Colourful(Screenshot shot, Engine.Scene.Component element)
    {
        var corners = new Vector3[4];
        RectTransform.Of(element).GetWorldCorners(corners);
        // World Y grows upwards and picture rows grow downwards, so the vertical edges are
        // flipped. In a picture 720 high, an element from Y 100 to Y 300 covers rows 422 to 618.
        // The inset of 2 pixels on each side keeps the element's border and its neighbours out of
        // the count.
        int left = (int)corners[0].X + 2, right = (int)corners[2].X - 2, top = shot.Height - (int)corners[1].Y + 2, bottom = shot.Height - (int)corners[0].Y - 2;
        var all = shot.Count(left, top, right - left, bottom - top, static _ => true, step: 2);
        // A pixel counts when its channels differ by more than 24 or when it is very dark. (200,
        // 180, 170) counts with a spread of 30, (128, 128, 128) does not, and (50, 50, 50) does,
        // since its sum is 150. Both counts use the same step, otherwise their ratio would mean
        // nothing.
        var coloured = shot.Count(left, top, right - left, bottom - top,
            static c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 24 || c.R + c.G + c.B < 200, step: 2);
        // An element with no area inside the picture gives 0, so the caller's assertion fails with
        // its own message instead of comparing against NaN.
        return all == 0 ? 0 : (float)coloured / all;
    }

    /// <summary>The dark pixels of the text drawn over the element's light surface.</summary>
    private static int Inked(Screenshot shot, Engine.Scene.Component element)
    {
        var corners = new Vector3[4];
        RectTransform.Of(element).GetWorldCorners(corners);
        // There is no inset here and no step in the count below: the result is a number of pixels,
        // not a share, and thin strokes would be lost by sampling.
        int left = (int)corners[0].X, right = (int)corners[2].X, top = shot.Height - (int)corners[1].Y, bottom = shot.Height - (int)corners[0].Y;
        // The limit is on the sum of the channels: (90, 90, 90) gives 270 and counts as ink, (100,
        // 100, 100) gives 300 and does not.
        return shot.Count(left, top, right - left, bottom - top, static c => c.R + c.G + c.B < 300);
    }

    /// <summary>The hub's window: the application past its splash, with the constant notice out of the way.</summary>
    private static AppWindow HubWindow(BuildFlags flags)
    {
        // The caller owns the window and disposes it, which the tests do with a using declaration.
        var window = new AppWindow(flags, "kavrin hub", Width, Height);
        App.HideConstantBottomNotification();
        window.Step(40);
        return window;
    }
}
