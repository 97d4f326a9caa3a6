/*
 * Pairs a property name with its tagged value for AppendPair to write.
 */
namespace AmplitudeAnalytics;

public readonly struct AmplitudeProperty(string name, AmplitudeValue value)
{
    public string Name { get; } = name;

    public AmplitudeValue Value { get; } = value;
}
