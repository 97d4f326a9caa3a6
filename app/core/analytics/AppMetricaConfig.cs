namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>The activation settings of the AppMetrica client.</summary>
public sealed record AppMetricaConfig(
    string ApiKey,
    int SessionTimeout,
    bool LocationTracking,
    bool Logs,
    bool HandleFirstActivationAsUpdate,
    bool StatisticsSending);
