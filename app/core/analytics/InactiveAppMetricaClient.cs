namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>The client everywhere but Android: every call is accepted and nothing is sent.</summary>
public sealed class InactiveAppMetricaClient : IAppMetricaClient
{
    public void ActivateWithConfiguration(AppMetricaConfig config)
    {
    }

    public void ReportEvent(string eventName)
    {
    }

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
    }

    public void ReportUserProfile(AppMetricaUserProfile profile)
    {
    }

    public void SetStatisticsSending(bool enabled)
    {
    }

    public void PauseSession()
    {
    }

    public void ResumeSession()
    {
    }
}
