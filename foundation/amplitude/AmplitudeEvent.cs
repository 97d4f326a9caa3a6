/*
 * Carries one event from the builder to the request body. ToJson writes only the members of a JSON
 * object, without its braces, because AmplitudeClient.CreateJson has already opened the object and
 * written other members before them. The lists are kept by reference, so a change made before
 * ToJson runs is written too.
 */
using System.Text;

namespace AmplitudeAnalytics;

/// <summary>One event: its type, its own properties and its own user properties.</summary>
public readonly struct AmplitudeEvent
{
    private readonly string? _eventType;
    private readonly List<AmplitudeProperty>? _userProperties;
    private readonly List<AmplitudeProperty>? _eventProperties;

    public AmplitudeEvent(string? eventType, List<AmplitudeProperty> userProperties, List<AmplitudeProperty> eventProperties)
    {
        _eventType = eventType;
        _userProperties = userProperties;
        _eventProperties = eventProperties;
    }

    /// <summary>
    /// Each read makes a new builder, so a chain must continue from the returned one.
    /// </summary>
    public static AmplitudeEventBuilder Builder => new();

    public string? EventType => _eventType;

    /// <summary>
    /// Writes "event_type" and, when not empty, "event_properties" and "user_properties"
    /// (the event's own first, then <paramref name="extraUserProperties"/>).
    /// </summary>
    public void ToJson(StringBuilder builder, IReadOnlyList<AmplitudeProperty> extraUserProperties)
    {
        builder.AppendEventType(_eventType);
        if (_eventProperties is { Count: > 0 })
        {
            builder.Append(',').AppendStringToJson("event_properties").Append(":{");
            builder.AppendPairs(_eventProperties, first: true);
            builder.Append('}');
        }

        var ownCount = _userProperties?.Count ?? 0;
        if (ownCount + extraUserProperties.Count > 0)
        {
            builder.Append(',').AppendStringToJson("user_properties").Append(":{");
            if (_userProperties is not null)
            {
                builder.AppendPairs(_userProperties, first: true);
            }

            // With no own properties the first extra one opens the object and takes no comma;
            // after two own ones it needs one.
            builder.AppendPairs(extraUserProperties, first: ownCount == 0);
            builder.Append('}');
        }
    }
}
