namespace Dorvex.Kavrin.Core.Analytics;

public static class AnalyticsSystemsExtenstion
{
    /// <summary>True when the two sets share a service.</summary>
    public static bool Has(this AnalyticsSystems systems, AnalyticsSystems value) => (systems & value) != 0;
}
