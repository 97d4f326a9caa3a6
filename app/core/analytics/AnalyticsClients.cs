using AmplitudeAnalytics;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>
/// The three services' clients and the settings they run with. AppMetrica and devtodev have no client library in
/// this build: their desktop clients accept every call and send nothing. Tests hand in recording fakes instead.
/// </summary>
public sealed class AnalyticsClients
{
    public required AmplitudeClient Amplitude { get; init; }

    /// <summary>Makes the AppMetrica client; called once, on its first use.</summary>
    public required Func<IAppMetricaClient> AppMetrica { get; init; }

    public required IDevToDevClient DevToDev { get; init; }

    public required AnalyticsSettings Settings { get; init; }

    /// <summary>The process-wide Amplitude client, the inactive AppMetrica and devtodev clients, and the machine's settings.</summary>
    public static AnalyticsClients ForDesktop() => new()
    {
        Amplitude = AmplitudeAnalytics.Amplitude.Client,
        AppMetrica = static () => new InactiveAppMetricaClient(),
        DevToDev = new InactiveDevToDevClient(),
        Settings = AnalyticsSettingsReader.Read(Application.PersistentDataPath, Environment.GetEnvironmentVariable),
    };
}
