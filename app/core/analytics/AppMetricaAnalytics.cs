namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>Reports straight to the running application's AppMetrica client; nothing in the application calls it.</summary>
public static class AppMetricaAnalytics
{
    public static void SendEvent(string eventName) => App.Services.AnalyticsAPI.AppMetrica.Instance.ReportEvent(eventName);

    public static void SendEventWithParameters(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        App.Services.AnalyticsAPI.AppMetrica.Instance.ReportEvent(eventName, parameters);
}
