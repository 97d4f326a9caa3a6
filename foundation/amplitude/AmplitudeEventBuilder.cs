/*
 * Gathers an event through chained calls and hands it over as an AmplitudeEvent. The typed
 * overloads wrap their value and end in the AmplitudeValue overload, which appends to a list, so
 * order is kept and a repeated name is written twice.
 */
namespace AmplitudeAnalytics;

/// <summary>Collects one event; the built event shares the builder's lists.</summary>
public sealed class AmplitudeEventBuilder
{
    private readonly List<AmplitudeProperty> _userProperties = [];
    private readonly List<AmplitudeProperty> _eventProperties = [];
    private string? _eventType;

    public AmplitudeEventBuilder EventType(string eventType)
    {
        _eventType = eventType;
        return this;
    }

    public AmplitudeEventBuilder EventProperty(string name, string value) => EventProperty(name, new AmplitudeValue(value));

    public AmplitudeEventBuilder EventProperty(string name, int value) => EventProperty(name, new AmplitudeValue(value));

    public AmplitudeEventBuilder EventProperty(string name, float value) => EventProperty(name, new AmplitudeValue(value));

    public AmplitudeEventBuilder EventProperty(string name, AmplitudeValue value)
    {
        _eventProperties.Add(new AmplitudeProperty(name, value));
        return this;
    }

    public AmplitudeEventBuilder UserProperty(string name, string value) => UserProperty(name, new AmplitudeValue(value));

    public AmplitudeEventBuilder UserProperty(string name, AmplitudeValue value)
    {
        _userProperties.Add(new AmplitudeProperty(name, value));
        return this;
    }

    /// <summary>
    /// Properties added later also reach events already built, since the lists are shared, while a
    /// later EventType call does not.
    /// </summary>
    public AmplitudeEvent Build() => new(_eventType, _userProperties, _eventProperties);

    /// <summary>
    /// Lets a chain be passed straight to AmplitudeClient.Send without calling Build.
    /// </summary>
    public static implicit operator AmplitudeEvent(AmplitudeEventBuilder builder) => builder.Build();
}
