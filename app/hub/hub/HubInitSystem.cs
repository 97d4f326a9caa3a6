using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Profile.Account;
using Dorvex.Kavrin.Profile.Settings;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>
/// The hub's first system: it makes the tab pages, wires the header's profile and settings buttons and titles the
/// tabs anew after a language change.
/// </summary>
public sealed class HubInitSystem : IEcsInitSystem, IEcsRunSystem
{
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _localizedChangedListener = null!;

    private HubSandbox Hub => _staticData.Scene.MainSandbox.HubSandbox;

    public void Init(IEcsSystems systems)
    {
        var hub = Hub;
        hub.Initialize();
        hub.Header.ProfileButton.OnClick.AddListener(OpenProfile);
        hub.Header.SettingsButton.OnClick.AddListener(OpenSettings);
        _localizedChangedListener = _runtimeData.ApplicationSettingsModel.OnLanguageChanged.GetListener(false);
    }

    public void Run(IEcsSystems systems)
    {
        if (_localizedChangedListener.IsUnhandled)
        {
            _localizedChangedListener.MarkAsHandled();
            Hub.TabPanel.RebuildTabs();
        }
    }

    /// <summary>The profile home screen when signed in, else the entry screen on a cleared back stack.</summary>
    public void OpenProfile()
    {
        if (_runtimeData.ProfileModel.IsAuthorized)
        {
            App.OpenProfile();
        }
        else
        {
            App.OpenProfile<EnterScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        }

        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubHeaderProfileClick).Send();
    }

    public void OpenSettings()
    {
        App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubHeaderSettingsClick).Send();
    }
}
