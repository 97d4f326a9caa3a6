using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Hub.MainPage;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Testing;

namespace Dorvex.Kavrin.Tests.Hub;

/// <summary>
/// The whole application started past its splash in one build, with the views of the hub at hand, clicks on them
/// and the analytics events it sent as "name property=value ...".
/// </summary>
internal sealed class HubApp : IDisposable
{
    public const string SettingsFile = """{"Language":"Russian","QualityVariant":2,"IsWindowed":true}""";

    private readonly TestApp _app;

    /// <param name="cache">The cache file an earlier run left, if any.</param>
    public HubApp(BuildFlags flags, string? cache = null)
    {
        _app = new TestApp(flags);
        _app.Data.Write("settings", SettingsFile);
        if (cache is not null)
        {
            _app.Data.Write("cache", cache);
        }

        _app.StartAndInitialize();
        _app.StepUntil(() => !Main.SplashScreen.IsVisible, 400);
        StepSeconds(0.5f);
    }

    public HeadlessHost Host => _app.Host;

    public TestApp Test => _app;

    public MainSandbox Main => App.StaticData.Scene.MainSandbox;

    public HubSandbox Hub => Main.HubSandbox;

    public HubMainSandbox MainPage => Hub.HubMainSandbox;

    public HubLibrarySandbox Library => Hub.HubLibrarySandbox;

    public InCourseLibrarySandbox Course => Library.InCourseLibrarySandbox;

    public ApplicationStateModel State => App.RuntimeData.ApplicationStateModel;

    public List<string> Events => [.. _app.DevToDev.Events.Select(e => string.Join(" ", [e.Name, .. e.Parameters.Select(p => $"{p.Name}={p.Value}")]))];

    /// <summary>The events whose name starts with <paramref name="area"/>, in the order sent.</summary>
    public List<string> EventsOf(string area) => [.. Events.Where(e => e.StartsWith(area, StringComparison.Ordinal))];

    public void ClearEvents() => _app.DevToDev.Events.Clear();

    /// <summary>
    /// Presses the element at a point given as a fraction of its rect, then lets the frame's systems run. The press
    /// must reach the element's own control (the element, or the first control inside it).
    /// </summary>
    public void Click(Component element, float x = 0.5f, float y = 0.5f)
    {
        Host.ScrollTo(element);
        Host.PressAt(PointerReach.ControlOf(element.SceneObject), PointerReach.At(RectTransform.Of(element), new Vector2(x, y)));
        Host.StepFrames();
    }

    public void StepFrames(int frames = 1) => Host.StepFrames(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps frames, giving outside threads (sockets) a moment between them, until the condition holds.</summary>
    public void StepUntil(Func<bool> condition) => _app.StepUntil(condition);

    /// <summary>Picks a course through its button in the selector, as the user does.</summary>
    public void PickCourse(int index)
    {
        Click(Hub.TabPanel.Tabs[HubSandbox.CoursesTabIndex].Toggle);
        StepSeconds(0.4f);
        Click(CourseButtons()[index], 0.2f);
        StepSeconds(0.4f);
    }

    public CourseButtonWidget[] CourseButtons() => Entries<CourseButtonWidget>(Library.CourseSelectorSandbox.container);

    public SceneButtonWidget[] SceneButtons() => Entries<SceneButtonWidget>(Course.SceneListSandbox.container);

    public LectureButtonWidget[] LectureButtons() => Entries<LectureButtonWidget>(Course.LectureListSandbox.LectureButtonsContainer);

    /// <summary>The entries a list shows, in child order: those switched on, whether or not the list is shown.</summary>
    public static T[] Entries<T>(Transform container)
        where T : Component =>
        [.. container.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.GetComponent<T>()).OfType<T>()];

    public string CacheFile => _app.Data.Read("cache");

    /// <summary>The text a localization key shows in the current language.</summary>
    public static string Text(string key) => App.RuntimeData.Localizer.LocalizeToLocalizationText(key).Text;

    /// <summary>Puts the test courses in place of the application's and makes <paramref name="courseId"/> current.</summary>
    public void UseTestCourses(string courseId)
    {
        TestCourses.Install();
        State.CurrentCourseId = courseId;
        StepFrames();
    }

    public void Dispose() => _app.Dispose();
}
