using System.Numerics;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.Library;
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
/// tree: no shown text runs outside its rect or is cut by a mask it does not scroll in, no two texts are drawn over
/// one another, and no band drawn over the screen (the bottom notices, the scene banner) covers a text, but for the
/// overlaps the design means (<see cref="Allowed"/>). A development build's sweeps also
/// place the "develop" label.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class LayoutSweepTests
{
    public static TheoryData<AppId, bool, string, bool> Builds => new()
    {
        { AppId.Korvel, false, ScreenTour.Russian, false },
        { AppId.Korvel, false, ScreenTour.English, false },
        { AppId.Korvel, true, ScreenTour.Russian, false },
        { AppId.Korvel, true, ScreenTour.English, false },
        { AppId.Mirsa, false, ScreenTour.Russian, false },
        { AppId.Mirsa, false, ScreenTour.English, false },
        { AppId.Mirsa, true, ScreenTour.Russian, false },
        { AppId.Mirsa, true, ScreenTour.English, false },
        { AppId.Korvel, false, ScreenTour.Russian, true },
        { AppId.Mirsa, true, ScreenTour.English, true },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void No_text_runs_outside_its_place_or_over_another_on_any_screen(AppId appId, bool mobile, string language, bool development)
    {
        var flags = mobile ? BuildFlags.Android(appId) : BuildFlags.Desktop(appId);
        using var tour = new Tour(flags with { Development = development }, language);

        tour.Walk();

        Assert.Equal(development, App.StaticData.Scene.DevelopLabel.SceneObject.ActiveInHierarchy);
        Assert.True(tour.Faults.Count == 0, $"{tour.Faults.Count} layout faults:\n" + string.Join("\n", tour.Faults));
    }

    /// <summary>Overlaps the design means, with the reason; null for any other.</summary>
    private static string? Allowed(TextLayout.TextLine a, TextLayout.TextLine b)
    {
        foreach (var (over, under) in a.IsDrawnOver(b) ? [(a, b)] : new[] { (b, a) })
        {
            if (under.Under("DevelopLabel") || over.Under("DevelopLabel"))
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

            if (under.Under("[PoIContainer]") && !over.Under("[PoIContainer]"))
            {
                return "the names of the scene's points follow the scene, under the panels, bars, banner and hub drawn over it";
            }
        }

        return null;
    }

    /// <summary>The shared screen tour, laid out with the shipped fonts, and the stops a layout needs beside it.</summary>
    private sealed class Tour : IDisposable
    {
        private readonly ScreenTour _tour;
        private readonly HashSet<string> _seen = [];

        public Tour(BuildFlags flags, string language) =>
            _tour = new ScreenTour(flags, language, () =>
            {
                UiContext.Current.ScreenSize = new Vector2(1600, 900);
                UiContext.Current.Fonts = ShippedFonts.Load();
            });

        public List<string> Faults { get; } = [];

        private static Kavrin.Hub.MainScreen.MainSandbox Main => ScreenTour.Main;

        public void Walk()
        {
            _tour.Walk(stop => Check(stop.Name));
            EveryChapter();
            SceneBanner();
            OpenDropdowns();
        }

        /// <summary>Each lecture of the course, scrolled to each chapter, and its table of contents.</summary>
        private void EveryChapter()
        {
            App.OpenObserver(ObserverView.LectureView);
            _tour.Step(0.5f);
            var observer = App.RuntimeData.UserInterfaceModel.Observer;
            var lectures = App.StaticData.DomainLibrary.GetValuesFor(App.AppId).CourseLibrary.GetCurrentCourse(App.RuntimeData.ApplicationStateModel).LectureLibrary!.Lectures;
            foreach (var lecture in lectures)
            {
                App.ObserverAPI.SetLecture(lecture.Id);
                _tour.Step(0.2f);
                for (var chapter = 0; chapter < lecture.Chapters.Length; chapter++)
                {
                    App.ObserverAPI.ScrollLectureToChapter(chapter);
                    _tour.Step(0.4f);
                    Check($"viewer/lecture/{lecture.Id}/chapter {chapter}");
                }

                observer.IsLectureTableOfContentShowing = true;
                _tour.Step(0.2f);
                Check($"viewer/lecture/{lecture.Id}/contents");
                observer.IsLectureTableOfContentShowing = false;
                _tour.Step(0.2f);
            }
        }

        /// <summary>A scene picked in the hub: the banner names it over the viewer, beside the desktop hub panel while it is open.</summary>
        private void SceneBanner()
        {
            App.OpenHub();
            Main.HubSandbox.TabPanel.SetActiveTab(HubSandbox.CoursesTabIndex);
            Main.HubSandbox.HubLibrarySandbox.ShowInCourseLibrary();
            Main.HubSandbox.HubLibrarySandbox.InCourseLibrarySandbox.ShowScenesList();
            _tour.Step(0.5f);
            var state = App.RuntimeData.ApplicationStateModel;
            var before = state.CurrentSceneId;
            var other = HubApp.Entries<SceneButtonWidget>(Main.HubSandbox.HubLibrarySandbox.InCourseLibrarySandbox.SceneListSandbox.container)
                .Reverse().First(b => b.SceneObject.ActiveInHierarchy);
            _tour.Host.Press(other.Button);
            _tour.Test.StepUntil(() => state.CurrentSceneId != before && !Main.LoaderPlaceholder.SceneObject.ActiveSelf, 1_200);
            var banner = Main.SceneSwitchesMessageWidget;
            _tour.Test.StepUntil(() => banner.canvasGroup.Alpha > 0.9f, 300);
            if (!App.IsMobileUXEnabled)
            {
                App.OpenHub();
                _tour.Step(0.5f);
                Check("viewer/banner beside the hub panel");
            }

            App.OpenObserver();
            _tour.Step(0.5f);
            Check("viewer/banner");
            App.OpenProfile<ApplicationSettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
            _tour.Step(0.3f);
            Assert.True(banner.canvasGroup.Alpha > 0.5f, "the banner has gone before the profile opened");
            Check("profile over the viewer's banner");
            App.CloseProfile();
            _tour.Step(0.5f);
        }

        /// <summary>The application settings' dropdowns, each opened by a press.</summary>
        private void OpenDropdowns()
        {
            App.OpenProfile<ApplicationSettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
            _tour.Step(0.5f);
            var settings = Main.ProfileSandbox.ApplicationSettingsScreenSandbox;
            foreach (var dropdown in new[] { settings.LanguageDropdown, settings.QualityDropdown })
            {
                _tour.Host.Press(dropdown.selectableArea);
                _tour.Step(0.2f);
                Assert.True(dropdown.IsOpen, dropdown.Name + " did not open");
                Check("profile/ApplicationSettingsScreenSandbox/open " + dropdown.Name);
                _tour.Host.Press(dropdown.selectableArea);
                _tour.Step(0.2f);
            }
        }

        private void Check(string screen)
        {
            var faults = FaultsNow();
            if (faults.Count > 0)
            {
                // A screen whose content arrives late (a document) may still be settling: what lasts is the fault.
                _tour.Step(0.5f);
                faults.IntersectWith(FaultsNow());
            }

            foreach (var fault in faults)
            {
                // A fault that stays on several screens is told once, on the first.
                if (_seen.Add(fault))
                {
                    Faults.Add($"[{screen}] {fault}");
                }
            }
        }

        private static HashSet<string> FaultsNow() =>
            [.. TextLayout.Faults(TextLayout.ShownLines(App.StaticData.Scene.Canvas.SceneObject, IsBand), Allowed)];

        /// <summary>The bands drawn over the screen: the two bottom notices and the scene banner's shadow.</summary>
        private static bool IsBand(Graphic graphic) =>
            ReferenceEquals(graphic, Main.ConstantNotificationWidget.background)
            || ReferenceEquals(graphic, Main.FickleNotificationWidget.background)
            || ReferenceEquals(graphic.RectTransform, Main.SceneSwitchesMessageWidget.shadow);

        public void Dispose() => _tour.Dispose();
    }
}
