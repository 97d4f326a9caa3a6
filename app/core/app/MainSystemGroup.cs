using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.MainScreen;

namespace Dorvex.Kavrin;

/// <summary>The main world's application frame; the hub switcher is chosen by the build's layout.</summary>
public sealed class MainSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() =>
    [
        new SetupApplicationSpecificValuesSystem(),
        new InitializeApplicationSystem(),
        new LocalizerInitSystem(),
        new QualityInitSystem(),
        new FullScreenModeInitSystem(),
        new AnalyticsInitSystem(),
        App.IsMobileUXEnabled ? new SwitchHubObserverSystem() : new OpenHubButtonSystem(),
    ];
}
