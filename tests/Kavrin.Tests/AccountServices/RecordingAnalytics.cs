using AmplitudeAnalytics;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Tests.Analytics;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>An initialised analytics front whose devtodev client records its calls; nothing is configured, so nothing is sent.</summary>
internal sealed class RecordingAnalytics
{
    public RecordingAnalytics()
    {
        Api = new AnalyticsAPI(new AnalyticsClients
        {
            Amplitude = new AmplitudeClient(),
            AppMetrica = () => new RecordingAppMetricaClient(),
            DevToDev = DevToDev,
            Settings = AnalyticsSettings.None,
        });
        Api.Init();
    }

    public RecordingDevToDevClient DevToDev { get; } = new();

    public AnalyticsAPI Api { get; }

    public IEnumerable<string> SocialSignIns => DevToDev.Calls.Where(call => call.StartsWith("SocialNetworkConnect", StringComparison.Ordinal));
}
