namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>A user profile of custom text attributes, reported in one go.</summary>
public sealed class AppMetricaUserProfile
{
    private readonly List<KeyValuePair<string, string>> _attributes = [];

    public IReadOnlyList<KeyValuePair<string, string>> Attributes => _attributes;

    public AppMetricaUserProfile Apply(string name, string value)
    {
        _attributes.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }
}
