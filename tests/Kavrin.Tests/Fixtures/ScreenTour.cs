using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Testing;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>
/// Every screen the application can show, one after another in one started application (headless, past its
/// splash, in the language asked for): the hub's tabs and course pages, the viewer's panels, every profile
/// screen, the rate dialog, the message box and the bottom notices. Each stop is reached through the
/// application's own API and given time to settle; the caller looks at the view tree there.
/// </summary>
internal sealed class ScreenTour : IDisposable
{
    public const string Russian = "Russian";
    public const string English = "English";

    private const float Settle = 0.7f;

    private readonly TestApp _app;

    /// <param name="beforeBuild">Runs before the main scene is built (the fonts to measure with, the screen size).</param>
    public ScreenTour(BuildFlags flags, string language, Action? beforeBuild = null)
    {
        Flags = flags;
        _app = new TestApp(flags) { BeforeBuild = beforeBuild };
        _app.Data.Write("settings", $$"""{"Language":"{{language}}","QualityVariant":2,"IsWindowed":true}""");
        _app.StartAndInitialize();
        _app.StepUntil(() => !Main.SplashScreen.IsVisible, 400);
        Step(Settle);
    }

    public BuildFlags Flags { get; }

    public HeadlessHost Host => _app.Host;

    public TestApp Test => _app;

    public static MainSandbox Main => App.StaticData.Scene.MainSandbox;

    /// <summary>The stops in the order <see cref="Walk"/> visits them.</summary>
    public IReadOnlyList<Stop> Stops => BuildStops();

    /// <summary>Brings the application to each stop in turn and hands it to <paramref name="atStop"/>.</summary>
    public void Walk(Action<Stop> atStop)
    {
        foreach (var stop in Stops)
        {
            stop.Enter(this);
            Step(Settle);
            atStop(stop);
            stop.Leave?.Invoke(this);
            Step(Settle);
        }
    }

    public void Step(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => _app.Dispose();

    private List<Stop> BuildStops()
    {
        var stops = new List<Stop>
        {
            new("hub/main", _ => OpenHubTab(0)),
            new("hub/courses", _ => OpenHubTab(1)),
        };

        var courses = App.StaticData.DomainLibrary.CourseLibrary.Courses;
        for (var i = 0; i < courses.Length; i++)
        {
            var (index, id) = (i, courses[i].CourseId);
            stops.Add(new($"hub/course/{id}/scenes", t => OpenCourse(t, index, c => c.ShowScenesList())));
            stops.Add(new($"hub/course/{id}/lectures", t => OpenCourse(t, index, c => c.ShowLecturesList())));
            stops.Add(new($"hub/course/{id}/lectures/unfolded", t => OpenCourse(t, index, c =>
            {
                c.ShowLecturesList();
                t.Step(0.3f);
                foreach (var lecture in c.LectureListSandbox.LectureButtonsContainer.GetComponentsInChildren<global::Dorvex.Kavrin.Hub.Library.LectureButtonWidget>())
                {
                    // As a person unfolds an entry: its chapters are made when it is first opened.
                    t.Host.ScrollTo(lecture.Button);
                    t.Host.ClickAt(PointerReach.Centre(RectTransform.Of(lecture.Button)));
                    t.Step(0.6f);
                }
            })));
            stops.Add(new($"hub/course/{id}/tasks", t => OpenCourse(t, index, c => c.ShowTasksList())));
        }

        stops.AddRange(
        [
            new("viewer/scenes", t => OpenViewer(t, ObserverView.SceneView)),
            new("viewer/actions", t => OpenViewer(t, ObserverView.ActionView)),
            new("viewer/lecture", t => OpenViewer(t, ObserverView.LectureView)),
            new("viewer/lecture/contents", t =>
            {
                OpenViewer(t, ObserverView.LectureView);
                Main.ObserverSandbox.LectureViewSandbox.ShowTableOfContent();
            }, _ => Main.ObserverSandbox.LectureViewSandbox.HideTableOfContent()),
        ]);

        foreach (var screen in ProfileScreens())
        {
            stops.Add(new("profile/" + screen.SceneObject.Name.Trim('[', ']'), t => OpenProfileScreen(t, screen), _ => App.CloseProfile()));
        }

        stops.Add(new("rate-dialog", _ => App.StaticData.Scene.RateDialogScreen.Show(), _ => App.StaticData.Scene.RateDialogScreen.SceneObject.SetActive(false)));
        stops.Add(new("message-box", _ => App.ShowMessageBox()
            .SetTitle("@UIElements/Profile/Support")
            .SetDescription("@UIElements/Profile/Support")
            .SetPositiveText("@UIElements/Profile/Support")
            .SetNegativeText("@UIElements/Profile/Support")
            .Show(), _ => Main.MessageBoxWidget.Hide()));
        stops.Add(new("notices", _ =>
        {
            App.ShowFickleBottomNotification("@UIElements/Profile/Support", 30);
            App.ShowConstantBottomNotification("no internet");
        }, _ => App.HideConstantBottomNotification()));
        return stops;
    }

    /// <summary>The profile panel's screens, in the order the panel holds them.</summary>
    public static IReadOnlyList<ScreenSandbox> ProfileScreens()
    {
        var container = Main.ProfileSandbox.ScreensContainer;
        return [.. container.Transform.Children.Select(c => c.SceneObject.GetComponent<ScreenSandbox>()).OfType<ScreenSandbox>()];
    }

    private static void OpenHubTab(int index)
    {
        App.OpenHub();
        Main.HubSandbox.TabPanel.SetActiveTab(index);
        if (index == 1)
        {
            Main.HubSandbox.HubLibrarySandbox.ShowCourseSelector();
        }
    }

    /// <summary>Opens a course's page as a person does: its button in the course selector is clicked.</summary>
    private static void OpenCourse(ScreenTour tour, int courseIndex, Action<global::Dorvex.Kavrin.Hub.Library.InCourseLibrarySandbox> showList)
    {
        OpenHubTab(1);
        tour.Step(0.4f);
        var selector = Main.HubSandbox.HubLibrarySandbox.CourseSelectorSandbox.container;
        var button = selector.Children.Where(c => c.SceneObject.ActiveSelf)
            .Select(c => c.SceneObject.GetComponent<global::Dorvex.Kavrin.Hub.Library.CourseButtonWidget>()).OfType<global::Dorvex.Kavrin.Hub.Library.CourseButtonWidget>()
            .ElementAt(courseIndex).Button;
        tour.Host.ScrollTo(button);
        tour.Host.ClickAt(PointerReach.Centre(RectTransform.Of(button)));
        tour.Step(0.4f);
        showList(Main.HubSandbox.HubLibrarySandbox.InCourseLibrarySandbox);
    }

    /// <summary>The first lecture of the first course that has one, its first chapter's context loaded, on <paramref name="view"/>.</summary>
    private static void OpenViewer(ScreenTour tour, ObserverView view)
    {
        var state = App.RuntimeData.ApplicationStateModel;
        if (string.IsNullOrEmpty(state.CurrentLectureId))
        {
            var lecture = App.StaticData.DomainLibrary.CourseLibrary.Courses
                .SelectMany(c => c.LectureLibrary?.Lectures ?? [])
                .First(l => l.Chapters.Any(c => !string.IsNullOrEmpty(c.ContextId)));
            App.ObserverAPI.SetContext(lecture.Chapters.First(c => !string.IsNullOrEmpty(c.ContextId)).ContextId);
            App.ObserverAPI.SetLecture(lecture.Id);
            tour._app.StepUntil(() => CurrentSceneInstantiated, 1_200);
        }

        App.OpenObserver();
        tour.Step(0.1f);
        App.OpenObserver(view);
    }

    private static bool CurrentSceneInstantiated
    {
        get
        {
            var world = App.ObserverAPI.World;
            return world.Filter<SceneComponent>().Inc<CurrentSceneTag>().End().TryGetFirst(out var scene)
                && world.TryGet<SceneLoadingStatusComponent>(scene, out var status)
                && status.SceneLoadingStatus == SceneLoadingStatus.Instantiated;
        }
    }

    private static void OpenProfileScreen(ScreenTour tour, ScreenSandbox screen)
    {
        var profile = Main.ProfileSandbox;
        profile.Show();
        if (ReferenceEquals(screen, profile.DocumentTextScreenSandbox))
        {
            // The document loads asynchronously: started on the frame loop's context, as a press there starts it, so
            // that it resumes on the frame loop and never lays the screen out beside it on a test thread.
            tour.Host.StartTask(() =>
            {
                profile.ProfileScreensSwitcher.OpenUseTermScreen();
                return Task.CompletedTask;
            });
            return;
        }

        profile.ProfileScreensSwitcher.OpenScreen(screen, null, disableBackButton: false, addToBackStack: true, cleanBackStack: false, null);
    }

    /// <param name="Name">Where the tour stands, as "area/screen".</param>
    /// <param name="Enter">Brings the application there.</param>
    /// <param name="Leave">Takes away what the stop put over the rest, if anything.</param>
    public sealed record Stop(string Name, Action<ScreenTour> Enter, Action<ScreenTour>? Leave = null)
    {
        public override string ToString() => Name;
    }
}
