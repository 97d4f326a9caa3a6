using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>The running application as the text-link layer sees it, read through the facade anew on every use.</summary>
public sealed class AppTextLinkServices : ITextLinkServices
{
    private readonly TextLinkSettings _defaultSettings = new();

    public KavrinLocalizer Localizer => App.RuntimeData.Localizer;

    public TextLinkSettings Settings => _defaultSettings;

    public bool IsInitialized => App.IsInitialized;

    public bool IsDevelopment => App.IsDev;

    public MailboxEvent OnLanguageChanged => App.RuntimeData.ApplicationSettingsModel.OnLanguageChanged;

    public void SetContext(string contextId) => App.ObserverAPI.SetContext(contextId);

    /// <summary>Only the scene panel reports its link clicks here; the lecture panel reports its own.</summary>
    public void SendContextLinkClick(string labelText)
    {
        if (App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView != ObserverView.SceneView)
        {
            return;
        }

        App.Services.AnalyticsAPI.Builder
            .EventType(AnalyticsAttributes.ObserverSceneLinkClick)
            .EventProperty(AnalyticsAttributes.SceneName, App.RuntimeData.ApplicationStateModel.CurrentSceneId ?? "")
            .Send();
    }
}
