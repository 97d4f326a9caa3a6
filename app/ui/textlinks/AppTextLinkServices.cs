using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>The running application as the text-link layer sees it, read through the facade anew on every use.</summary>
public sealed class AppTextLinkServices : ITextLinkServices
{
    public KavrinLocalizer Localizer => App.RuntimeData.Localizer;

    public TextLinkSettings Settings => App.StaticData.TextLinkSettings;

    public bool IsInitialized => App.IsInitialized;

    public bool IsDevelopment => App.IsDev;

    public MailboxEvent OnLanguageChanged => App.RuntimeData.ApplicationSettingsModel.OnLanguageChanged;

    public void SetContext(string contextId) => App.ObserverAPI.SetContext(contextId);

    /// <summary>Only the scene panel reports its link clicks here; the lecture panel reports its own.</summary>
    public void SendContextLinkClick(string? textKey)
    {
        if (App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView != ObserverView.SceneView)
        {
            return;
        }

        var sceneId = App.RuntimeData.ApplicationStateModel.CurrentSceneId ?? "";
        var builder = App.Services.AnalyticsAPI.Builder
            .EventType(AnalyticsAttributes.ObserverSceneLinkClick)
            .EventProperty(AnalyticsAttributes.SceneName, sceneId);
        if (PoIWithText(sceneId, textKey) is { } poiId)
        {
            builder.EventProperty(AnalyticsAttributes.PoiName, poiId);
        }

        builder.Send();
    }

    /// <summary>The first point of interest of the scene whose text key is the label's, if any.</summary>
    private static string? PoIWithText(string sceneId, string? textKey)
    {
        var library = App.StaticData.DomainLibrary.PoILibrary;
        if (textKey is null || !library.ScenePoIs.Any(s => string.Equals(s.SceneId, sceneId, StringComparison.Ordinal)))
        {
            return null;
        }

        foreach (var poi in library.GetPoIsBySceneId(sceneId))
        {
            if (string.Equals(poi.Text, textKey, StringComparison.Ordinal))
            {
                return poi.Id;
            }
        }

        return null;
    }
}
