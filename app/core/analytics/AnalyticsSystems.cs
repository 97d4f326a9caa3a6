namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>The services that receive an event.</summary>
[Flags]
public enum AnalyticsSystems
{
    Amplitude = 1,
    AppMetrica = 2,
    DevToDev = 4,
}
