using Dorvex.Kavrin.AccountServices.OAuth;
using Dorvex.Kavrin.Core.Analytics;

namespace Dorvex.Kavrin;

/// <summary>The outside-service clients made once at start-up, started after the run-time data and shut down at exit.</summary>
public sealed class Services
{
    public Services(AnalyticsClients analyticsClients)
    {
        AnalyticsAPI = new AnalyticsAPI(analyticsClients);
        OAuthService = new OAuthService();
    }

    public AnalyticsAPI AnalyticsAPI { get; }

    public OAuthService OAuthService { get; }

    public void Init() => AnalyticsAPI.Init();

    public void Destroy() => AnalyticsAPI.Destroy();
}
