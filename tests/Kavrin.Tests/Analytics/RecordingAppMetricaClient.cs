/*
 * Implements the client without sending anything: each method adds its own name to Calls, and
 * those that take arguments also add them to a list of their own. Calls therefore gives the order
 * across methods, while the nth entry of an argument list belongs to the nth call of that kind.
 */
using Dorvex.Kavrin.Core.Analytics;

namespace Dorvex.Kavrin.Tests.Analytics;

/// <summary>Sees every call the application makes on the AppMetrica client, in order.</summary>
internal sealed class RecordingAppMetricaClient : IAppMetricaClient
{
    public List<string> Calls { get; } = [];

    public List<AppMetricaConfig> Activations { get; } = [];

    public List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = [];

    public List<AppMetricaUserProfile> Profiles { get; } = [];

    public List<bool> StatisticsSending { get; } = [];

    public void ActivateWithConfiguration(AppMetricaConfig config)
    {
        Calls.Add(nameof(ActivateWithConfiguration));
        Activations.Add(config);
    }

    public void ReportEvent(string eventName)
    {
        Calls.Add(nameof(ReportEvent));
        // Null marks the overload without parameters; Calls holds the same name for both
        // overloads.
        Events.Add((eventName, null));
    }

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        Calls.Add(nameof(ReportEvent));
        // Keeps the caller's dictionary itself, so a later change to it would show here.
        Events.Add((eventName, parameters));
    }

    public void ReportUserProfile(AppMetricaUserProfile profile)
    {
        Calls.Add(nameof(ReportUserProfile));
        Profiles.Add(profile);
    }

    public void SetStatisticsSending(bool enabled)
    {
        Calls.Add(nameof(SetStatisticsSending));
        StatisticsSending.Add(enabled);
    }

    public void PauseSession() => Calls.Add(nameof(PauseSession));

    public void ResumeSession() => Calls.Add(nameof(ResumeSession));
}
