/*
 * Builds the JSON text of events piece by piece in one StringBuilder, which each method returns
 * for chaining. The fixed-name helpers go through AppendJsonProperty, while custom properties go
 * through AppendPairs, AppendPair and AppendValue to AmplitudeValue.WriteJson, which calls back
 * into the string, number and array writers here. Braces and the commas between fixed members are
 * left to the caller; only AppendPairs and AppendArray place commas themselves.
 */
using System.Globalization;
using System.Text;

namespace AmplitudeAnalytics;

/// <summary>The hand-written JSON of a request body: no white space, standard string escapes.</summary>
internal static class StringBuilderExtension
{
    private const string HexDigits = "0123456789abcdef";

    public static StringBuilder AppendApiKey(this StringBuilder builder, string? apiKey) =>
        builder.AppendJsonProperty("api_key", apiKey);

    public static StringBuilder AppendUserId(this StringBuilder builder, string? userId) =>
        builder.AppendJsonProperty("user_id", userId);

    public static StringBuilder AppendVersion(this StringBuilder builder, string? version) =>
        builder.AppendJsonProperty("app_version", version);

    public static StringBuilder AppendPlatform(this StringBuilder builder, string? platform) =>
        builder.AppendJsonProperty("platform", platform);

    public static StringBuilder AppendEventType(this StringBuilder builder, string? eventType) =>
        builder.AppendJsonProperty("event_type", eventType);

    public static StringBuilder AppendJsonProperty(this StringBuilder builder, string key, string? value) =>
        builder.AppendStringToJson(key).Append(':').AppendStringToJson(value);

    public static StringBuilder AppendPair(this StringBuilder builder, AmplitudeProperty property) =>
        builder.AppendStringToJson(property.Name).Append(':').AppendValue(property.Value);

    /// <summary>
    /// The flag says that nothing stands in the enclosing object yet. It is a local copy, so a
    /// caller joining two lists must work out the flag for the second call itself. An empty list
    /// writes nothing.
    /// </summary>
    public static StringBuilder AppendPairs(this StringBuilder builder, IReadOnlyList<AmplitudeProperty> properties, bool first)
    {
        foreach (var property in properties)
        {
            if (!first)
            {
                builder.Append(',');
            }

            builder.AppendPair(property);
            first = false;
        }

        return builder;
    }

    /// <summary>
    /// The fields are private to AmplitudeValue, so the value writes itself and this wrapper keeps
    /// the chain going.
    /// </summary>
    public static StringBuilder AppendValue(this StringBuilder builder, AmplitudeValue value)
    {
        value.WriteJson(builder);
        return builder;
    }

    /// <summary>A JSON string; an absent text is written as an empty one.</summary>
    public static StringBuilder AppendStringToJson(this StringBuilder builder, string? text)
    {
        builder.Append('"');
        // AsSpan on a null string gives an empty span, so null yields just the two quotes.
        foreach (var c in text.AsSpan())
        {
            switch (c)
            {
                case '"':
                    builder.Append("\\\"");
                    break;
                case '\\':
                    builder.Append("\\\\");
                    break;
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                case '\b':
                    builder.Append("\\b");
                    break;
                case '\f':
                    builder.Append("\\f");
                    break;
                case < ' ':
                    builder.Append("\\u00").Append(HexDigits[c >> 4]).Append(HexDigits[c & 0xF]);
                    break;
                default:
                    // Characters outside ASCII stay unescaped; the client encodes the body as
                    // UTF-8.
                    builder.Append(c);
                    break;
            }
        }

        return builder.Append('"');
    }

    /// <summary>
    /// The invariant culture keeps the minus sign independent of the machine's settings.
    /// </summary>
    public static StringBuilder AppendInt(this StringBuilder builder, int value) =>
        builder.Append(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Shortest round-trip form; NaN and infinities have no JSON form and are written as null.</summary>
    public static StringBuilder AppendFloat(this StringBuilder builder, float value) =>
        float.IsFinite(value) ? builder.Append(value.ToString("R", CultureInfo.InvariantCulture)) : builder.Append("null");

    /// <summary>
    /// The comma goes before each element but the first, so 1, 2, 3 becomes [1,2,3]; null and empty
    /// arrays both give [].
    /// </summary>
    public static StringBuilder AppendArray<T>(this StringBuilder builder, T[]? values, Action<StringBuilder, T> append)
    {
        builder.Append('[');
        if (values is not null)
        {
            for (var i = 0; i < values.Length; i++)
            {
                if (i > 0)
                {
                    builder.Append(',');
                }

                append(builder, values[i]);
            }
        }

        return builder.Append(']');
    }
}
