using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Hub.MainPage;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>
/// The hub screen: its header and the tab panel with the Main (0) and Courses (1) pages. It stays open for the
/// whole run; the switchers turn its page on and off.
/// </summary>
public sealed partial class HubSandbox : ScreenSandbox
{
    public const string MainTabKey = "@UIElements/Hub/Main";
    public const string CoursesTabKey = "@UIElements/Hub/Courses";
    public const int MainTabIndex = 0;
    public const int CoursesTabIndex = 1;

    public HubHeaderWidget Header { get; internal set; } = null!;

    public TabPanelWidget TabPanel { get; internal set; } = null!;

    public HubMainSandbox HubMainSandbox { get; private set; } = null!;

    public HubLibrarySandbox HubLibrarySandbox { get; private set; } = null!;

    /// <summary>No tab shows a favourites page yet, so none is made: null for the whole run.</summary>
    public HubFavoritesSandbox? HubFavoritesSandbox { get; }

    /// <summary>No tab shows a history page yet, so none is made: null for the whole run.</summary>
    public HubHistorySandbox? HubHistorySandbox { get; }

    /// <summary>Makes the two tabs and their pages from the hub's templates and opens the Main tab.</summary>
    public void Initialize()
    {
        var templates = App.StaticData.PrefabLibrary.Hub;
        HubMainSandbox = TabPanel.AddTab(MainTabKey, "Главная", templates.HubMainSandboxPrefab, SendMainTabClickAnalytics);
        HubLibrarySandbox = TabPanel.AddTab(CoursesTabKey, "Курсы", templates.HubLibrarySandboxPrefab, SendCoursesTabClickAnalytics);
        TabPanel.SetActiveTab(MainTabIndex);
    }

    public void Rebuild() => TabPanel.RebuildTabs();

    /// <summary>
    /// Opens the Courses tab and, while a course is current, that course's page on the list
    /// <paramref name="showList"/> shows; false when no course is current.
    /// </summary>
    public bool ShowCourseList(Action<InCourseLibrarySandbox> showList)
    {
        TabPanel.SetActiveTab(CoursesTabIndex);
        if (string.IsNullOrEmpty(App.RuntimeData.ApplicationStateModel.CurrentCourseId))
        {
            return false;
        }

        HubLibrarySandbox.ShowInCourseLibrary();
        showList(HubLibrarySandbox.InCourseLibrarySandbox);
        return true;
    }

    public void SendMainTabClickAnalytics() => App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubTabsMainClick).Send();

    public void SendCoursesTabClickAnalytics() => App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubTabsCoursesClick).Send();
}
