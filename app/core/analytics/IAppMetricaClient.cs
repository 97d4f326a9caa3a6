namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>The calls the application makes on the AppMetrica client library.</summary>
public interface IAppMetricaClient
{
    void ActivateWithConfiguration(AppMetricaConfig config);

    void ReportEvent(string eventName);

    void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters);

    void ReportUserProfile(AppMetricaUserProfile profile);

    void SetStatisticsSending(bool enabled);

    void PauseSession();

    void ResumeSession();
}
