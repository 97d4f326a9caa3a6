namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>
/// The analytics keys and the development accounts, read at start from the machine (never from the source).
/// An absent key leaves its service disabled. <see cref="ToString"/> hides every key, so a stray log line cannot leak one.
/// </summary>
public sealed record AnalyticsSettings
{
    public static AnalyticsSettings None { get; } = new();

    public string? AmplitudeApiKey { get; init; }

    public string? AppMetricaApiKey { get; init; }

    public IReadOnlyDictionary<(DevToDevPlatform Platform, bool Development), DevToDevKeyPair> DevToDevPairs { get; init; } =
        new Dictionary<(DevToDevPlatform, bool), DevToDevKeyPair>();

    /// <summary>E-mail addresses whose events are never sent, compared whole and exactly.</summary>
    public IReadOnlyList<string> DevelopmentAccounts { get; init; } = [];

    public DevToDevKeyPair? DevToDevPair(DevToDevPlatform platform, bool development) =>
        DevToDevPairs.TryGetValue((platform, development), out var pair) ? pair : null;

    public override string ToString() =>
        $"AnalyticsSettings (keys hidden; {DevToDevPairs.Count} devtodev pairs, {DevelopmentAccounts.Count} development accounts)";
}
