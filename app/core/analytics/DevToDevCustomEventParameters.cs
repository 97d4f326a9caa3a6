/*
 * Gathers typed name and value pairs for a devtodev event; the Add overload chosen by the value's
 * type sets the kind that tells a client how to read the boxed value.
 */
namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>The parameters of one devtodev custom event, in the order they were added.</summary>
public sealed class DevToDevCustomEventParameters
{
    private readonly List<DevToDevCustomEventParameter> _parameters = [];

    public IReadOnlyList<DevToDevCustomEventParameter> Parameters => _parameters;

    public int Count => _parameters.Count;

    /// <summary>
    /// Repeated names are not checked here; AnalyticsEventBuilder admits each name once beforehand.
    /// </summary>
    public void Add(string name, int value) => _parameters.Add(new(name, DevToDevParameterKind.Integer, value));

    public void Add(string name, float value) => _parameters.Add(new(name, DevToDevParameterKind.Float, value));

    public void Add(string name, string value) => _parameters.Add(new(name, DevToDevParameterKind.Text, value));
}
