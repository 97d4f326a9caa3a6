using Dorvex.Kavrin.AccountServices.OAuth;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Platform;

namespace Dorvex.Kavrin;

/// <summary>The outside-service clients made once at start-up, started after the run-time data and shut down at exit.</summary>
public sealed class Services
{
    public Services(AnalyticsClients analyticsClients, PlatformClients platformClients)
    {
        AnalyticsAPI = new AnalyticsAPI(analyticsClients);
        DevToDevPush = new DevToDevPushService(platformClients.Push);
        OAuthService = new OAuthService();
        PlatformClients = platformClients;
    }

    public AnalyticsAPI AnalyticsAPI { get; }

    public DevToDevPushService DevToDevPush { get; }

    public OAuthService OAuthService { get; }

    /// <summary>The store, dialog and toast clients of this build.</summary>
    public PlatformClients PlatformClients { get; }

    public void Init()
    {
        AnalyticsAPI.Init();
        DevToDevPush.Init();
    }

    public void Destroy() => AnalyticsAPI.Destroy();
}
