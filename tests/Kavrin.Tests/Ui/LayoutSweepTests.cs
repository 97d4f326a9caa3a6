using System.Numerics;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Hub;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.UiKit;

/// <summary>
/// Every screen the application shows, laid out with the shipped fonts on a 1600×900 screen and read from the view
/// tree: no shown text runs outside its rect or is cut by a mask it does not scroll in, and no two texts are drawn
/// over one another, but for the overlaps the design means (<see cref="Allowed"/>). Korvel runs in development mode,
/// so its sweeps also place the "develop" label.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class LayoutSweepTests
{
    public static TheoryData<AppId, bool, string> Builds => new()
    {
        { AppId.Korvel, false, "Russian" },
        { AppId.Korvel, false, "English" },
        { AppId.Korvel, true, "Russian" },
        { AppId.Korvel, true, "English" },
        { AppId.Mirsa, false, "Russian" },
        { AppId.Mirsa, false, "English" },
        { AppId.Mirsa, true, "Russian" },
        { AppId.Mirsa, true, "English" },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void No_text_runs_outside_its_place_or_over_another_on_any_screen(AppId appId, bool mobile, string language)
    {
        using var tour = new Tour(mobile ? BuildFlags.Android(appId) : BuildFlags.Desktop(appId), language);

        tour.Walk();

        Assert.True(tour.Faults.Count == 0, $"{tour.Faults.Count} layout faults:\n" + string.Join("\n", tour.Faults));
    }

    /// <summary>Overlaps the design means, with the reason; null for any other.</summary>
    private static string? Allowed(TextLayout.TextLine a, TextLayout.TextLine b)
    {
        foreach (var (over, under) in new[] { (a, b), (b, a) })
        {
            if (under.Under("DevelopLabel"))
            {
                // The development label stands over everything and must stay clear of every text.
                return null;
            }

            if (over.Under("[MessageBoxWidget]") || over.Under("[RateDialogScreen]"))
            {
                return "a modal dialog covers the screen behind its scrim";
            }

            if (over.Under("[ProfileSandbox]") && !under.Under("[ProfileSandbox]"))
            {
                return "the profile panel covers the main screen behind its scrim";
            }

            if (over.Under("[VariantsContainer]"))
            {
                return "an open dropdown's list floats over the rows below it";
            }

            if (over.Under("[FickleNotificationWidget]") && under.Under("[ConstantNotificationWidget]"))
            {
                return "a short notice covers the constant one for its seconds";
            }

            if ((over.Under("[FickleNotificationWidget]") || over.Under("[ConstantNotificationWidget]"))
                && !under.Under("[ObserverViewsTool]") && !under.Under("[ObserverPanels]"))
            {
                return "a notice slides over the bottom of the screen; only the viewer's bottom controls move out of its way";
            }

            if (over.Under("[SceneSwitchesMessageWidget]") && under.Under("[PoIContainer]"))
            {
                return "the scene-name banner shows over the scene and its points for a moment";
            }

            if (over.Under("[HubSandbox]") && under.Under("[PoIContainer]"))
            {
                return "the desktop hub panel covers the scene, and the names of its points, to its left";
            }
        }

        return null;
    }

    /// <summary>The application in one build and language, walked screen by screen; the faults found on each.</summary>
    private sealed class Tour : IDisposable
    {
        private readonly TestApp _app;
        private readonly HashSet<string> _seen = [];

        public Tour(BuildFlags flags, string language)
        {
            _app = new TestApp(flags)
            {
                BeforeBuild = () =>
                {
                    UiContext.Current.ScreenSize = new Vector2(1600, 900);
                    UiContext.Current.Fonts = ShippedFonts.Load();
                },
            };
            _app.Data.Write("settings", $$"""{"Language":"{{language}}","QualityVariant":2,"IsWindowed":true}""");
            _app.StartAndInitialize();
            _app.StepUntil(() => !Main.SplashScreen.IsVisible, 400);
            Step(0.6f);
        }

        public List<string> Faults { get; } = [];

        private static Kavrin.Hub.MainScreen.MainSandbox Main => App.StaticData.Scene.MainSandbox;

        private static HubSandbox Hub => Main.HubSandbox;

        public void Walk()
        {
            Check("hub main");
            Hub.TabPanel.SetActiveTab(HubSandbox.CoursesTabIndex);
            Step(0.5f);
            Check("hub courses");
            var courses = HubApp.Entries<CourseButtonWidget>(Hub.HubLibrarySandbox.CourseSelectorSandbox.container);
            _app.Host.Press(courses[0].Button);
            Step(0.5f);
            var course = Hub.HubLibrarySandbox.InCourseLibrarySandbox;
            Check("course scenes");
            _app.Host.Press(course.LecturesButton.Button);
            Step(0.5f);
            Check("course lectures");
            _app.Host.Press(course.ScenesButton.Button);
            Step(0.5f);

            var scene = HubApp.Entries<SceneButtonWidget>(course.SceneListSandbox.container)[0];
            _app.Host.Press(scene.Button);
            _app.StepUntil(() => !string.IsNullOrEmpty(App.RuntimeData.ApplicationStateModel.CurrentSceneId) && !Main.LoaderPlaceholder.SceneObject.ActiveSelf);
            Step(1.2f);
            Check("viewer with the scene banner");
            if (!App.IsMobileUXEnabled)
            {
                App.OpenHub();
                Step(0.6f);
                Check("viewer with the scene banner and the hub panel");
                App.OpenObserver();
                Step(0.6f);
            }

            Step(3f);
            var observer = App.RuntimeData.UserInterfaceModel.Observer;
            foreach (var view in new[] { ObserverView.SceneView, ObserverView.ActionView, ObserverView.LectureView })
            {
                observer.CurrentObserverView = view;
                Step(0.5f);
                Check("viewer " + view);
            }

            var lectures = App.StaticData.DomainLibrary.GetValuesFor(App.AppId).CourseLibrary.GetCurrentCourse(App.RuntimeData.ApplicationStateModel).LectureLibrary!.Lectures;
            foreach (var lecture in lectures)
            {
                App.ObserverAPI.SetLecture(lecture.Id);
                Step(0.2f);
                for (var chapter = 0; chapter < lecture.Chapters.Length; chapter++)
                {
                    App.ObserverAPI.ScrollLectureToChapter(chapter);
                    Step(0.4f);
                    Check($"lecture {lecture.Id} chapter {chapter}");
                }

                observer.IsLectureTableOfContentShowing = true;
                Step(0.2f);
                Check($"lecture {lecture.Id} contents");
                observer.IsLectureTableOfContentShowing = false;
                Step(0.2f);
            }

            App.ShowFickleBottomNotification("@UIError/NoInternetConnection", 4);
            Step(0.6f);
            Check("fickle notice");
            App.HideConstantBottomNotification();
            Step(4.5f);

            App.ShowMessageBox().SetTitle("@UIElements/Hub/ThanksForYourFeedback").SetDescription("@UIError/NoInternetConnection").Show();
            Step(0.4f);
            Check("message box");
            Main.MessageBoxWidget.SceneObject.SetActive(false);
            App.StaticData.Scene.RateDialogScreen.Show();
            Step(0.4f);
            Check("rate dialog");
            App.StaticData.Scene.RateDialogScreen.Hide();

            var open = typeof(App).GetMethods().Single(m => m.Name == nameof(App.OpenProfile) && m.IsGenericMethodDefinition);
            foreach (var screen in typeof(ProfileSandbox).GetProperties().Where(p => p.PropertyType.IsSubclassOf(typeof(ScreenSandbox))))
            {
                open.MakeGenericMethod(screen.PropertyType).Invoke(null, [null, true, false]);
                Step(0.5f);
                Check("profile " + screen.PropertyType.Name);
            }

            App.OpenProfile<ApplicationSettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
            Step(0.5f);
            var settings = Main.ProfileSandbox.ApplicationSettingsScreenSandbox;
            foreach (var dropdown in new[] { settings.LanguageDropdown, settings.QualityDropdown })
            {
                _app.Host.Press(dropdown.selectableArea);
                Step(0.2f);
                Check("open dropdown " + dropdown.Name);
                _app.Host.Press(dropdown.selectableArea);
                Step(0.2f);
            }
        }

        private void Check(string screen)
        {
            foreach (var fault in TextLayout.Faults(TextLayout.ShownLines(App.StaticData.Scene.Canvas.SceneObject), Allowed))
            {
                // A fault that stays on several screens is told once, on the first.
                if (_seen.Add(fault))
                {
                    Faults.Add($"[{screen}] {fault}");
                }
            }
        }

        private void Step(float seconds)
        {
            var frames = (int)MathF.Ceiling(seconds / _app.Host.FrameDuration);
            for (var i = 0; i < frames; i++)
            {
                _app.Host.StepFrames();
            }
        }

        public void Dispose() => _app.Dispose();
    }
}
