/*
 * Lists the start-up and per-frame systems that MainRoot adds to the main world ahead of the input
 * and interface groups.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Fps;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Core.Server.Connectivity;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.MainScreen;

namespace Dorvex.Kavrin;

/// <summary>The main world's application frame; the hub switcher is chosen by the build's layout.</summary>
public sealed class MainSystemGroup : IEcsSystemGroup
{
    /// <summary>
    /// App.IsMobileUXEnabled is read when this array is built, so a later change of layout leaves
    /// the hub switcher already chosen in place.
    /// </summary>
    public IEcsSystem[] GetSystems() =>
    [
        new SetupApplicationSpecificValuesSystem(),
        new InitializeApplicationSystem(),
        new PushNotificationInitSystem(),
        new LocalizerInitSystem(),
        new QualityInitSystem(),
        new FullScreenModeInitSystem(),
        new AnalyticsInitSystem(),
        new CheckInternetSystem(),
        new FpsSystem(),
        App.IsMobileUXEnabled ? new SwitchHubObserverSystem() : new OpenHubButtonSystem(),
    ];
}
